using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>
/// How flags and colours sit in the preference store. A flag is the integer 1 or 0; a colour is text:
/// Base64 of a kind byte 0 followed by red, green, blue, alpha as little-endian 32-bit floats.
/// </summary>
public static class ProfileValues
{
    public static bool GetFlag(string key, bool defaultValue) =>
        Prefs.HasKey(key) ? Prefs.GetInt(key, defaultValue ? 1 : 0) == 1 : defaultValue;

    public static void SetFlag(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    public static void SetColor(string key, Color color) => Prefs.SetString(key, EncodeColor(color));

    /// <summary>Reads a stored colour; an absent key gives the default, and so does text that is not a colour (logged).</summary>
    public static Color GetColor(string key, Color defaultValue)
    {
        if (!Prefs.HasKey(key))
        {
            return defaultValue;
        }

        if (TryDecodeColor(Prefs.GetString(key, string.Empty), out var color))
        {
            return color;
        }

        Log.Error("Stored colour '" + key + "' is not readable; using the default.");
        return defaultValue;
    }

    public static string EncodeColor(Color color) => PrefsColor.Encode(color);

    public static bool TryDecodeColor(string text, out Color color) => PrefsColor.TryDecode(text, out color);
}
