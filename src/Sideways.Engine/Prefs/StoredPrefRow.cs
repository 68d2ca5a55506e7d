namespace Sideways.Engine;

/// <summary>How a <see cref="PrefValue"/> sits in the profile's value column, and back.</summary>
internal static class StoredPrefRow
{
    public static bool IsKnownKind(long kind) => kind is (long)PrefKind.Int or (long)PrefKind.Float or (long)PrefKind.Text;

    public static object Encode(PrefValue value) => value.kind switch
    {
        PrefKind.Int => (long)value.intValue,

        // SQLite stores NaN as NULL; Decode turns a NULL float back into NaN.
        PrefKind.Float => float.IsNaN(value.floatValue) ? DBNull.Value : (double)value.floatValue,
        _ => value.textValue ?? string.Empty,
    };

    /// <summary>The value of a row, or null when the kind is unknown or the stored value does not fit it.</summary>
    public static PrefValue? Decode(long kind, object stored) => (kind, stored) switch
    {
        ((long)PrefKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => PrefValue.Of((int)l),
        ((long)PrefKind.Float, double d) => PrefValue.Of((float)d),
        ((long)PrefKind.Float, long l) => PrefValue.Of((float)l),
        ((long)PrefKind.Float, DBNull) => PrefValue.Of(float.NaN),
        ((long)PrefKind.Text, string s) => PrefValue.Of(s),
        _ => null,
    };

    /// <summary>What an unreadable row holds, for the log: the kind it claims and what its value really is.</summary>
    public static string Describe(long kind, object stored)
    {
        string claimed = kind switch
        {
            (long)PrefKind.Int => "an integer",
            (long)PrefKind.Float => "a decimal number",
            (long)PrefKind.Text => "text",
            _ => "kind " + kind.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        string actual = stored switch
        {
            long l => "the whole number " + l.ToString(System.Globalization.CultureInfo.InvariantCulture),
            double => "a decimal number",
            string => "text",
            byte[] b => b.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes of binary data",
            DBNull => "nothing",
            _ => "an unknown value",
        };
        return actual + ", which does not fit " + claimed;
    }
}
