namespace Sideways.Engine.Input;

/// <summary>Analog joystick inputs, -1..1. On a racing wheel the stick's x is the wheel and z / rz are pedals.</summary>
public enum JoystickAxis
{
    StickX,
    StickY,
    Z,
    Rz,
}
