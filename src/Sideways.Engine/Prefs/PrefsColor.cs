using System.Buffers.Binary;

namespace Sideways.Engine;

/// <summary>
/// How a colour is kept in the profile: Base64 of 17 bytes, a type byte 0 then red, green, blue and
/// alpha as little-endian 32-bit floats.
/// </summary>
public static class PrefsColor
{
    private const int EncodedBytes = 17;
    private const byte ColorType = 0;

    // Enough to say "this value is bad" once per value without a HUD that reads it every frame flooding the log.
    private const int MaxRememberedBadValues = 64;

    private static readonly Lock Gate = new();
    private static readonly HashSet<string> ReportedBadValues = new(StringComparer.Ordinal);

    static PrefsColor() => EngineState.OnReset(ForgetReportedValues);

    public static string Encode(Color color)
    {
        Span<byte> bytes = stackalloc byte[EncodedBytes];
        bytes[0] = ColorType;
        BinaryPrimitives.WriteSingleLittleEndian(bytes[1..], color.r);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[5..], color.g);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[9..], color.b);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[13..], color.a);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// The colour in <paramref name="text"/>; <paramref name="fallback"/> when it is missing or is not a
    /// stored colour (bad Base64, wrong length, another type byte, a channel that is not a finite number).
    /// </summary>
    public static Color Decode(string? text, Color fallback)
    {
        if (string.IsNullOrEmpty(text))
        {
            return fallback;
        }

        if (TryDecode(text, out var color))
        {
            return color;
        }

        ReportBadValue(text);
        return fallback;
    }

    /// <summary>Decodes a stored colour without logging; false for anything that is not one.</summary>
    public static bool TryDecode(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // One spare byte so a value that is too long fails the length check rather than overflowing.
        Span<byte> bytes = stackalloc byte[EncodedBytes + 1];
        if (!Convert.TryFromBase64String(text, bytes, out int written) || written != EncodedBytes || bytes[0] != ColorType)
        {
            return false;
        }

        color = new Color(
            BinaryPrimitives.ReadSingleLittleEndian(bytes[1..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[5..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[9..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[13..]));

        // A NaN would spread through every blend it touches; the caller's default is the safer colour.
        return float.IsFinite(color.r) && float.IsFinite(color.g) && float.IsFinite(color.b) && float.IsFinite(color.a);
    }

    private static void ReportBadValue(string text)
    {
        lock (Gate)
        {
            if (ReportedBadValues.Count >= MaxRememberedBadValues || !ReportedBadValues.Add(text))
            {
                return;
            }
        }

        Log.Warning("A stored colour is malformed and the default is used instead: \"" + text + "\"");
    }

    private static void ForgetReportedValues()
    {
        lock (Gate)
        {
            ReportedBadValues.Clear();
        }
    }
}
