/*
 * Feeds GlyphOutline.Grow small images with one or two lit texels and inspects the grown alpha.
 * Images hold two bytes a texel, with alpha second, so each lookup is (y * Side + x) * 2 + 1.
 */
using Sideways.Desktop.Rendering;

namespace Sideways.Desktop.Tests.Rendering;

public class GlyphOutlineTests
{
    /// <summary>
    /// An odd side gives a true middle texel, 10, which leaves 4 clear texels around a patch of
    /// radius 6.
    /// </summary>
    private const int Side = 21;
    private const int Middle = Side / 2;

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_glyph_texel_grows_into_a_near_round_patch_that_reaches_the_radius_along_the_axes_and_barely_past_it_elsewhere(int radius)
    {
        var image = new byte[Side * Side * 2];
        image[(Middle * Side + Middle) * 2 + 1] = 200;

        var grown = GlyphOutline.Grow(image, Side, Side, radius);

        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                byte alpha = grown[(y * Side + x) * 2 + 1];
                // For radius 6, alpha must be 0 beyond 6.36 and exactly 200 up to 4.5; the band
                // between is left unchecked because the octagon's edge runs through it.
                float distance = MathF.Sqrt((x - Middle) * (x - Middle) + (y - Middle) * (y - Middle));
                // The first byte must be 255 everywhere, although the input holds 0 there.
                Assert.Equal(255, grown[(y * Side + x) * 2]);
                // An octagon: its corners stand a twentieth proud of the circle.
                if (distance > radius * 1.06f)
                {
                    Assert.True(alpha == 0, "texel " + (x - Middle) + "," + (y - Middle) + " lies past the octagon");
                }
                else if (distance <= radius * 0.75f)
                {
                    Assert.True(alpha == 200, "texel " + (x - Middle) + "," + (y - Middle) + " lies well inside the radius");
                }
            }
        }

        Assert.Equal(200, grown[(Middle * Side + Middle + radius) * 2 + 1]);
        Assert.Equal(200, grown[((Middle - radius) * Side + Middle) * 2 + 1]);
    }

    [Fact]
    public void Where_two_glyph_edges_meet_the_outline_keeps_the_stronger_coverage_and_grows_from_the_image_edge_without_wrapping()
    {
        var image = new byte[Side * Side * 2];
        // Columns 0 and 2 are closer than the radius of 3, so both patches cover columns 0 and 1,
        // where 250 must win over 90.
        image[(Middle * Side + 0) * 2 + 1] = 90;
        image[(Middle * Side + 2) * 2 + 1] = 250;

        var grown = GlyphOutline.Grow(image, Side, Side, 3);

        Assert.Equal(250, grown[(Middle * Side + 0) * 2 + 1]);
        Assert.Equal(250, grown[(Middle * Side + 1) * 2 + 1]);
        // Nothing spills onto the far end of the row above or below.
        Assert.Equal(0, grown[((Middle - 1) * Side + Side - 1) * 2 + 1]);
        // In the flat array the last column sits just before column 0 of the next row, so an
        // unchecked step left would land there.
        Assert.Equal(0, grown[(Middle * Side + Side - 1) * 2 + 1]);
    }

    /// <summary>
    /// A 4 by 4 image needs 32 bytes, and only 10 are given.
    /// </summary>
    [Fact]
    public void An_image_shorter_than_two_bytes_a_texel_is_refused() =>
        Assert.Throws<ArgumentException>(() => GlyphOutline.Grow(new byte[10], 4, 4, 3));
}
