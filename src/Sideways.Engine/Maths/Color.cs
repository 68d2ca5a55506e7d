/*
 * Holds a colour as an immutable value, with named constants, blending, arithmetic and conversion
 * to and from bytes, hex text and vectors. Operations return a new colour and none of the
 * arithmetic clamps channels, so sums and products can leave 0..1. Hex text goes through
 * FromBytes, which divides by 255.
 */
using System.Globalization;
using System.Numerics;

namespace Sideways.Engine;

/// <summary>A linear RGBA colour of four floats, each 0..1 for ordinary colours (HDR values above 1 are allowed).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    /// <summary>
    /// Equal to default(Color): the alpha default of 1 applies only when the constructor is called.
    /// </summary>
    public static Color clear => new(0, 0, 0, 0);

    public static Color Lerp(Color from, Color to, float t)
    {
        // Clamped, so a t outside 0..1 returns an end colour and never extrapolates.
        t = GameMath.Clamp01(t);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    /// <summary>A colour from 0..255 channel bytes.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA"; white when the text is not a colour.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // The length is checked after the leading # signs are gone, so the # is optional and short
        // forms such as "#FFF" come back white.
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return white;
        }

        if (s.Length == 6)
        {
            // Six digits carry no alpha, so they move up a byte and get an opaque one: FF8000
            // becomes FF8000FF, which unpacks below as 255, 128, 0, 255.
            v = (v << 8) | 0xFF;
        }

        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>
    /// Alpha is scaled along with the colour; follow with WithAlpha to keep the old opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    /// <summary>"RGBA(1.000, 0.000, 0.000, 1.000)": three decimals, invariant culture. Stored key names embed this text.</summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "RGBA({0}, {1}, {2}, {3})",
        r.ToString("F3", CultureInfo.InvariantCulture),
        g.ToString("F3", CultureInfo.InvariantCulture),
        b.ToString("F3", CultureInfo.InvariantCulture),
        a.ToString("F3", CultureInfo.InvariantCulture));
}
