using Sideways.Engine;

namespace Sideways.Racing.Upgrades;

/// <summary>How an upgrade level moves a tuning value: linearly from the car's stock value to its maximum over levels 0..5.</summary>
public static class UpgradeCurve
{
    public const int MinLevel = 0;
    public const int MaxLevel = 5;

    /// <summary>The value at a level: the stock value at 0 (and below), the maximum at 5 (and above), a fifth of the way per level.</summary>
    public static float ValueAt(float stock, float maximum, int level) =>
        stock + GameMath.Clamp01(level / (float)MaxLevel) * (maximum - stock);

    /// <summary>A level as a profile may hold it, brought into 0..5.</summary>
    public static int ClampLevel(int level) => Math.Clamp(level, MinLevel, MaxLevel);
}
