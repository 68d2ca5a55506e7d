using System.Buffers.Binary;
using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>
/// How flags and colours sit in the preference store. A flag is the integer 1 or 0; a colour is text:
/// Base64 of a kind byte 0 followed by red, green, blue, alpha as little-endian 32-bit floats.
/// </summary>
public static class ProfileValues
{
    private const int ColorBytes = 17;
    private const byte FloatArrayKind = 0;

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

    public static string EncodeColor(Color color)
    {
        Span<byte> bytes = stackalloc byte[ColorBytes];
        bytes[0] = FloatArrayKind;
        BinaryPrimitives.WriteSingleLittleEndian(bytes[1..], color.r);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[5..], color.g);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[9..], color.b);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[13..], color.a);
        return Convert.ToBase64String(bytes);
    }

    public static bool TryDecodeColor(string text, out Color color)
    {
        color = default;
        Span<byte> bytes = stackalloc byte[24];
        if (string.IsNullOrEmpty(text)
            || !Convert.TryFromBase64String(text, bytes, out int written)
            || written != ColorBytes
            || bytes[0] != FloatArrayKind)
        {
            return false;
        }

        color = new Color(
            BinaryPrimitives.ReadSingleLittleEndian(bytes[1..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[5..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[9..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[13..]));
        return true;
    }
}
