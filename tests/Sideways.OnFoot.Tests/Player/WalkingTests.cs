/*
 * Measures how fast the player moves and which speed cap applies. The floor tests hold keys and
 * read the measured speed or the current cap over many frames. The airborne tests start fifty
 * units up with gravity off, so neither floor nor fall disturbs the velocity; they run one frame,
 * then set velocity, grounded flag or input axes by hand. Where a push is tested, Movement is
 * called directly and one more frame lets the physics apply it.
 */
using System.Numerics;
using Sideways.Engine.Input;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Player;

/// <summary>Walking and sprinting on the shipped player: 7 m/s walking cap, 11 m/s running cap, 40 m/s hard cap.</summary>
public sealed class WalkingTests
{
    [Fact]
    public void Holding_forward_reaches_the_walking_cap_and_never_passes_it()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.Hold(Key.W);

        float fastest = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            rig.host.RunFrames(1);
            // The peak is kept over all 120 frames, because a brief overshoot while accelerating
            // would not show in the last reading.
            fastest = MathF.Max(fastest, rig.HorizontalSpeed);
        }

        Assert.InRange(rig.HorizontalSpeed, 6.5f, 7.01f);
        Assert.True(fastest <= 7.01f, "fastest " + fastest);
        Assert.True(rig.movement.transform.position.Z > 5f, "moved forward along +Z: " + rig.movement.transform.position);
        Assert.InRange(rig.movement.transform.position.Y, 0.9f, 1.1f);
    }

    public static TheoryData<Key[], bool, float> Caps => new()
    {
        // Sprinting forward runs; sprinting backwards (not allowed) and standing still keep the walking cap.
        { [Key.W, Key.LeftShift], false, 11f },
        { [Key.S, Key.LeftShift], false, 7f },
        { [Key.S, Key.LeftShift], true, 11f },
        { [Key.LeftShift], false, 7f },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void The_speed_cap_follows_sprint_direction_and_motion(Key[] held, bool canRunBackwards, float cap)
    {
        using var rig = PlayerRig.Start(m => m.canRunBackwards = canRunBackwards).Settle();
        foreach (var key in held)
        {
            rig.Hold(key);
        }

        rig.host.RunSeconds(2f);

        Assert.Equal(cap, rig.movement.currentSpeed, 3);
        // The line above checks only the cap; this one checks that the body's real speed keeps to
        // it.
        Assert.True(rig.HorizontalSpeed <= cap + 0.01f, "speed " + rig.HorizontalSpeed);
    }

    [Fact]
    public void Sprinting_backwards_slows_the_cap_smoothly_to_walking()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.Hold(Key.W);
        rig.Hold(Key.LeftShift);
        rig.host.RunSeconds(1.5f);
        // The slowdown below needs a start at the full running cap. A second and a half of sprint
        // uses only a quarter of the six units of stamina, so an empty bar cannot be what lowers
        // it.
        Assert.Equal(11f, rig.movement.currentSpeed);

        rig.Hold(Key.W, false);
        rig.Hold(Key.S);
        float previous = rig.movement.currentSpeed;
        float biggestDrop = 0f;
        // Going from 11 to 7 at 10 m/s² takes 0.4 s, about 24 frames, so 180 leave ample time to
        // arrive at exactly 7.
        for (int frame = 0; frame < 180; frame++)
        {
            rig.host.RunFrames(1);
            biggestDrop = MathF.Max(biggestDrop, previous - rig.movement.currentSpeed);
            previous = rig.movement.currentSpeed;
        }

        // 10 m/s² of deceleration takes at most 1/6 m/s off per 60 Hz frame, never all four at once.
        Assert.Equal(7f, rig.movement.currentSpeed);
        Assert.InRange(biggestDrop, 0.01f, 0.17f);
    }

    [Fact]
    public void The_physics_step_caps_any_speed_at_the_hard_maximum()
    {
        using var rig = PlayerRig.Start(floor: false, at: new Vector3(0f, 50f, 0f));
        rig.body.useGravity = false;
        rig.host.RunFrames(1);

        rig.body.velocity = new Vector3(60f, 0f, 0f);
        rig.host.RunFrames(2);

        // The lower bound shows that the velocity is cut back to the cap of 40 and not stopped or
        // reduced far below it.
        Assert.InRange(rig.body.velocity.Length(), 39f, 40.001f);
        Assert.All([rig.body.velocity.X, rig.body.velocity.Y, rig.body.velocity.Z], c => Assert.True(float.IsFinite(c)));
    }

    /// <summary>
    /// The third row mirrors the first for the negative direction. The last is still under the cap,
    /// so pushing on is allowed.
    /// </summary>
    public static TheoryData<float, float, bool> Pushes => new()
    {
        // Sideways speed 10 m/s against a 7 m/s cap: pushing on is dropped, pushing back still brakes.
        { 10f, 1f, false },
        { 10f, -1f, true },
        { -10f, -1f, false },
        { 5f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Input_further_into_an_overspeed_direction_is_dropped_for_the_frame(float sideSpeed, float input, bool pushes)
    {
        using var rig = PlayerRig.Start(floor: false, at: new Vector3(0f, 50f, 0f));
        rig.body.useGravity = false;
        rig.host.RunFrames(1);
        // Set by hand after the first frame, so Movement compares the sideways speed with a known
        // cap of 7.
        rig.movement.currentSpeed = 7f;
        rig.body.velocity = new Vector3(sideSpeed, 0f, 0f);

        // The axis is written straight into the shared input state and Movement is called at once,
        // so the push is made with this value before the next frame runs.
        OnFootInputState.x = input;
        rig.movement.Movement(true);
        rig.host.RunFrames(1);

        // A change of more than 0.05 in either direction counts as a push; the sign is not looked
        // at.
        Assert.Equal(pushes, MathF.Abs(rig.body.velocity.X - sideSpeed) > 0.05f);
    }

    [Fact]
    public void The_air_gets_a_quarter_of_the_forward_force_and_half_of_the_sideways_force()
    {
        // Returns the speed gained from rest by one push along one axis, in a fresh rig. Body and
        // time step are the same for each call, so the ratio of two gains is the ratio of the
        // forces. Pass only one non-zero axis: X is read when x is set, otherwise Z.
        float Gain(bool grounded, float x, float y)
        {
            using var rig = PlayerRig.Start(floor: false, at: new Vector3(0f, 50f, 0f));
            rig.body.useGravity = false;
            rig.host.RunFrames(1);
            // There is no floor at this height, so the flag alone makes the difference between
            // ground and air.
            rig.movement.grounded = grounded;
            OnFootInputState.x = x;
            OnFootInputState.y = y;
            rig.movement.Movement(true);
            rig.host.RunFrames(1);
            var v = rig.body.velocity;
            return x != 0f ? v.X : v.Z;
        }

        float forwardGround = Gain(true, 0f, 1f);
        float sideGround = Gain(true, 1f, 0f);
        // Guards the divisions below, where a ground push of zero would make the ratios
        // meaningless.
        Assert.True(forwardGround > 0.1f, "ground push " + forwardGround);
        Assert.Equal(0.25f, Gain(false, 0f, 1f) / forwardGround, 2);
        Assert.Equal(0.5f, Gain(false, 1f, 0f) / sideGround, 2);
    }
}
