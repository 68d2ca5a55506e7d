/*
 * Selects the hat button Joystick.SetHat writes; Right is its fallback case.
 */
namespace Sideways.Engine.Input;

public enum JoystickHat
{
    Up,
    Down,
    Left,
    Right,
}
