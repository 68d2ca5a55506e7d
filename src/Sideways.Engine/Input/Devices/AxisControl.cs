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

    // A press the player let go of before the frame was latched still happened: it reads down for one frame.
    private bool tapPending;

    // A tap that came while the control was read down: the release shows first, the tap's press a frame later.
    private bool tapDeferred;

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

    /// <summary>The control went down and came back up since the last latch, so its held value never showed it.</summary>
    internal void Tap() => tapPending = true;

    internal void Latch()
    {
        previous = current;
        if (tapDeferred)
        {
            tapDeferred = false;
            current = 1f;
            return;
        }

        current = pending;
        if (resetsEachFrame)
        {
            pending = 0f;
        }

        if (!tapPending)
        {
            return;
        }

        tapPending = false;
        if (MathF.Abs(current) < pressPoint)
        {
            if (MathF.Abs(previous) < pressPoint)
            {
                current = 1f;
            }
            else
            {
                tapDeferred = true;
            }
        }
    }

    internal void Clear()
    {
        pending = 0f;
        current = 0f;
        previous = 0f;
        tapPending = false;
        tapDeferred = false;
    }
}
