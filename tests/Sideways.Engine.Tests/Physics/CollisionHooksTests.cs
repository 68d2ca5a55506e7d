/*
 * Checks when collision callbacks reach a component and what they carry. A CollisionLog added to
 * the crate turns each callback into one record in events, and the tests step a HeadlessHost and
 * then read that list. One test follows a drop and its landing, the other a crate that falls
 * asleep and then loses the ground under it. Each test creates its host before the scene objects.
 */
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

public sealed class CollisionHooksTests
{
    private sealed class CollisionLog : Component
    {
        public readonly List<(string Phase, string Other, Vector3 Normal, Vector3 Impulse, Vector3 RelativeVelocity, int Points)> events = [];

        protected override void OnCollisionEnter(Collision collision) => Add("enter", collision);

        protected override void OnCollisionStay(Collision collision) => Add("stay", collision);

        protected override void OnCollisionExit(Collision collision) => Add("exit", collision);

        /// <summary>
        /// With no contact points the normal is recorded as zero, since GetContact(0) is read just
        /// when the count is above zero; a missing scene object is recorded as "?".
        /// </summary>
        private void Add(string phase, Collision c) =>
            events.Add((phase, c.sceneObject?.name ?? "?", c.contactCount > 0 ? c.GetContact(0).normal : Vector3.Zero, c.impulse, c.relativeVelocity, c.contactCount));

        public int Count(string phase) => events.Count(e => e.Phase == phase);
    }

    [Fact]
    public void Dropped_box_enters_once_with_an_upward_normal_and_the_impulse_that_stops_it()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("Crate", new Vector3(0f, 3f, 0f), mass: 10f);
        var log = box.sceneObject.AddComponent<CollisionLog>();
        Vector3 lastVelocity = Vector3.Zero;
        Vector3 velocityBeforeImpact = Vector3.Zero;
        // The condition runs repeatedly and keeps older velocities, because by the time the enter
        // is seen the landing may already have changed box.velocity. The value kept was read two
        // checks before that one.
        host.RunUntil(() =>
        {
            if (log.Count("enter") == 0)
            {
                velocityBeforeImpact = lastVelocity;
            }

            lastVelocity = box.velocity;
            return log.Count("enter") > 0;
        }, 300);
        host.RunSeconds(1f);

        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        var enter = log.events.First(e => e.Phase == "enter");
        Assert.Equal("Ground", enter.Other);
        Assert.True(enter.Normal.Y > 0.99f, "normal " + enter.Normal);
        Assert.True(enter.RelativeVelocity.Y > 0f, "the ground comes up at the box: " + enter.RelativeVelocity);

        // Falling 2.5 m: the landing impulse is about m·Δv (plus one step of gravity).
        float expected = 10f * MathF.Abs(velocityBeforeImpact.Y);
        Assert.InRange(enter.Impulse.Y, expected * 0.8f, expected * 1.25f);
        // A unit box resting on ground at y = 0 has its centre at 0.5.
        Assert.InRange(box.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_box_asleep_on_the_ground_stays_in_contact_until_the_ground_goes()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("Crate", new Vector3(0f, 0.6f, 0f), mass: 10f);
        var log = box.sceneObject.AddComponent<CollisionLog>();
        Assert.True(host.RunUntil(box.IsSleeping, 600), "the crate never fell asleep");

        // Counted once the box sleeps, so the later comparison covers stays reported during sleep.
        int staysBefore = log.Count("stay");
        host.RunSeconds(1f);
        Assert.True(box.IsSleeping());
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        Assert.True(log.Count("stay") > staysBefore + 40, "a resting contact keeps reporting stay");
        var stay = log.events.Last();
        Assert.Equal("Ground", stay.Other);
        Assert.True(stay.Normal.Y > 0.99f && stay.Points > 0, "the frozen contact keeps its points: " + stay.Normal);

        // The ground disappears under the sleeping crate: that contact is over, once.
        ground.enabled = false;
        // Three frames leave room for a repeated exit to show up in the count.
        host.RunFrames(3);
        Assert.Equal(1, log.Count("exit"));
        Assert.Equal("exit", log.events.Last().Phase);
    }
}
