using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>
/// The compass strip, drawn once: one full turn across the texture with north in the middle (so a heading of 0
/// shows north at the strip's centre), a tick every 15°, tall ticks and letters at the cardinal points.
/// </summary>
public static class CompassStripTexture
{
    public const int Width = 1440;
    public const int Height = 48;

    /// <summary>5×7 letters, one row of bits per line: N, E, S, W for quarters 0 to 3.</summary>
    private static string[] Letter(int quarter) => quarter switch
    {
        0 => ["10001", "11001", "10101", "10011", "10001", "10001", "10001"],
        1 => ["11111", "10000", "11110", "10000", "10000", "10000", "11111"],
        2 => ["01111", "10000", "01110", "00001", "00001", "00001", "11110"],
        _ => ["10001", "10001", "10001", "10101", "10101", "11011", "10001"],
    };

    public static Texture2D Make()
    {
        var t = new Texture2D("Compass Strip", Width, Height);
        t.Fill(new Color(0f, 0f, 0f, 0f));
        var tick = new Color(1f, 1f, 1f, 0.75f);
        var cardinal = new Color(1f, 0.62f, 0.1f);
        for (int degrees = 0; degrees < 360; degrees += 15)
        {
            int x = X(degrees);
            bool major = degrees % 90 == 0;
            bool mid = degrees % 45 == 0;
            int length = major ? 18 : mid ? 12 : 7;
            Column(t, x, Height - length, Height - 1, major ? cardinal : tick, major ? 3 : 2);
            if (major)
            {
                Draw(t, Letter(degrees / 90), x, 4, cardinal);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Heading 0 (north) at the middle of the texture, east a quarter further right.</summary>
    private static int X(int degrees) => ((degrees * Width / 360) + Width / 2) % Width;

    private static void Column(Texture2D t, int x, int y0, int y1, Color c, int thickness)
    {
        for (int dx = -(thickness / 2); dx < thickness - thickness / 2; dx++)
        {
            int px = ((x + dx) % Width + Width) % Width;
            for (int y = y0; y <= y1; y++)
            {
                t.SetPixel(px, y, c);
            }
        }
    }

    private static void Draw(Texture2D t, string[] rows, int centreX, int top, Color c)
    {
        const int scale = 3;
        int left = centreX - 5 * scale / 2;
        for (int row = 0; row < rows.Length; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                if (rows[row][col] != '1')
                {
                    continue;
                }

                for (int sy = 0; sy < scale; sy++)
                {
                    for (int sx = 0; sx < scale; sx++)
                    {
                        int px = ((left + col * scale + sx) % Width + Width) % Width;
                        t.SetPixel(px, top + row * scale + sy, c);
                    }
                }
            }
        }
    }
}
