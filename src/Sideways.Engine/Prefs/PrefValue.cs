namespace Sideways.Engine;

/// <summary>A stored preference: its kind and the one value of that kind.</summary>
public readonly record struct PrefValue(PrefKind kind, int intValue, float floatValue, string? textValue)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue Of(string value) => new(PrefKind.Text, 0, 0f, value);

    /// <summary>A key whose stored value could not be read; it exists, but reads as the caller's default.</summary>
    public static PrefValue Unreadable => new(PrefKind.Unreadable, 0, 0f, null);
}
