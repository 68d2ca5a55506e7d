using Sideways.Engine.UI;

namespace Sideways.Desktop.Tests.EndToEnd;

/// <summary>Reads the dashboard's speedometer off a picture: where its accent-orange needle points.</summary>
internal static class DialReading
{
    /// <summary>The dial's zero mark and sweep, anticlockwise from straight up, degrees.</summary>
    private const float ZeroDegrees = 135f;
    private const float SweepDegrees = 270f;

    /// <summary>
    /// The speed the needle shows, km/h, for a dial whose top mark is <paramref name="topKmh"/>: the
    /// direction from the dial's centre to the middle of the needle's pixels (leaving out the hub).
    /// Null when no needle is found.
    /// </summary>
    public static float? SpeedKmh(PngImage image, RectF dial, float topKmh)
    {
        float cx = dial.x + dial.width / 2f;
        float cy = dial.y + dial.height / 2f;
        float hub = dial.width * 0.06f;
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = (int)dial.y; y < (int)(dial.y + dial.height); y++)
        {
            for (int x = (int)dial.x; x < (int)(dial.x + dial.width); x++)
            {
                float dx = x - cx, dy = y - cy;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r < hub || r > dial.width * 0.45f)
                {
                    continue;
                }

                int i = (y * image.width + x) * image.channels;
                byte red = image.pixels[i], green = image.pixels[i + 1], blue = image.pixels[i + 2];
                if (red > 200 && green > 110 && green < 190 && blue < 80)
                {
                    sx += dx;
                    sy += dy;
                    n++;
                }
            }
        }

        if (n < 10)
        {
            return null;
        }

        // Anticlockwise from straight up on a y-down screen.
        float degrees = MathF.Atan2(-(float)(sx / n), -(float)(sy / n)) * (180f / MathF.PI);
        if (degrees < -135f)
        {
            degrees += 360f;
        }

        return (ZeroDegrees - degrees) / SweepDegrees * topKmh;
    }
}
