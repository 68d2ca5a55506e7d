using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.Content.Hud;

/// <summary>F3 on the keyboard, or Select on a gamepad, shows and hides the telemetry window.</summary>
public sealed class TelemetryToggle : Behaviour
{
    public SceneObject? window;

    protected override void Update()
    {
        bool pressed = (Keyboard.current?[Key.F3].wasPressedThisFrame ?? false)
            || (Gamepad.current?[GamepadButton.Select].wasPressedThisFrame ?? false);
        if (pressed && window is not null && window.IsAlive())
        {
            window.SetActive(!window.activeSelf);
            Log.Info("Telemetry " + (window.activeSelf ? "shown" : "hidden"));
        }
    }
}
