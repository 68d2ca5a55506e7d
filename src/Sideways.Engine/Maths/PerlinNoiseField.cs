/*
 * Computes repeatable 2D noise by hashing the four corners of the grid cell around a point to
 * gradients, then blending their contributions. The permutation table is built once and only read
 * afterwards. Changing the seed or the shuffle changes every noise value.
 */
namespace Sideways.Engine;

/// <summary>Classic gradient noise over a fixed permutation, mapped to 0..1.</summary>
internal static class PerlinNoiseField
{
    // The fixed permutation every noise sample reads.
    [ProcessConstant]
    private static readonly int[] Permutation = BuildPermutation();

    private static int[] BuildPermutation()
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++)
        {
            p[i] = i;
        }

        // A fixed shuffle: noise must be the same on every machine and every run.
        uint state = 0x9E3779B9u;
        // Walks down from the top, swapping each entry with one at or below it, so the table still
        // holds each of 0..255 once.
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }

        // Stored twice so that Sample needs no wrapping: its largest index is 255 + 255 + 1 = 511.
        var doubled = new int[512];
        for (int i = 0; i < 512; i++)
        {
            doubled[i] = p[i & 255];
        }

        return doubled;
    }

    public static float Sample(float x, float y)
    {
        // The mask also wraps negative cells (-1 becomes 255), so the pattern repeats every 256
        // units.
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf);
        float v = Fade(yf);
        var p = Permutation;
        int aa = p[p[xi] + yi];
        int ab = p[p[xi] + yi + 1];
        int ba = p[p[xi + 1] + yi];
        int bb = p[p[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Lerp(x1, x2, v);
        // Scales and shifts the signed sum into 0..1. At whole-number coordinates the sum is 0, so
        // the result is 0.5.
        return GameMath.Clamp01((n * 0.7071f + 1f) * 0.5f);
    }

    /// <summary>
    /// Flat at 0 and 1, which hides the seams between cells.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
