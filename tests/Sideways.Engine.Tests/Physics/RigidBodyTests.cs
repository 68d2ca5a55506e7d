/*
 * Checks how rigid bodies respond to forces, drag, ignored collisions, kinematic pushes and moves
 * made through the transform. Each test opens a HeadlessHost, places boxes through PhysicsFixture
 * and advances time with RunFrames, RunSeconds or RunUntil before reading the body. Where a test
 * needs exact numbers it sets the frame length to 0.02 s, so that one frame holds one physics
 * step, and turns gravity off. The body's position is the simulated pose, while its transform
 * holds the drawn one, and the two can differ between steps.
 */
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

using Physics = Sideways.Engine.Physics.Physics;

public sealed class RigidBodyTests
{
    /// <summary>
    /// Expected speeds for 20 units along x on a 2 kg body over 0.02 s: Force gives 20 · 0.02 / 2 =
    /// 0.2, Acceleration ignores mass and gives 20 · 0.02 = 0.4, Impulse ignores time and gives 20
    /// / 2 = 10, and VelocityChange ignores both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.2f)]
    [InlineData(ForceMode.Acceleration, 0.4f)]
    [InlineData(ForceMode.Impulse, 10f)]
    [InlineData(ForceMode.VelocityChange, 20f)]
    public void Force_modes_change_velocity_by_the_right_amount_in_one_step(ForceMode mode, float expectedSpeed)
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        Physics.gravity = Vector3.Zero;
        var body = PhysicsFixture.Box("Puck", Vector3.Zero, mass: 2f);
        host.RunFrames(1);

        body.AddForce(new Vector3(20f, 0f, 0f), mode);
        host.RunFrames(1);

