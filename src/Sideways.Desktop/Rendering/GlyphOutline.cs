namespace Sideways.Desktop.Rendering;

/// <summary>
/// Grows the glyphs of a font atlas by a few texels, for an outline drawn as one copy of the text
/// behind it. Drawing four or eight offset copies cost the rasteriser a quad per glyph per copy, and
/// text over the world is most of the HUD's triangles.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>
    /// The alpha of a grey-and-alpha image (two bytes a texel, alpha second) spread by
    /// <paramref name="radius"/> texels: each texel takes the highest alpha within an octagon that
    /// reaches <paramref name="radius"/> along the axes and nearly as far along the diagonals. Grey is
    /// set white, so the tint alone colours the outline.
    /// </summary>
    public static byte[] Grow(ReadOnlySpan<byte> grayAlpha, int width, int height, int radius)
    {
        int count = width * height;
        if (grayAlpha.Length < count * 2)
        {
            throw new ArgumentException("The image holds fewer than two bytes a texel.", nameof(grayAlpha));
        }

        var alpha = new byte[count];
        for (int i = 0; i < count; i++)
        {
            alpha[i] = grayAlpha[i * 2 + 1];
        }

        // A square of a third of the reach, then a diamond of the rest: together an octagon, close to round.
        radius = Math.Max(0, radius);
        int square = radius / 3;
        int diamond = radius - square;
        var scratch = new byte[count];
        if (square > 0)
        {
            Spread(alpha, scratch, width, height, square, 1, 0);
            Spread(scratch, alpha, width, height, square, 0, 1);
        }

        for (int step = 0; step < diamond; step++)
        {
            Cross(alpha, scratch, width, height);
            (alpha, scratch) = (scratch, alpha);
        }

        var grown = new byte[count * 2];
        for (int i = 0; i < count; i++)
        {
            grown[i * 2] = 255;
            grown[i * 2 + 1] = alpha[i];
        }

        return grown;
    }

    /// <summary>Each texel takes the highest of the texels up to <paramref name="reach"/> away along one axis.</summary>
    private static void Spread(byte[] from, byte[] to, int width, int height, int reach, int dx, int dy)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte highest = 0;
                for (int k = -reach; k <= reach; k++)
                {
                    int sx = x + k * dx;
                    int sy = y + k * dy;
                    if ((uint)sx < (uint)width && (uint)sy < (uint)height)
                    {
                        highest = Math.Max(highest, from[sy * width + sx]);
                    }
                }

                to[y * width + x] = highest;
            }
        }
    }

    /// <summary>Each texel takes the highest of itself and its four edge neighbours.</summary>
    private static void Cross(byte[] from, byte[] to, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            for (int x = 0; x < width; x++)
            {
                byte highest = from[row + x];
                if (x > 0)
                {
                    highest = Math.Max(highest, from[row + x - 1]);
                }

                if (x + 1 < width)
                {
                    highest = Math.Max(highest, from[row + x + 1]);
                }

                if (y > 0)
                {
                    highest = Math.Max(highest, from[row - width + x]);
                }

                if (y + 1 < height)
                {
                    highest = Math.Max(highest, from[row + width + x]);
                }

                to[row + x] = highest;
            }
        }
    }
}
