using System.Globalization;

namespace Sideways.Engine;

/// <summary>Numbers as the game prints them: always the invariant culture, whatever the player's locale.</summary>
public static class NumberFormat
{
    public static string Invariant(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static string Invariant(int value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Invariant(string composite, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, composite, args);
}
