namespace Sideways.Engine.Input;

/// <summary>Short hands for the backend and tests: connect and disconnect devices on the running input system.</summary>
public static class InputDevices
{
    public static T Connect<T>(T device)
        where T : InputDevice => InputSystem.current.Connect(device);

    public static void Disconnect(InputDevice device) => InputSystem.current.Disconnect(device);

    /// <summary>Connects a fresh keyboard, mouse and gamepad, the usual set for a test.</summary>
    public static (Keyboard keyboard, Mouse mouse, Gamepad gamepad) ConnectDesktopSet()
    {
        var system = InputSystem.current;
        return (system.Connect(new Keyboard()), system.Connect(new Mouse()), system.Connect(new Gamepad()));
    }
}
