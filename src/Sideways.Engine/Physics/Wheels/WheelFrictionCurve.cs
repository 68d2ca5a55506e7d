namespace Sideways.Engine.Physics;

/// <summary>
/// Tyre friction against slip: rises smoothly from (0, 0) to (<see cref="extremumSlip"/>, <see cref="extremumValue"/>),
/// eases down to (<see cref="asymptoteSlip"/>, <see cref="asymptoteValue"/>) and stays flat beyond. Values are
/// friction coefficients (about 1 at the peak on dry tarmac); <see cref="stiffness"/> scales the whole curve.
/// </summary>
public struct WheelFrictionCurve
{
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    public float extremumSlip { get; set; }

    public float extremumValue { get; set; }

    public float asymptoteSlip { get; set; }

    public float asymptoteValue { get; set; }

    public float stiffness { get; set; }

    /// <summary>Longitudinal default: peak at a slip ratio of 0.15, sliding at 60 % of the peak.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.15f, 1f, 0.6f, 0.6f, 1f);

    /// <summary>Lateral default: peak near 7 degrees (0.12 rad), sliding at 60 % of the peak.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.12f, 1f, 0.45f, 0.6f, 1f);

    /// <summary>
    /// The friction coefficient at a slip magnitude (the sign is ignored), stiffness included. Broken values
    /// (negative, not finite) read as the nearest sound ones.
    /// </summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (!float.IsFinite(s))
        {
            s = 0f;
        }

        float exSlip = Sane(extremumSlip, 1e-4f);
        float exValue = Sane(extremumValue, 0f);
        float asSlip = MathF.Max(exSlip, Sane(asymptoteSlip, exSlip));
        float asValue = Sane(asymptoteValue, 0f);
        float value;
        if (s <= exSlip)
        {
            // Hermite from (0, 0) with slope 2·peak/slip to the peak with slope 0: concave, monotonic.
            float t = s / exSlip;
            float t2 = t * t;
            float t3 = t2 * t;
            value = exValue * (2f * (t3 - 2f * t2 + t) + (-2f * t3 + 3f * t2));
        }
        else if (s < asSlip)
        {
            float t = (s - exSlip) / (asSlip - exSlip);
            value = exValue + (asValue - exValue) * (t * t * (3f - 2f * t));
        }
        else
        {
            value = asValue;
        }

        return value * Sane(stiffness, 0f);
    }

    private static float Sane(float value, float floor) => float.IsFinite(value) ? MathF.Max(floor, value) : floor;
}
