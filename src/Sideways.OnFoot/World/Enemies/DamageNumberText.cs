using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>How a damage number reads: whole hits without decimals, everything else with one.</summary>
public static class DamageNumberText
{
    /// <summary>
    /// "25" for 25, "12.5" for 12.5, "0.5" for 0.5. A hit is whole when it equals its own floor; dividing by
    /// the floor would divide by zero below 1 and call 0.5 whole.
    /// </summary>
    public static string Format(float damage) =>
        NumberFormat.Invariant(damage, float.IsFinite(damage) && damage == MathF.Floor(damage) ? "F0" : "F1");
}
