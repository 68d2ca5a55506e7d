/*
 * Checks AxisAlignedBox with boxes small enough to work out by hand. Boxes are built either from
 * two corners or from a centre and a full size, and extents are half the size. The containment,
 * overlap, growth and closest-point tests start from one shared box reaching from -1 to 1 on each
 * axis, and the last test puts a box through a matrix. Faces belong to the box, so touching counts
 * as contained or overlapping.
 */
using System.Numerics;

namespace Sideways.Engine.Tests.Maths;

public class AxisAlignedBoxTests
{
    private static readonly AxisAlignedBox UnitAroundOrigin = AxisAlignedBox.FromMinMax(new Vector3(-1f), new Vector3(1f));

    [Fact]
    public void Built_from_corners_it_keeps_centre_and_half_size()
    {
        var box = AxisAlignedBox.FromMinMax(new Vector3(-1f, 0f, 2f), new Vector3(3f, 4f, 3f));

        Assert.Equal(new Vector3(1f, 2f, 2.5f), box.center);
        Assert.Equal(new Vector3(2f, 2f, 0.5f), box.extents);
        Assert.Equal(new Vector3(4f, 4f, 1f), box.size);
        Assert.Equal(new Vector3(-1f, 0f, 2f), box.min);
        Assert.Equal(new Vector3(3f, 4f, 3f), box.max);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1f, 1f, 1f, true)] // a corner counts as inside
    [InlineData(-1f, 0.5f, 0f, true)]
    [InlineData(1.001f, 0f, 0f, false)]
    [InlineData(0f, -1.001f, 0f, false)]
    [InlineData(0f, 0f, 2f, false)]
    public void Contains_counts_points_on_a_face_as_inside(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, UnitAroundOrigin.Contains(new Vector3(x, y, z)));

    [Theory]
    [InlineData(0.5f, 0f, 0f, true)]
    [InlineData(2f, 0f, 0f, true)] // faces touch
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(0f, -2.01f, 0f, false)]
    [InlineData(1.9f, 1.9f, 1.9f, true)]
    public void Intersects_boxes_that_overlap_or_touch(float dx, float dy, float dz, bool expected)
    {
        // The constructor takes the full size, so this box also has a half size of 1 and the faces
        // meet at an offset of 2.
        var other = new AxisAlignedBox(new Vector3(dx, dy, dz), new Vector3(2f));

        Assert.Equal(expected, UnitAroundOrigin.Intersects(other));
        Assert.Equal(expected, other.Intersects(UnitAroundOrigin));
    }

    [Fact]
    public void Encapsulate_grows_only_as_far_as_needed()
    {
        var box = UnitAroundOrigin;
        box.Encapsulate(new Vector3(0.5f, 0.5f, 0.5f));
        Assert.Equal(UnitAroundOrigin, box);

        box.Encapsulate(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(-1f), box.min);
        Assert.Equal(new Vector3(3f, 1f, 1f), box.max);

        // This box spans -5.5 to -4.5 on Y and lies within the current box on X and Z, so only
        // min.Y moves.
        box.Encapsulate(new AxisAlignedBox(new Vector3(0f, -5f, 0f), new Vector3(1f)));
        Assert.Equal(new Vector3(-1f, -5.5f, -1f), box.min);
        Assert.Equal(new Vector3(3f, 1f, 1f), box.max);
    }

    [Fact]
    public void Closest_point_clamps_outside_points_to_the_surface()
    {
        // Each axis is clamped on its own: 4 becomes 1, 0.5 stays and -9 becomes -1.
        Assert.Equal(new Vector3(1f, 0.5f, -1f), UnitAroundOrigin.ClosestPoint(new Vector3(4f, 0.5f, -9f)));
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.4f), UnitAroundOrigin.ClosestPoint(new Vector3(0.2f, 0.3f, 0.4f)));
    }

    [Fact]
    public void Transformed_holds_the_turned_scaled_and_moved_box()
    {
        var box = new AxisAlignedBox(new Vector3(1f, 0f, 0f), new Vector3(2f, 2f, 2f));
        // The product applies scale, then turn, then move: the centre goes from x = 1 to 2, turns
        // to (1.4142, 0, -1.4142) and then gains (10, 5, 0).
        var matrix = Matrix4x4.CreateScale(2f, 1f, 1f)
            * Matrix4x4.CreateRotationY(MathF.PI / 4f)
            * Matrix4x4.CreateTranslation(10f, 5f, 0f);

        var moved = box.Transformed(matrix);

        // The 4 x 2 x 2 box turned 45 degrees about Y spans (2 + 1) * sqrt(0.5) * 2 on X and Z.
        Assert.Equal(10f + 1.4142f, moved.center.X, 3);
        Assert.Equal(5f, moved.center.Y, 4);
        Assert.Equal(-1.4142f, moved.center.Z, 3);
        Assert.Equal(2.1213f, moved.extents.X, 3);
        Assert.Equal(1f, moved.extents.Y, 4);
        Assert.Equal(2.1213f, moved.extents.Z, 3);
    }
}
