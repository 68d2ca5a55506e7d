/*
 * Names a controller's hand; the member's text becomes the device's usage string.
 */
namespace Sideways.Engine.Input;

public enum XRHand
{
    LeftHand,
    RightHand,
}
