namespace Sideways.Engine.Input;

/// <summary>One direction of an axis as a button: a stick's "up" is the positive half of its y axis.</summary>
public sealed class HalfAxisControl : InputControl
{
    private readonly AxisControl source;
    private readonly float sign;

    internal HalfAxisControl(string name, AxisControl source, bool positive)
        : base(name)
    {
        this.source = source;
        sign = positive ? 1f : -1f;
    }

    public override bool isButton => true;

    internal void Write(float amount) => source.Write(Math.Clamp(amount, 0f, 1f) * sign);

    public override float ReadValue() => Math.Clamp(source.ReadValue() * sign, 0f, 1f);

    internal override float previousMagnitude => Math.Clamp(source.previousValue * sign, 0f, 1f);
}
