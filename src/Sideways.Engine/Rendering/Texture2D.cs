namespace Sideways.Engine.Rendering;

/// <summary>
/// An image made in code (road lines, rims, decals, UI sprites): RGBA bytes, rows top to bottom.
/// Bump <see cref="version"/> after changing pixels so backends upload it again.
/// </summary>
public sealed class Texture2D(string name, int width, int height)
{
    public string name { get; } = name;

    public int width { get; } = width;

    public int height { get; } = height;

    /// <summary>width × height × 4 bytes, R G B A.</summary>
    public byte[] pixels { get; } = new byte[width * height * 4];

    public int version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }

        int i = (y * width + x) * 4;
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
