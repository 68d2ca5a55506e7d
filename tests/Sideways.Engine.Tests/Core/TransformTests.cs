/*
 * Tests the geometry and tree rules of transforms: rotation conventions, world and local poses,
 * reparenting, lookups by path, tag and component, and the version number that signals changes in
 * a tree. Most tests build a small hierarchy inside a HeadlessHost, change it and compare world
 * values or found objects; the angle round trip needs only QuaternionMath. Vectors are compared by
 * distance, since rotations through floats are rarely exact.
 */
using System.Numerics;
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Passes when the points lie closer together than the tolerance, and prints both vectors on
    /// failure, which a bare True assertion would not do.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Forward is +Z without rotation. A yaw of 90 turns it to +X, and a positive pitch turns it
    /// down, so -90 points it to +Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_documented_way(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.transform.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.transform.forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(45, 315, 270)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z)
    {
        var q = QuaternionMath.Euler(x, y, z);
        var back = QuaternionMath.ToEuler(q);
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 360f));
        // Compares the rotations first, because different angles can describe the same rotation;
        // the next check then demands the very same angles. The rows keep the pitch clear of
        // straight up and down, where yaw and roll can no longer be told apart.
        Assert.True(QuaternionMath.Angle(q, QuaternionMath.Euler(back)) < 0.01f);
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_pose_when_reparented()
    {
        using var host = new HeadlessHost();
        var car = new SceneObject("car");
        var wheel = new SceneObject("wheel");
        wheel.transform.SetParent(car.transform, false);
        wheel.transform.localPosition = new Vector3(1, 0, 2);

        car.transform.position = new Vector3(10, 0, 0);
        car.transform.eulerAngles = new Vector3(0, 90, 0);
        car.transform.localScale = new Vector3(2, 2, 2);

        // Scale comes first, then rotation, then position: (1, 0, 2) doubles to (2, 0, 4), the yaw
        // of 90 turns that into (4, 0, -2), and adding (10, 0, 0) gives (14, 0, -2).
        Near(new Vector3(14, 0, -2), wheel.transform.position);
        Near(new Vector3(1, 0, 2), car.transform.InverseTransformPoint(wheel.transform.position));

        var before = wheel.transform.position;
        // By default detaching keeps the world pose, so the parent's scale of 2 has to move into
        // the wheel's own local scale.
        wheel.transform.SetParent(null);
        Near(before, wheel.transform.position);
        Near(new Vector3(2, 2, 2), wheel.transform.localScale);
        Assert.Contains(wheel, host.world.activeScene.rootObjects);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.transform.SetParent(a.transform);
        // b is already below a, so this would close a loop and any walk up the parents would never
        // end. The call is refused with a log entry and a stays a root.
        a.transform.SetParent(b.transform);
        Assert.Null(a.transform.parent);
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("descendant", StringComparison.Ordinal));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("camera");
        camera.transform.position = new Vector3(0, 5, -10);
        camera.transform.LookAt(Vector3.Zero);
        // The way from (0, 5, -10) to the origin is (0, -5, 10), brought to length one.
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), camera.transform.forward);
        // Forward alone leaves the roll open. Up pointing upwards and right lying level show that
        // the camera is neither upside down nor tilted.
        Assert.True(camera.transform.up.Y > 0);
        Assert.Equal(0f, camera.transform.right.Y, 4);
    }

    [Fact]
    public void Lookups_respect_inactive_flags_paths_and_tags()
    {
        using var host = new HeadlessHost();
        var car = new SceneObject("Car") { tag = "Player" };
        var body = new SceneObject("Body");
        body.transform.SetParent(car.transform);
        var lights = new SceneObject("Lights");
        lights.transform.SetParent(body.transform);
        // Only the lowest object is switched off, so Car and Body can still be found by the
        // lookups that skip inactive objects.
        lights.SetActive(false);
        var light = lights.AddComponent<Marker>();

        Assert.Null(car.GetComponentInChildren<Marker>());
        Assert.Same(light, car.GetComponentInChildren<Marker>(includeInactive: true));
        // The search upwards starts at the object itself, so the marker is found here only when
        // inactive objects are included.
        Assert.Null(lights.GetComponentInParent<Marker>());
        Assert.Same(light, lights.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(body, SceneObject.Find("Car/Body"));
        Assert.Null(SceneObject.Find("Lights"));
        Assert.Same(car, SceneObject.FindWithTag("Player"));
        // A path search from a transform does reach inactive children, unlike SceneObject.Find
        // above.
        Assert.Same(lights.transform, car.transform.Find("Body/Lights"));
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Same(light, EngineObject.FindObjectOfType<Marker>(includeInactive: true));
    }

    private sealed class Marker : Behaviour
    {
    }

    [Theory]
    [InlineData("child added", true)]
    [InlineData("child moved out", true)]
    [InlineData("children reordered", true)]
    [InlineData("component added", true)]
    [InlineData("grandchild destroyed", true)]
    [InlineData("child moved", false)]
    [InlineData("sibling tree changed", false)]
    public void The_hierarchy_version_goes_up_for_a_change_in_the_tree_below_and_not_for_a_move(string change, bool counted)
    {
        // Wheel hangs below Body and Body below Car, while Other is a separate tree. Changes two
        // levels down must therefore reach Car's version, and changes under Other must not.
        using var host = new HeadlessHost();
        var car = new SceneObject("Car");
        var body = SceneObject.Create("Body", Vector3.Zero, car.transform);
        var wheel = SceneObject.Create("Wheel", Vector3.Zero, body.transform);
        var other = new SceneObject("Other");
        SceneObject.Create("Cone", Vector3.Zero, other.transform);
        int before = car.transform.hierarchyVersion;

        switch (change)
        {
            case "child added": SceneObject.Create("Spoiler", Vector3.Zero, body.transform); break;
            case "child moved out": wheel.transform.SetParent(other.transform, true); break;
            // The baseline is read again once Seat has been added and moved, so that only the call
            // on Body is measured.
            case "children reordered": SceneObject.Create("Seat", Vector3.Zero, car.transform).transform.SetAsFirstSibling(); before = car.transform.hierarchyVersion; body.transform.SetAsLastSibling(); break;
            case "component added": wheel.AddComponent<Marker>(); break;
            // A frame runs after Destroy so that the removal has been carried out before the
            // version is read.
            case "grandchild destroyed": EngineObject.Destroy(wheel); host.RunFrames(1); break;
            // Moves one object and turns another, since neither a position nor a rotation may
            // count as a change of the tree.
            case "child moved": wheel.transform.position = new Vector3(3f, 0f, 0f); body.transform.localRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f); break;
            case "sibling tree changed": SceneObject.Create("Cone2", Vector3.Zero, other.transform); break;
        }

        Assert.Equal(counted, car.transform.hierarchyVersion != before);
    }
}
