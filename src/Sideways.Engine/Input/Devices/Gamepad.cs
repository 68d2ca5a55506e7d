/*
 * Builds a gamepad's controls and feeds them through enum-indexed calls. The constructor registers
 * each control with the base device and then lists the writable ones in two arrays, whose order is
 * the order of GamepadButton and GamepadAxis. The setters write pending values, which readers see
 * only after the input system latches the device.
 */
namespace Sideways.Engine.Input;

/// <summary>A dual-stick gamepad with the usual face buttons, shoulders, triggers and d-pad.</summary>
public sealed class Gamepad : InputDevice
{
    private readonly AxisControl[] buttons;
    private readonly AxisControl[] axes;

    public Gamepad(string productName = "")
        : base("Gamepad", productName)
    {
        var south = AddButton("buttonSouth");
        var east = AddButton("buttonEast");
        var west = AddButton("buttonWest");
        var north = AddButton("buttonNorth");
        var leftShoulder = AddButton("leftShoulder");
        var rightShoulder = AddButton("rightShoulder");
        var start = AddButton("start");
        var select = AddButton("select");
        var leftStickPress = AddButton("leftStickPress");
        var rightStickPress = AddButton("rightStickPress");
        dpad = AddDpad("dpad");
        leftStick = AddStick("leftStick");
        rightStick = AddStick("rightStick");
        leftTrigger = AddButton("leftTrigger");
        rightTrigger = AddButton("rightTrigger");
        // Indexed by GamepadButton, so the order must follow that enum: DpadUp is 10 and lands on
        // dpad.upButton. AddDpad fills the four button properties, so they are not null here.
        buttons =
        [
            south, east, west, north, leftShoulder, rightShoulder, start, select, leftStickPress, rightStickPress,
            dpad.upButton!, dpad.downButton!, dpad.leftButton!, dpad.rightButton!,
        ];
        axes = [leftStick.xAxis!, leftStick.yAxis!, rightStick.xAxis!, rightStick.yAxis!, (AxisControl)leftTrigger, (AxisControl)rightTrigger];
    }

    /// <summary>The gamepad connected most recently, or null.</summary>
    public static Gamepad? current => InputSystem.current.gamepad;

    public Vector2Control leftStick { get; }

    public Vector2Control rightStick { get; }

    public Vector2Control dpad { get; }

    public InputControl leftTrigger { get; }

    public InputControl rightTrigger { get; }

    public InputControl this[GamepadButton button] => buttons[(int)button];

    public void SetButton(GamepadButton button, bool down) => buttons[(int)button].Write(down ? 1f : 0f);

    /// <summary>Sets an analog input, clamped to its range.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        // A trigger fed -0.3 becomes 0, while a stick axis keeps -0.3. NaN passes through Clamp,
        // and Write drops it, leaving the earlier pending value.
        axes[(int)axis].Write(Math.Clamp(value, trigger ? 0f : -1f, 1f));
    }
}
