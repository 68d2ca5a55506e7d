using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.Racing.Race;

/// <summary>
/// Escape on the keyboard or Start on a gamepad toggles the race's pause. While a screen opened over the
/// pause (the options) is showing, those keys and the pad's East close that screen instead.
/// </summary>
public sealed class RacePauseKeys : Behaviour
{
    /// <summary>A screen shown over the paused panel; none when the drive has none.</summary>
    public SceneObject? overPausePanel;

    protected override void Update()
    {
        bool pressed = (Keyboard.current?[Key.Escape].wasPressedThisFrame ?? false)
            || (Gamepad.current?[GamepadButton.Start].wasPressedThisFrame ?? false);
        if (overPausePanel is { activeSelf: true } over)
        {
            if (pressed || (Gamepad.current?[GamepadButton.East].wasPressedThisFrame ?? false))
            {
                over.SetActive(false);
            }

            return;
        }

        if (pressed && Brask_GameplayManager.Instance is { } manager)
        {
            manager.Pause();
        }
    }
}
