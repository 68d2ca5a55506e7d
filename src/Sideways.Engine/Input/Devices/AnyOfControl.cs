namespace Sideways.Engine.Input;

/// <summary>A button that is as pressed as the most pressed of its sources: "shift" is either shift key.</summary>
public sealed class AnyOfControl : InputControl
{
    private readonly AxisControl[] sources;

    internal AnyOfControl(string name, AxisControl[] sources)
        : base(name) => this.sources = sources;

    public override bool isButton => true;

    public override float ReadValue()
    {
        float most = 0f;
        for (int i = 0; i < sources.Length; i++)
        {
            most = MathF.Max(most, sources[i].ReadValue());
        }

        return most;
    }

    internal override float previousMagnitude
    {
        get
        {
            float most = 0f;
            for (int i = 0; i < sources.Length; i++)
            {
                most = MathF.Max(most, MathF.Abs(sources[i].previousValue));
            }

            return most;
        }
    }
}
