/*
 * Checks trigger callbacks: who receives them, in what order, and how they behave with sleeping
 * bodies, ignored layers and colliders on child objects. TriggerLog records the callbacks of its
 * own object as text, and the tests compare those lists after running the host.
 */
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private sealed class TriggerLog : Component
    {
        public readonly List<string> events = [];

        protected override void OnTriggerEnter(Collider other) => events.Add("enter " + other.sceneObject.name);

        protected override void OnTriggerExit(Collider other) => events.Add("exit " + other.sceneObject.name);

        protected override void OnTriggerStay(Collider other)
        {
            // Stay callbacks repeat while an overlap lasts, so a repeat of the last entry is
            // dropped. The lists then do not depend on how long the test runs.
            if (events.Count == 0 || events[^1] != "stay " + other.sceneObject.name)
            {
                events.Add("stay " + other.sceneObject.name);
            }
        }
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside_until_it_leaves()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var zoneLog = zone.sceneObject.AddComponent<TriggerLog>();
        var box = PhysicsFixture.Box("Crate", new Vector3(0f, 1.5f, 0f), mass: 2f);
        var boxLog = box.sceneObject.AddComponent<TriggerLog>();

        Assert.True(host.RunUntil(box.IsSleeping, 600), "the crate never fell asleep");
        // Runs on with the crate asleep. Had falling asleep ended the overlap, an exit or a second
        // enter would appear in the lists.
        host.RunSeconds(2f);

        Assert.Equal(["enter Crate", "stay Crate"], zoneLog.events);
        Assert.Equal(["enter Zone", "stay Zone"], boxLog.events);

        // The zone ends at x = 1.5, so x = 10 is clear of it, and the teleport must wake the
        // overlap check for both sides.
        box.transform.position = new Vector3(10f, 0.5f, 0f);
        host.RunFrames(3);
        Assert.Equal("exit Crate", zoneLog.events[^1]);
        Assert.Equal("exit Zone", boxLog.events[^1]);
        // A single enter over the whole run shows that sleep and waking did not restart the
        // overlap.
        Assert.Equal(1, zoneLog.events.Count(e => e.StartsWith("enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void Triggers_push_nothing_respect_the_layer_matrix_and_report_to_the_body_of_a_child_collider()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        PhysicsFixture.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        PhysicsFixture.StaticBox("Ghost zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true, layer: 9);
        // Both zones fill the same space, so only this rule keeps "Ghost zone" out of the logs.
        PhysicsLayers.IgnoreLayerCollision(0, 9);

        // A body whose only collider sits on a child: the hooks reach the body's object too.
        var root = new SceneObject("Cart");
        root.transform.position = new Vector3(0f, 3f, 0f);
        var child = new SceneObject("Shell");
        // The child takes the root's pose, so the collider is centred on the body.
        child.transform.SetParent(root.transform, false);
        child.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, 1f, 1f));
        var body = root.AddComponent<RigidBody>(rb => rb.mass = 3f);
        var rootLog = root.AddComponent<TriggerLog>();
        var childLog = child.AddComponent<TriggerLog>();

        host.RunSeconds(2f);

        // At rest on the ground. A trigger that pushed back would hold the cart on the zone's top,
        // at y = 2.5.
        Assert.InRange(body.position.Y, 0.45f, 0.55f);
        Assert.Equal(["enter Zone", "stay Zone"], rootLog.events);
        Assert.Equal(["enter Zone", "stay Zone"], childLog.events);
    }
}
