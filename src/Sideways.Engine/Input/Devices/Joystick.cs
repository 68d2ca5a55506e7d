namespace Sideways.Engine.Input;

/// <summary>
/// A generic joystick or wheel: "stick" (x, y and directions), "z", "rz", "hat", "trigger" and
/// "button1" to "button24". A device that reports a product name also answers to the layout
/// "HID::" + that name, which is how bindings for a specific wheel find it.
/// </summary>
public sealed class Joystick : InputDevice
{
    public const int buttonCount = 24;

    private readonly AxisControl[] buttons = new AxisControl[buttonCount];
    private readonly AxisControl[] axes;

    public Joystick(string productName = "")
        : base(string.IsNullOrEmpty(productName) ? "Joystick" : "HID::" + productName, productName, "Joystick")
    {
        stick = AddStick("stick");
        z = AddAxis("z");
        rz = AddAxis("rz");
        hat = AddDpad("hat");
        trigger = AddButton("trigger");
        for (int i = 0; i < buttonCount; i++)
        {
            buttons[i] = AddButton("button" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        axes = [stick.xAxis!, stick.yAxis!, (AxisControl)z, (AxisControl)rz];
    }

    public static Joystick? current => InputSystem.current.joystick;

    public Vector2Control stick { get; }

    public InputControl z { get; }

    public InputControl rz { get; }

    public Vector2Control hat { get; }

    public AxisControl trigger { get; }

    /// <summary>Button by its number as the hardware reports it, 1 to 24.</summary>
    public void SetButton(int number, bool down)
    {
        if (number >= 1 && number <= buttonCount)
        {
            buttons[number - 1].Write(down ? 1f : 0f);
        }
    }

    public void SetAxis(JoystickAxis axis, float value) => axes[(int)axis].Write(Math.Clamp(value, -1f, 1f));

    public void SetTrigger(float value) => trigger.Write(Math.Clamp(value, 0f, 1f));

    public void SetHat(JoystickHat direction, bool down)
    {
        var button = direction switch
        {
            JoystickHat.Up => hat.upButton!,
            JoystickHat.Down => hat.downButton!,
            JoystickHat.Left => hat.leftButton!,
            _ => hat.rightButton!,
        };
        button.Write(down ? 1f : 0f);
    }
}
