using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

/// <summary>Remembers whether the player last used the keyboard or a gamepad, so prompts show the matching binding.</summary>
public sealed class DeviceDetection : Behaviour
{
    private static DeviceDetection? instance;

    static DeviceDetection() => EngineState.OnReset(() => instance = null);

    public static DeviceDetection? Instance => instance is not null && instance.IsAlive() ? instance : null;

    public InputMode mode = InputMode.Keyboard;

    /// <summary>
    /// A gamepad held past the press point wins; else any key that went down this frame, even with other keys
    /// held; mouse motion alone changes nothing.
    /// </summary>
    public void DetectInputs()
    {
        var system = InputSystem.current;
        if (system.gamepad is { } gamepad && gamepad.IsPressed())
        {
            mode = InputMode.Controller;
        }
        else if (system.keyboard is { } keyboard && keyboard.wasAnyKeyPressedThisFrame)
        {
            mode = InputMode.Keyboard;
        }
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            instance = this;
        }
    }

    protected override void Update() => DetectInputs();
}
