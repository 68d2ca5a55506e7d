using System.Numerics;

namespace Sideways.Engine.Input;

/// <summary>
/// One named control of a device (a key, a stick, a stick's up direction). Values are the ones latched
/// at the start of the frame, so every reader in a frame sees the same state.
/// </summary>
public abstract class InputControl
{
    private string? bindingPathCache;

    protected InputControl(string name) => this.name = name;

    public string name { get; }

    public InputDevice device { get; internal set; } = null!;

    public InputControl? parent { get; internal set; }

    /// <summary>The path below the device, e.g. "leftStick/up".</summary>
    public string localPath { get; internal set; } = string.Empty;

    /// <summary>The path a binding uses for this control on its device's layout, e.g. "&lt;Gamepad&gt;/leftStick/up".</summary>
    public string bindingPath => bindingPathCache ??= "<" + device.layout + ">/" + localPath;

    /// <summary>True for controls that hold two components (sticks, pointer delta, scroll).</summary>
    public virtual bool isVector => false;

    /// <summary>True for controls that act as buttons (keys, mouse buttons, triggers, stick directions).</summary>
    public virtual bool isButton => false;

    /// <summary>Value that counts as pressed for this control.</summary>
    public float pressPoint { get; init; } = InputSystem.defaultPressPoint;

    public abstract float ReadValue();

    public virtual Vector2 ReadVector2() => new(ReadValue(), 0f);

    /// <summary>How far the control is moved from rest, for choosing between bindings and for press tests.</summary>
    public virtual float magnitude => MathF.Abs(ReadValue());

    internal abstract float previousMagnitude { get; }

    public bool isPressed => magnitude >= pressPoint;

    public bool wasPressedThisFrame => magnitude >= pressPoint && previousMagnitude < pressPoint;

    public bool wasReleasedThisFrame => magnitude < pressPoint && previousMagnitude >= pressPoint;

    public override string ToString() => bindingPath;
}
