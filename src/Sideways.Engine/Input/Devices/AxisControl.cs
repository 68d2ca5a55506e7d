namespace Sideways.Engine.Input;

/// <summary>
/// A control the backend writes directly: a key, a button, one axis of a stick. Writes land in a
/// pending value that becomes visible when the input system latches the frame.
/// </summary>
public sealed class AxisControl : InputControl
{
    private float pending;
    private float current;
    private float previous;

    internal AxisControl(string name, bool button, bool resetsEachFrame = false)
        : base(name)
    {
        isButtonControl = button;
        this.resetsEachFrame = resetsEachFrame;
    }

    public override bool isButton => isButtonControl;

    /// <summary>Pointer deltas and wheel scroll describe one frame: they fall back to 0 once latched.</summary>
    public bool resetsEachFrame { get; }

    private bool isButtonControl { get; }

    internal float previousValue => previous;

    public override float ReadValue() => current;

    internal override float previousMagnitude => MathF.Abs(previous);

    internal void Write(float value)
    {
        if (float.IsFinite(value))
        {
            pending = value;
        }
    }

    internal void Accumulate(float amount)
    {
        if (float.IsFinite(amount))
        {
            pending += amount;
        }
    }

    internal void Latch()
    {
        previous = current;
        current = pending;
        if (resetsEachFrame)
        {
            pending = 0f;
        }
    }

    internal void Clear()
    {
        pending = 0f;
        current = 0f;
        previous = 0f;
    }
}
