using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.Racing.Race;

/// <summary>
/// Escape on the keyboard or Start on a gamepad toggles the race's pause. While a screen opened over the
/// pause (the options) is showing, those keys and the pad's East close that screen instead.
/// </summary>
public sealed class RacePauseKeys : Behaviour
{
    /// <summary>Screens shown over the paused panel, each over the one before; the last one open closes first.</summary>
    public SceneObject?[] overPausePanels = [];

    /// <summary>While this says so, the keys belong to a screen's own work (a control being chosen).</summary>
    public Func<bool>? holdKeys;

    protected override void Update()
    {
        bool pressed = (Keyboard.current?[Key.Escape].wasPressedThisFrame ?? false)
            || (Gamepad.current?[GamepadButton.Start].wasPressedThisFrame ?? false);
        for (int i = overPausePanels.Length - 1; i >= 0; i--)
        {
            if (overPausePanels[i] is not { activeSelf: true } over)
            {
                continue;
            }

            if ((pressed || (Gamepad.current?[GamepadButton.East].wasPressedThisFrame ?? false)) && holdKeys?.Invoke() != true)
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
