/*
 * Converts engine float colours to raylib's byte colours, rounding each channel and clamping it to
 * 0–255.
 */
using RlColor = Raylib_cs.Color;

namespace Sideways.Desktop.Rendering;

internal static class RaylibColors
{
    public static RlColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
