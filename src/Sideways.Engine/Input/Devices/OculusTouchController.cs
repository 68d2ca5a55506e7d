namespace Sideways.Engine.Input;

/// <summary>
/// A VR hand controller. The desktop game never connects one; bindings that name it simply find no
/// device. Fed through <see cref="InputDevice.SetControl"/> ("trigger", "thumbstick/x", ...).
/// </summary>
public sealed class OculusTouchController : InputDevice
{
    public OculusTouchController(XRHand hand, string productName = "")
        : base("OculusTouchController", productName, "XRController")
    {
        this.hand = hand;
        usages = [hand.ToString()];
        AddButton("trigger");
        AddButton("grip");
        AddButton("triggerPressed");
        AddButton("gripPressed");
        AddButton("primaryButton");
        AddButton("secondaryButton");
        AddButton("thumbstickClicked");
        AddStick("thumbstick");
    }

    public XRHand hand { get; }
}
