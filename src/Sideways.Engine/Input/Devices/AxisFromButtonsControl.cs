/*
 * Reads two button controls and presents them as one signed axis from -1 to 1, holding no value of
 * its own.
 */
namespace Sideways.Engine.Input;

/// <summary>An axis made of two buttons: a d-pad's x is right minus left.</summary>
public sealed class AxisFromButtonsControl : InputControl
{
    private readonly AxisControl negative;
    private readonly AxisControl positive;

    internal AxisFromButtonsControl(string name, AxisControl negative, AxisControl positive)
        : base(name)
    {
        this.negative = negative;
        this.positive = positive;
    }

    /// <summary>
    /// Both buttons held cancel out: 1 - 1 = 0.
    /// </summary>
    public override float ReadValue() => Math.Clamp(positive.ReadValue(), 0f, 1f) - Math.Clamp(negative.ReadValue(), 0f, 1f);

    internal override float previousMagnitude => MathF.Abs(Math.Clamp(positive.previousValue, 0f, 1f) - Math.Clamp(negative.previousValue, 0f, 1f));
}
