using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Vehicles;

/// <summary>
/// The decals a car can wear, drawn in code: racing stripes, a race number, flames and a checker band. Each
/// design is a transparent material over a generated texture, 2:1 so it runs along a car's flank.
/// </summary>
public static class DecalDesigns
{
    public const int TextureWidth = 128;
    public const int TextureHeight = 64;

    /// <summary>Design names in index order: a design's position is its number in the profile.</summary>
    public static string[] Names => ["STRIPES", "NUMBER 27", "FLAMES", "CHECKER"];

    /// <summary>A fresh set of design materials, one per name, for one car.</summary>
    public static Material[] Materials() =>
    [
        Design("Decal Stripes", Stripes()),
        Design("Decal Number", Number()),
        Design("Decal Flames", Flames()),
        Design("Decal Checker", Checker()),
    ];

    /// <summary>What an empty slot shows: nothing at all.</summary>
    public static Material Empty() => Material.Transparent("Decal Empty", new Color(1f, 1f, 1f, 0f));

    private static Material Design(string name, Texture2D texture)
    {
        var m = Material.Transparent(name, Color.white);
        m.mainTexture = texture;
        return m;
    }

    /// <summary>Two bold white bands with a thin one between, the length of the slot.</summary>
    public static Texture2D Stripes() => Draw("Stripes", (u, v) =>
    {
        bool band = v is > 0.18f and < 0.38f or > 0.62f and < 0.82f;
        bool pin = v is > 0.47f and < 0.53f;
        return band || pin ? new Color(0.97f, 0.97f, 0.97f, 1f) : Color.clear;
    });

    /// <summary>A white roundel with a black "27".</summary>
    public static Texture2D Number() => Draw("Number", (u, v) =>
    {
        float dx = (u - 0.5f) * 2f, dy = (v - 0.5f) * 1f;
        if (dx * dx + dy * dy * 4f > 0.36f * 1.2f)
        {
            return Color.clear;
        }

        // Two 5 × 7 digits across the roundel's middle.
        int col = (int)((u - 0.33f) / 0.034f);
        int row = (int)((v - 0.22f) / 0.08f);
        bool ink = row is >= 0 and < 7 && col is >= 0 and < 11 && col != 5 && Digit(col < 5 ? 2 : 7, col < 5 ? col : col - 6, row);
        return ink ? new Color(0.05f, 0.05f, 0.06f, 1f) : new Color(0.97f, 0.97f, 0.95f, 1f);
    });

    /// <summary>Tongues of flame licking back from the front edge, yellow at the root, red at the tips.</summary>
    public static Texture2D Flames() => Draw("Flames", (u, v) =>
    {
        float tongue = 0.55f + 0.3f * MathF.Sin(v * MathF.PI * 5f) * MathF.Sin(v * MathF.PI);
        // The design's left edge sits at the front of either flank.
        float reach = u;
        if (reach > tongue || v < 0.08f || v > 0.92f)
        {
            return Color.clear;
        }

        float t = reach / MathF.Max(0.01f, tongue);
        return Color.Lerp(new Color(1f, 0.9f, 0.2f, 1f), new Color(0.9f, 0.15f, 0.05f, 1f), t);
    });

    /// <summary>A checkered band of eight-texel squares.</summary>
    public static Texture2D Checker() => Draw("Checker", (u, v) =>
    {
        if (v < 0.25f || v > 0.75f)
        {
            return Color.clear;
        }

        int cx = (int)(u * TextureWidth) / 8, cy = (int)(v * TextureHeight) / 8;
        return (cx + cy) % 2 == 0 ? new Color(0.05f, 0.05f, 0.06f, 1f) : new Color(0.97f, 0.97f, 0.97f, 1f);
    });

    private static Texture2D Draw(string name, Func<float, float, Color> shade)
    {
        var t = new Texture2D("Decal " + name, TextureWidth, TextureHeight);
        for (int y = 0; y < TextureHeight; y++)
        {
            for (int x = 0; x < TextureWidth; x++)
            {
                t.SetPixel(x, y, shade((x + 0.5f) / TextureWidth, (y + 0.5f) / TextureHeight));
            }
        }

        t.Apply();
        return t;
    }

    // Rows top to bottom, five bits each, the high bit on the left.
    private static bool Digit(int digit, int col, int row)
    {
        ReadOnlySpan<byte> two = [0b01110, 0b10001, 0b00001, 0b00110, 0b01000, 0b10000, 0b11111];
        ReadOnlySpan<byte> seven = [0b11111, 0b00001, 0b00010, 0b00100, 0b01000, 0b01000, 0b01000];
        var rows = digit == 2 ? two : seven;
        return (rows[row] & (1 << (4 - col))) != 0;
    }
}
