/*
 * Checks rays, sphere casts and sphere overlaps against a scene whose distances can be worked out
 * by hand. All tests but the last build the row of boxes through Row, query the static Physics
 * members and compare names, distances or counts; the last one follows a movable crate instead. A
 * HeadlessHost is created before any collider, and its using declaration disposes it when the test
 * ends.
 */
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

using Physics = Sideways.Engine.Physics.Physics;

/// <summary>
/// Ray, sphere and overlap queries over a small row of colliders along +Z:
/// a solid wall at z = 5 (layer 8), a trigger at z = 10 (layer 9), a solid wall at z = 15 (Default).
/// </summary>
public sealed class QueryTests
{
    private const int WallLayer = 8;
    private const int TriggerLayer = 9;

    /// <summary>
    /// Builds the scene and hands ownership of the host to the caller, who must dispose it. Each
    /// box is 1 m deep, so its front face lies 0.5 m before its centre: a ray from the origin meets
    /// them at 4.5, 9.5 and 14.5 m.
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
    public void Raycast_reports_the_nearest_surface_with_point_normal_and_distance()
    {
        using var host = Row();

        // The direction is deliberately 3 units long. The distance must still come out as 4.5 and
        // not 1.5, which holds only if the query normalises the direction.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit, 100f));

        Assert.Equal("Near", hit.sceneObject!.name);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 4.5f), hit.point) < 1e-3f, hit.point.ToString());
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.999f, hit.normal.ToString());
        // The wall is a static collider with no body, so the hit carries a null rigidbody.
        Assert.Null(hit.rigidbody);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f), "max distance stops short of the wall");
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f), "nothing behind");
    }

    /// <summary>
    /// Bit 8 is the near wall, so ~(1 &lt;&lt; 8) removes it and leaves the trigger as the next
    /// candidate. Collide and Ignore override the global switch; UseGlobal follows it, which is why
    /// the same mask gives Zone with true and Far with false. A mask of 0 matches no layer.
    /// </summary>
    [Theory]
    [InlineData(-1, QueryTriggerInteraction.UseGlobal, true, "Near")]
    [InlineData(~(1 << WallLayer), QueryTriggerInteraction.Collide, true, "Zone")]
    [InlineData(~(1 << WallLayer), QueryTriggerInteraction.Ignore, true, "Far")]
    [InlineData(~(1 << WallLayer), QueryTriggerInteraction.UseGlobal, true, "Zone")]
    [InlineData(~(1 << WallLayer), QueryTriggerInteraction.UseGlobal, false, "Far")]
    [InlineData(1 << TriggerLayer, QueryTriggerInteraction.Ignore, true, null)]
    [InlineData(0, QueryTriggerInteraction.Collide, true, null)]
    public void Layer_masks_and_the_trigger_switch_choose_what_a_ray_hits(int mask, QueryTriggerInteraction triggers, bool globalHitsTriggers, string? expected)
    {
        using var host = Row();
        Physics.queriesHitTriggers = globalHitsTriggers;

        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100f, mask, triggers);

        Assert.Equal(expected is not null, hit);
        // On a miss the collider is null, so the null-conditional chain yields null and matches
        // the rows that expect nothing.
        Assert.Equal(expected, info.collider?.sceneObject.name);
    }

    [Fact]
    public void The_default_mask_skips_the_ignore_raycast_layer()
    {
        using var host = Row();
        // The pane's front face is at z = 1.95, ahead of the wall, so a query that did not skip
        // its layer would report it first.
        PhysicsFixture.StaticBox("Glass", new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.1f), layer: Layers.IgnoreRaycast);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Near", hit.sceneObject!.name);
        // An explicit AllLayers mask overrides the default one, and the pane becomes visible
        // again.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Physics.AllLayers));
        Assert.Equal("Glass", hit.sceneObject!.name);
    }

    [Fact]
    public void RaycastAll_lists_each_collider_once_nearest_first_and_the_buffer_variant_keeps_what_fits()
    {
        using var host = Row();

        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["Near", "Zone", "Far"], all.Select(h => h.sceneObject!.name));
        Assert.Equal([4.5f, 9.5f, 14.5f], all.Select(h => MathF.Round(h.distance, 3)));

        // The list starts with a stale default entry. The result must hold two names and nothing
        // else, so the call has to clear the list before filling it.
        var list = new List<RaycastHit> { default };
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, list, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(["Near", "Far"], list.Select(h => h.sceneObject!.name));

        // Three colliders qualify but only two fit: the return value is the number written, and
        // the nearest two are the ones kept.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(["Near", "Zone"], buffer.Select(h => h.sceneObject!.name));
    }

    [Fact]
    public void SphereCast_stops_where_the_sphere_first_touches_and_its_normal_faces_the_caster()
    {
        using var host = Row();

        // Off-centre by 2.3 m: a ray would miss the 4 m wide wall, a 0.5 m sphere still grazes it.
        var origin = new Vector3(2.3f, 0f, 0f);
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 100f, 1 << WallLayer));
        Assert.True(Physics.SphereCast(origin, 0.5f, Vector3.UnitZ, out var hit, 100f, 1 << WallLayer));

        Assert.Equal("Near", hit.sceneObject!.name);
        // The wall ends at x = 2, 0.3 m from the sphere's path. Contact comes when the centre is
        // √(0.5² − 0.3²) = 0.4 m before the face, so the distance is about 4.1, and the touched
        // point is on the edge at z = 4.5.
        Assert.InRange(hit.distance, 4.0f, 4.5f);
        Assert.True(hit.normal.Z < 0f, hit.normal.ToString());
        Assert.InRange(hit.point.Z, 4.45f, 4.55f);
    }

    [Fact]
    public void OverlapSphere_finds_touching_colliders_by_mask_and_trigger_switch_without_allocating_a_result()
    {
        using var host = Row();
        // Midway between the wall's back face at z = 5.5 and the trigger's front face at 9.5, so
        // both are 2 m away: a radius of 1.5 reaches neither and 2.1 reaches both.
        var center = new Vector3(0f, 0f, 7.5f);

        Assert.Empty(Physics.OverlapSphere(center, 1.5f));
        // Sorted by name so that the check does not depend on the order in which overlaps are
        // listed.
        Assert.Equal(["Near", "Zone"], Physics.OverlapSphere(center, 2.1f, Physics.AllLayers, QueryTriggerInteraction.Collide).Select(c => c.sceneObject.name).Order());
        Assert.Equal(["Near"], Physics.OverlapSphere(center, 2.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.sceneObject.name));
        // The trigger argument is left out here, so finding Zone relies on the default setting
        // letting triggers through.
        Assert.Equal(["Zone"], Physics.OverlapSphere(center, 2.1f, 1 << TriggerLayer).Select(c => c.sceneObject.name));

        var buffer = new Collider[1];
        // Two colliders match but the buffer holds one, so the count is capped at the buffer's
        // length.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(center, 2.1f, buffer, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.NotNull(buffer[0]);
        // The small sphere lies wholly inside the box and touches no face; being inside a solid
        // collider counts as an overlap.
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 15f), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0f, 10f), 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Queries_see_bodies_where_they_are_after_moving_and_ignore_disabled_colliders()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("Crate", new Vector3(0f, 0.5f, 5f), mass: 5f);
        host.RunFrames(2);

        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(box, hit.rigidbody);

        // The move is written to the transform, and frames are run before the next ray so that the
        // physics body has taken it over. The new front face is at z = 9.5.
        box.transform.position = new Vector3(0f, 0.5f, 10f);
        host.RunFrames(2);
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out hit, 20f));
        Assert.InRange(hit.distance, 9.4f, 9.6f);

        // No frame runs between disabling the collider and the ray, so the change must reach
        // queries at once.
        box.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, 20f));
    }
}