        Assert.Equal(expectedSpeed, body.velocity.X, 3);
        Assert.Equal(0f, body.velocity.Y, 5);
    }

    [Fact]
    public void Torque_and_an_off_centre_force_spin_the_body_about_the_expected_axis()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        Physics.gravity = Vector3.Zero;
        var body = PhysicsFixture.Box("Spinner", Vector3.Zero, mass: 6f);
        // Any damping would take a share of the spin and spoil the exact 1 rad/s expected below.
        body.angularDrag = 0f;
        host.RunFrames(1);

        // A 1 m cube of 6 kg has I = m/6 = 1 kg·m²: 1 N·m·s of impulse gives 1 rad/s.
        body.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        host.RunFrames(1);
        Assert.Equal(1f, body.angularVelocity.Y, 2);

        // Clears the first spin so that the next reading comes from the off-centre impulse alone.
        // The lever arm (1, 0, 0) crossed with the impulse (0, 0, 1) gives (0, −1, 0), hence a
        // spin of −1 about y plus a push of 1/6 m/s along z.
        body.angularVelocity = Vector3.Zero;
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        host.RunFrames(1);
        Assert.Equal(-1f, body.angularVelocity.Y, 2);
        Assert.Equal(1f / 6f, body.velocity.Z, 3);
        // Point velocity is the linear part plus spin × arm: (0, −1, 0) × (1, 0, 0) = (0, 0, 1),
        // added to 1/6. The body has drifted a little, so its position is added to make the point
        // a world position.
        Assert.Equal(1f / 6f + 1f, body.GetPointVelocity(new Vector3(1f, 0f, 0f) + body.position).Z, 2);
    }

    [Fact]
    public void The_drawn_pose_is_interpolated_between_steps_and_moving_the_transform_teleports_the_body()
    {
        using var host = new HeadlessHost { frameSeconds = 0.01f };
        Physics.gravity = Vector3.Zero;
        var body = PhysicsFixture.Box("Slider", Vector3.Zero, mass: 1f);
        body.velocity = new Vector3(10f, 0f, 0f);
        body.drag = 0f;
        host.RunFrames(5);

        // 100 Hz frames over 50 Hz steps: the transform sits halfway between the last two step poses.
        Assert.Equal(0.5f, Time.physicsInterpolation, 3);
        // Five 10 ms frames hold two 20 ms steps at 10 m/s: the step poses are 0.2 m and 0.4 m, the drawn one 0.3 m.
        Assert.Equal(0.4f, body.position.X, 4);
        Assert.Equal(0.3f, body.transform.position.X, 4);

        // Writing the transform replaces the simulated pose, but the velocity survives. Two 10 ms
        // frames complete one more step, so x restarts from 0 and reaches about 0.2 instead of
        // going on from 0.4.
        body.transform.position = new Vector3(0f, 5f, 0f);
        host.RunFrames(2);
        Assert.InRange(body.position.Y, 4.99f, 5.01f);
        Assert.InRange(body.position.X, 0.05f, 0.25f);
    }

    [Fact]
    public void Ignored_pairs_and_ignored_layers_let_a_box_fall_through_the_ground()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsFixture.Ground();
        var kept = PhysicsFixture.Box("Kept", new Vector3(-3f, 1f, 0f));
        var ignoredPair = PhysicsFixture.Box("Ghost", new Vector3(0f, 1f, 0f));
        var ignoredLayer = PhysicsFixture.Box("Phantom", new Vector3(3f, 1f, 0f), layer: 12);
        // The pair rule covers only this box and the ground, while the layer rule below covers
        // everything on layers 0 and 12. The third box has no rule and shows that the ground still
        // holds others.
        Physics.IgnoreCollision(ignoredPair.GetComponent<BoxCollider>()!, ground);
        Physics.IgnoreLayerCollision(0, 12);

        host.RunSeconds(1.5f);

        Assert.InRange(kept.position.Y, 0.45f, 0.55f);
        // Free fall for 1.5 s covers about 11 m, so −2 is passed with a wide margin.
        Assert.True(ignoredPair.position.Y < -2f, "pair " + ignoredPair.position.Y);
        Assert.True(ignoredLayer.position.Y < -2f, "layer " + ignoredLayer.position.Y);
        // Asked with the layers swapped: the rule must be symmetric.
        Assert.True(Physics.GetIgnoreLayerCollision(12, 0));
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_pushes_a_dynamic_one_aside()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        PhysicsFixture.Ground();
        var crate = PhysicsFixture.Box("Crate", new Vector3(0f, 0.5f, 2f), mass: 5f);
        // Placed 0.1 m higher than the crate so that its underside clears the ground.
        var pusher = PhysicsFixture.Box("Pusher", new Vector3(0f, 0.6f, 0f), mass: 100f);
        pusher.isKinematic = true;
        for (int i = 0; i < 60; i++)
        {
            // The target is built from the simulated position, so it advances 0.05 m only if a
            // step has run since the last call; one frame per step guarantees that. Sixty moves
            // add up to 3 m.
            pusher.MovePosition(pusher.position + new Vector3(0f, 0f, 0.05f));
            host.RunFrames(1);
        }

        Assert.InRange(pusher.position.Z, 2.95f, 3.05f);
        // The pusher's front face ends at about z = 3.5, so a crate whose centre is beyond that
        // was pushed along and not passed through.
        Assert.True(crate.position.Z > 3.5f, "crate at " + crate.position.Z);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_a_sleeping_body_or_its_parent_teleports_it(bool moveParent)
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var holder = new SceneObject("Holder");
        var body = PhysicsFixture.Box("Crate", new Vector3(0f, 0.6f, 0f), mass: 10f);
        // The crate keeps its world pose on being parented, so the later move of the holder shifts
        // it by exactly the offset.
        body.transform.SetParent(holder.transform, true);
        Assert.True(host.RunUntil(body.IsSleeping, 600), "the crate never fell asleep");
        host.RunFrames(5);

        // Settled frames take the cheap path; a move by game code must still be seen.
        var offset = new Vector3(7f, 0f, 0f);
        if (moveParent)
        {
            holder.transform.position += offset;
        }
        else
        {
            body.transform.position += offset;
        }

        host.RunFrames(2);
        Assert.InRange(body.position.X, 6.99f, 7.01f);
        Assert.InRange(body.transform.position.X, 6.99f, 7.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_platform_moved_by_game_code_or_with_its_parent_is_where_bodies_land(bool moveParent)
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var holder = new SceneObject("Holder");
        var platform = PhysicsFixture.StaticBox("Platform", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        platform.transform.SetParent(holder.transform, true);
        // Lets the platform settle into the simulation at its old place first; otherwise the move
        // would be only a part of its initial placement.
        host.RunFrames(3);

        var offset = new Vector3(20f, 0f, 0f);
        if (moveParent)
        {
            holder.transform.position += offset;
        }
        else
        {
            platform.transform.position += offset;
        }

        host.RunFrames(1);
        // Dropped over the new place. The platform is 4 m wide, so its old place ends at x = 2,
        // and there is no ground here to catch the crate if the collider stayed behind.
        var crate = PhysicsFixture.Box("Crate", new Vector3(20f, 3f, 0f), mass: 5f);
        host.RunSeconds(2f);

        // Resting on the platform's top at y = 1, not falling through the place it left.
        Assert.InRange(crate.position.Y, 1.45f, 1.55f);
    }

    [Fact]
    public void Drag_set_on_a_sliding_body_slows_it_from_the_next_step()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        Time.fixedDeltaTime = 0.02f;
        Physics.gravity = Vector3.Zero;
        var puck = PhysicsFixture.Box("Puck", Vector3.Zero, mass: 1f);
        puck.drag = 0f;
        puck.velocity = new Vector3(10f, 0f, 0f);
        host.RunFrames(3);
        // Baseline: without drag or gravity the speed must not change, so the later drop comes
        // from the new drag alone.
        Assert.Equal(10f, puck.velocity.X, 3);

        puck.drag = 5f;
        host.RunFrames(1);

        // Divided by 1 + 5 · 0.02 once.
        Assert.Equal(9.091f, puck.velocity.X, 2);
    }
}
