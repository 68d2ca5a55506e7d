/*
 * Checks capsule sweeps, box sweeps and box overlaps, including masks, triggers, buffers and
 * unusable input, plus one test of pointer locking. The physics tests get a fresh host and three
 * boxes from Row, call the static Physics queries and compare the results with distances worked
 * out from the box faces. No frames are run, so the queries must see static colliders as soon as
 * they are created.
 */
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

using Physics = Sideways.Engine.Physics.Physics;

/// <summary>
/// Capsule and box sweeps and the box overlap over a small row along +Z: a wall at z = 5 (layer 8),
/// a trigger at z = 10 (layer 9), a wall at z = 15 (Default); each 4 × 4 × 1 m.
/// </summary>
public sealed class ShapeQueryTests
{
    private const int WallLayer = 8;
    private const int TriggerLayer = 9;

    /// <summary>
    /// The caller owns the returned host and must dispose it. The boxes fill z from 4.5 to 5.5, 9.5
    /// to 10.5 and 14.5 to 15.5, and the numbers in the tests rest on these faces.
    /// </summary>
    private static HeadlessHost Row()
    {
        var host = new HeadlessHost();
        PhysicsFixture.StaticBox("Near", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), layer: WallLayer);
        PhysicsFixture.StaticBox("Zone", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), trigger: true, layer: TriggerLayer);
        PhysicsFixture.StaticBox("Far", new Vector3(0f, 0f, 15f), new Vector3(4f, 4f, 1f));
        return host;
    }

    [Fact]
    public void A_capsule_sweep_stops_where_its_surface_meets_the_wall()
    {
        using var host = Row();

        // An upright capsule of radius 0.5: its front touches the wall's face at z = 4.5 after 4 m.
        Assert.True(Physics.CapsuleCast(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, Vector3.UnitZ, out var hit, 100f));

        Assert.Equal("Near", hit.sceneObject!.name);
        // The distance is how far the capsule travels, not how far away the wall is: 4.5 minus the
        // radius of 0.5. The hit point, by contrast, lies on the wall's face.
        Assert.Equal(4f, hit.distance, 2);
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.99f, hit.normal.ToString());
        Assert.Equal(4.5f, hit.point.Z, 2);
        // The same sweep needs 4 m, so a limit of 3.9 must end without a hit.
        Assert.False(Physics.CapsuleCast(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, Vector3.UnitZ, out _, 3.9f), "stops short");
    }

    [Fact]
    public void A_lying_capsule_reaches_past_a_ray_that_would_miss()
    {
        using var host = Row();

        // A ray at x = 2.3 passes beside the 4 m wide wall; a capsule lying along x from 1.8 to 2.8 clips its edge.
        Assert.False(Physics.Raycast(new Vector3(2.3f, 0f, 0f), Vector3.UnitZ, 100f, 1 << WallLayer));
        // The two points are the centres of the rounded ends, so the radius of 0.2 widens the
        // reach to x = 1.6 to 3.0, well over the wall's edge at x = 2.
        Assert.True(Physics.CapsuleCast(new Vector3(1.8f, 0f, 0f), new Vector3(2.8f, 0f, 0f), 0.2f, Vector3.UnitZ, out var hit, 100f, 1 << WallLayer));
        Assert.Equal("Near", hit.sceneObject!.name);
    }

    /// <summary>
    /// Removing layer 8 from the mask uncovers the trigger, and ignoring triggers as well uncovers
    /// the far wall. The last row selects only the trigger's layer and then ignores triggers, so
    /// nothing is left to hit.
    /// </summary>
    [Theory]
    [InlineData(-1, QueryTriggerInteraction.Collide, "Near")]
    [InlineData(~(1 << WallLayer), QueryTriggerInteraction.Collide, "Zone")]
    [InlineData(~(1 << WallLayer), QueryTriggerInteraction.Ignore, "Far")]
    [InlineData(1 << TriggerLayer, QueryTriggerInteraction.Ignore, null)]
    public void Box_sweeps_follow_the_mask_and_the_trigger_switch(int mask, QueryTriggerInteraction triggers, string? expected)
    {
        using var host = Row();

        bool found = Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out var hit, Quaternion.Identity, 100f, mask, triggers);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, hit.collider?.sceneObject.name);
    }

    [Fact]
    public void A_turned_box_sweep_hits_sooner_by_its_corner()
    {
        using var host = Row();
        // The reference sweep: half extents of 0.5 put the flat front face ahead of the centre,
        // giving 4.5 − 0.5 = 4.
        Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out var square, Quaternion.Identity, 100f);

        // Turned 45° about y, the corner leads by √2 × 0.5 instead of 0.5.
        Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out var turned, QuaternionMath.Euler(0f, 45f, 0f), 100f);

        Assert.Equal(4f, square.distance, 2);
        Assert.Equal(4.5f - 0.7071f, turned.distance, 2);
    }

    /// <summary>
    /// The box spans z ± halfDepth. 3.9 + 0.5 = 4.4 stops short of the first face at 4.5, while 4.1
    /// + 0.5 = 4.6 crosses it; 10 ± 6 covers all three boxes; x = 30 is far to the side of them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3.9f, 0.5f, 0)]
    [InlineData(0f, 0f, 4.1f, 0.5f, 1)]
    [InlineData(0f, 0f, 10f, 6f, 3)]
    [InlineData(30f, 0f, 10f, 6f, 0)]
    public void A_box_overlap_lists_what_it_touches_once_each(float x, float y, float z, float halfDepth, int count)
    {
        using var host = Row();
        var found = new List<Collider>();

        int n = Physics.OverlapBox(new Vector3(x, y, z), new Vector3(1f, 1f, halfDepth), found, Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Collide);

        Assert.Equal(count, n);
        Assert.Equal(count, found.Count);
        // Equal counts alone would let one collider listed twice hide a missing one.
        Assert.Equal(count, found.Distinct().Count());
    }

    [Fact]
    public void The_buffer_overlap_keeps_what_fits_and_the_check_leaves_nothing_behind()
    {
        using var host = Row();
        var two = new Collider[2];

        // The box covers all three colliders, but the buffer has room for two, and the return
        // value counts only those stored.
        Assert.Equal(2, Physics.OverlapBoxNonAlloc(new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 6f), two, Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.True(Physics.CheckBox(new Vector3(0f, 0f, 5f), new Vector3(0.1f), Quaternion.Identity));
        // Lies in the gap between 5.5 and 9.5. It comes straight after a successful check, so a
        // result carried over from that call would show here.
        Assert.False(Physics.CheckBox(new Vector3(0f, 0f, 7.5f), new Vector3(0.1f), Quaternion.Identity));
    }

    /// <summary>
    /// Unusable input must give an ordinary miss and not throw. The wall stands in the way of the
    /// zero-radius and negative-size sweeps and inside the infinite box, so those misses come from
    /// the shape being turned down and not from an empty scene.
    /// </summary>
    [Fact]
    public void Bad_shapes_and_directions_find_nothing()
    {
        using var host = Row();

        Assert.False(Physics.CapsuleCast(Vector3.Zero, Vector3.UnitY, 0f, Vector3.UnitZ, out _));
        Assert.False(Physics.CapsuleCast(Vector3.Zero, Vector3.UnitY, 0.5f, Vector3.Zero, out _));
        Assert.False(Physics.BoxCast(Vector3.Zero, new Vector3(-1f), Vector3.UnitZ, out _, Quaternion.Identity));
        Assert.False(Physics.BoxCast(new Vector3(float.NaN), Vector3.One, Vector3.UnitZ, out _, Quaternion.Identity));
        Assert.Equal(0, Physics.OverlapBox(new Vector3(0f, 0f, 5f), new Vector3(float.PositiveInfinity), new List<Collider>(), Quaternion.Identity));
    }

    [Fact]
    public void Locking_the_pointer_tells_the_platform_once_per_change()
    {
        using var host = new HeadlessHost();
        // The cast requires the headless host to run on NullBackends, whose flag records what the
        // cursor setter passed on. No frame runs before the flag is read, so the setter must act
        // at once.
        var platform = (NullBackends)Application.currentPlatform;

        Cursor.locked = true;
        Assert.True(platform.cursorLocked);
        Cursor.locked = false;
        Assert.False(platform.cursorLocked);
    }
}
