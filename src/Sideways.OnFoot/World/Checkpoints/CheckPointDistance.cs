using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>A checkpoint's distance in each unit, and how it reads: the number with its decimals, then the suffix.</summary>
public static class CheckPointDistance
{
    /// <summary>More places than a float carries would only show noise.</summary>
    public const int MaxDecimals = 6;


    /// <summary>The value shown for <paramref name="metres"/> in the unit, and whether the unit is known.</summary>
    public static bool TryConvert(float metres, CheckPoint.MeasureType unit, out float value)
    {
        value = unit switch
        {
            CheckPoint.MeasureType.metres => metres,
            CheckPoint.MeasureType.kilometres => metres / 1000f,
            CheckPoint.MeasureType.inches => metres * 39.37f,
            CheckPoint.MeasureType.feet => metres * 3.28f,
            CheckPoint.MeasureType.yards => metres * 1.09f,
            CheckPoint.MeasureType.miles => metres * 0.0006213712f,
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }

    public static string Suffix(CheckPoint.MeasureType unit) => unit switch
    {
        CheckPoint.MeasureType.metres => "m",
        CheckPoint.MeasureType.kilometres => "km",
        CheckPoint.MeasureType.inches => "inch",
        CheckPoint.MeasureType.feet => "feet",
        CheckPoint.MeasureType.yards => "yards",
        CheckPoint.MeasureType.miles => "miles",
        _ => string.Empty,
    };

    /// <summary>
    /// "1.5km" for 1500 m in kilometres with one decimal; null for a unit outside the table. Negative decimals
    /// read as none: the format "F-1" does not exist.
    /// </summary>
    public static string? Format(float metres, CheckPoint.MeasureType unit, int decimals)
    {
        if (!TryConvert(metres, unit, out float value))
        {
            return null;
        }

        return FormatValue(value, unit, decimals);
    }

    /// <summary>An already converted value with its decimals and the unit's suffix.</summary>
    public static string FormatValue(float value, CheckPoint.MeasureType unit, int decimals) =>
        NumberFormat.Invariant(value, FormatFor(Math.Clamp(decimals, 0, MaxDecimals))) + Suffix(unit);

    private static string FormatFor(int decimals) => decimals switch
    {
        0 => "F0",
        1 => "F1",
        2 => "F2",
        3 => "F3",
        4 => "F4",
        5 => "F5",
        _ => "F6",
    };

    /// <summary>The value scaled to whole units of its last shown decimal, to tell whether the text would change.</summary>
    internal static long Rounded(float value, int decimals)
    {
        double scaled = Math.Round(value * Math.Pow(10, decimals), MidpointRounding.AwayFromZero);
        return double.IsFinite(scaled) ? (long)Math.Clamp(scaled, long.MinValue / 2, long.MaxValue / 2) : long.MaxValue;
    }
}
