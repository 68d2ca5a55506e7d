/*
 * Checks when a jump is granted, refused and given back, and which surfaces count as ground. Most
 * jump tests press Space through the rig and read the jump count, the readiness flag or the state
 * name. The coyote-time test sets the grounded flag by hand, without floor or gravity, to control
 * the moment of leaving. The slope limit is checked on bare normals and again with a player
 * dropped on a tilted box.
 */
using System.Numerics;
using Sideways.Content.OnFoot;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Player;

/// <summary>Jumps, the cooldown, coyote time, air jumps and the floor-slope test.</summary>
public sealed class JumpingTests
{
    [Fact]
    public void A_jump_lifts_the_player_lands_and_gives_the_jumps_back()
    {
        using var rig = PlayerRig.Start().Settle();
        int landings = 0;
        // Added after settling, so the player's first contact with the floor is not counted.
        rig.movement.events.OnLand.AddListener(() => landings++);

        rig.Tap(Key.Space);
        Assert.Equal("PlayerJumpState", rig.State);
        // The count runs down: one of the two jumps is spent and one remains.
        Assert.Equal(1, rig.movement.jumpCount);

        float top = 0f;
        // The peak is gathered frame by frame because the player is back on the floor by the end
        // of these 2.5 seconds. The centre rests near 1, so a top of 1.6 means a rise of about
        // 0.6.
        for (int frame = 0; frame < 150; frame++)
        {
            rig.host.RunFrames(1);
            top = MathF.Max(top, rig.movement.transform.position.Y);
        }

        Assert.InRange(top, 1.6f, 4f);
        Assert.True(rig.movement.grounded);
        Assert.Equal(2, rig.movement.jumpCount);
        Assert.Equal(1, landings);
        Assert.Equal("PlayerDefaultState", rig.State);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, true)]
    public void The_jump_cooldown_holds_readiness_back_for_a_quarter_second(float seconds, bool ready)
    {
        using var rig = PlayerRig.Start().Settle();
        rig.Tap(Key.Space);
        Assert.False(rig.movement.ReadyToJump);

        // The two waits lie 0.05 s either side of 0.25 s, so a cooldown that drifts further than
        // that fails one of the rows.
        rig.host.RunSeconds(seconds);

        Assert.Equal(ready, rig.movement.ReadyToJump);
    }

    /// <summary>
    /// Coyote time 0.15 s counted from "StopGrounded": 10 ms frames, so the window holds for 14 frames
    /// and is shut by the 16th. One jump only, so an air jump cannot stand in for it.
    /// </summary>
    [Theory]
    [InlineData(14, "PlayerJumpState")]
    [InlineData(16, "PlayerDefaultState")]
    public void Leaving_a_ledge_still_allows_a_jump_for_the_coyote_time(int framesAfterLeaving, string state)
    {
        using var rig = PlayerRig.Start(m => m.maxJumps = 1, floor: false, at: new Vector3(0f, 20f, 0f), frameSeconds: 0.01f);
        rig.body.useGravity = false;
        rig.host.RunFrames(2);
        // Grounded is forced on for one frame so that there is something to leave; StopGrounded
        // then opens the window.
        rig.movement.grounded = true;
        rig.host.RunFrames(1);

        rig.movement.StopGrounded();
        rig.host.RunFrames(framesAfterLeaving);
        rig.Tap(Key.Space);

        Assert.Equal(state, rig.State);
    }

    [Fact]
    public void Air_jumps_are_counted_and_a_third_press_does_nothing()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.Tap(Key.Space);
        Assert.True(rig.host.RunUntil(() => !rig.movement.grounded, 30));
        // The wait outlasts the quarter-second cooldown, so the next press is judged on the jumps
        // left and not on readiness.
        rig.host.RunSeconds(0.3f);

        rig.Tap(Key.Space);
        Assert.Equal(0, rig.movement.jumpCount);
        Assert.Equal("PlayerJumpState", rig.State);
        rig.host.RunSeconds(0.3f);

        // The state object is compared by reference, because a newly entered jump state would
        // carry the same name as the old one.
        var before = rig.states.CurrentState;
        rig.Tap(Key.Space);
        Assert.Same(before, rig.states.CurrentState);
        Assert.Equal(0, rig.movement.jumpCount);
    }

    public static TheoryData<float, bool> Slopes => new()
    {
        { 0f, true },
        { 34f, true },
        { 35.2f, false },
        { 36f, false },
        { 90f, false },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void A_floor_is_anything_flatter_than_35_degrees(float degrees, bool floor)
    {
        using var rig = PlayerRig.Start();
        // Tilting straight up about the X axis gives a normal that leans from the vertical by the
        // row's angle; at 90 it is horizontal, like a wall's.
        var normal = Vector3.Transform(Vector3.UnitY, QuaternionMath.Euler(degrees, 0f, 0f));

        Assert.Equal(floor, rig.movement.IsFloor(normal));
        Assert.True(rig.movement.IsFloor(Vector3.Zero), "a zero normal counts as a floor");
    }

    [Theory]
    [InlineData(34f, true)]
    [InlineData(36f, false)]
    public void Standing_on_a_ramp_grounds_the_player_only_below_the_slope_limit(float degrees, bool grounded)
    {
        var tilt = QuaternionMath.Euler(degrees, 0f, 0f);
        // The box's centre is moved half its thickness along its own tilted down direction, so its
        // top surface passes through the origin at either angle and the drop is comparable.
        using var rig = PlayerRig.Start(
            floor: false,
            at: new Vector3(0f, 2.2f, 0f),
            geometry: () => PlayerRig.Box("Ramp", Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), new Vector3(20f, 1f, 20f), OnFootLayers.Concrete, tilt));

        bool everGrounded = false;
        for (int frame = 0; frame < 40; frame++)
        {
            rig.host.RunFrames(1);
            // One grounded frame is enough, since the player may slide afterwards; on the steep
            // ramp no frame may count as grounded.
            everGrounded |= rig.movement.grounded;
        }

        Assert.Equal(grounded, everGrounded);
    }
}
