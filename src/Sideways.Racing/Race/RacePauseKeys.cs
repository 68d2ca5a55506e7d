using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.Racing.Race;

/// <summary>Escape on the keyboard or Start on a gamepad toggles the race's pause.</summary>
public sealed class RacePauseKeys : Behaviour
{
    protected override void Update()
    {
        bool pressed = (Keyboard.current?[Key.Escape].wasPressedThisFrame ?? false)
            || (Gamepad.current?[GamepadButton.Start].wasPressedThisFrame ?? false);
        if (pressed && Brask_GameplayManager.Instance is { } manager)
        {
            manager.Pause();
        }
    }
}
