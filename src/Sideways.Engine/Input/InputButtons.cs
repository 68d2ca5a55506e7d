namespace Sideways.Engine.Input;

/// <summary>
/// The interface's named buttons, read straight from the devices: "Submit" is Enter, the keypad's Enter or
/// the pad's south button; "Cancel" is Escape or the pad's east button. Any other name is never pressed.
/// </summary>
public static class InputButtons
{
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>Whether the named button went down in this frame.</summary>
    public static bool GetButtonDown(string buttonName)
    {
        var keyboard = InputSystem.current.keyboard;
        var gamepad = InputSystem.current.gamepad;
        return buttonName switch
        {
            Submit => (keyboard is not null && (keyboard[Key.Enter].wasPressedThisFrame || keyboard[Key.NumpadEnter].wasPressedThisFrame))
                || (gamepad is not null && gamepad[GamepadButton.South].wasPressedThisFrame),
            Cancel => (keyboard is not null && keyboard[Key.Escape].wasPressedThisFrame)
                || (gamepad is not null && gamepad[GamepadButton.East].wasPressedThisFrame),
            _ => false,
        };
    }
}
