using Sideways.Desktop.Rendering;

namespace Sideways.Desktop.Tests.Rendering;

public class ArcSegmentsTests
{
    [Theory]
    [InlineData(2f, 360f)]
    [InlineData(4.5f, 360f)]     // a minimap road's round join
    [InlineData(10f, 90f)]       // a panel's corner
    [InlineData(18f, 90f)]       // a button's corner
    [InlineData(40f, 90f)]
    public void Each_chord_stays_within_a_quarter_pixel_of_its_arc_with_few_pieces_to_spare(float radius, float degrees)
    {
        int pieces = ArcSegments.For(radius, degrees);
        float half = degrees / pieces * MathF.PI / 360f;

        Assert.True(radius * (1f - MathF.Cos(half)) <= ArcSegments.TolerancePixels + 1e-4f, pieces + " pieces stray too far");
        // One piece fewer would already stray past the tolerance: no triangles wasted.
        float coarser = degrees / Math.Max(1, pieces - 1) * MathF.PI / 360f;
        Assert.True(pieces == 1 || radius * (1f - MathF.Cos(coarser)) > ArcSegments.TolerancePixels);
    }

    [Theory]
    [InlineData(500f, 360f, 36)]   // a huge circle is cut no finer than raylib's own
    [InlineData(500f, 90f, 9)]
    [InlineData(0f, 360f, 1)]
    [InlineData(float.NaN, 90f, 1)]
    [InlineData(5f, 0f, 1)]
    public void Pieces_are_bounded_and_nonsense_sizes_give_one(float radius, float degrees, int expected) =>
        Assert.Equal(expected, ArcSegments.For(radius, degrees));
}
