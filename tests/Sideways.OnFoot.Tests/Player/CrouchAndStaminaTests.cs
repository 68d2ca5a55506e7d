/*
 * Runs a simulated player through held keys and stepped frames, then reads the movement
 * component's state name, body scale, speed cap and stamina. Each test starts a rig of its own and
 * settles it before pressing a key, because the expected numbers assume a player at rest with a
 * full bar. A key stays down from Hold until Hold with false, and takes effect as the host is
 * stepped, so the order is press, step, assert. Event listeners are added before the action whose
 * events they count.
 */
using System.Numerics;
using Sideways.Content.OnFoot;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Player;

/// <summary>Crouch, slide and stand-up; stamina spent by sprinting and jumping and won back by walking.</summary>
public sealed class CrouchAndStaminaTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Crouching_at_walking_speed_or_more_starts_a_slide(bool running, int slides)
    {
        using var rig = PlayerRig.Start().Settle();
        int slid = 0;
        rig.movement.events.OnSlide.AddListener(() => slid++);
        if (running)
        {
            // A second of sprinting brings the player to walking speed or more before the crouch;
            // the other case crouches from rest and must count no slide.
            rig.Hold(Key.W);
            rig.Hold(Key.LeftShift);
            rig.host.RunSeconds(1f);
        }

        rig.Hold(Key.LeftCtrl);
        // Only one frame is stepped, so the crouch state, its cap of 4 and the slide event must
        // all arrive on the frame that sees the key.
        rig.host.RunFrames(1);

        Assert.Equal("PlayerCrouchState", rig.State);
        Assert.Equal(slides, slid);
        Assert.Equal(4f, rig.movement.currentSpeed);
        Assert.True(rig.movement.isCrouching);
    }

    [Fact]
    public void Releasing_crouch_stands_up_fully_and_says_so_once()
    {
        using var rig = PlayerRig.Start().Settle();
        int stops = 0;
        rig.movement.events.OnStopCrouch.AddListener(() => stops++);
        // Half a second upright must leave the count at zero, which rules out a stop event raised
        // merely by standing.
        rig.host.RunSeconds(0.5f);
        Assert.Equal(0, stops);

        rig.Hold(Key.LeftCtrl);
        rig.host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), rig.movement.transform.localScale);

        rig.Hold(Key.LeftCtrl, false);
        Assert.True(rig.host.RunUntil(() => rig.State == "PlayerDefaultState", 120), "never stood up");
        // The extra second gives a repeated stop event time to show up in the count.
        rig.host.RunSeconds(1f);

        Assert.Equal(Vector3.One, rig.movement.transform.localScale);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_crouch_halves_the_body_itself_and_standing_restores_it()
    {
        using var rig = PlayerRig.Start().Settle();
        // Casts a ray down from five units up against the player's layer alone, so it measures the
        // collider and not the transform's scale. A miss gives NaN, which fails the range checks
        // below.
        float Top() => Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, 1 << PlayerMovement.PlayerLayer) ? hit.point.Y : float.NaN;
        Assert.InRange(Top(), 1.95f, 2.01f);

        rig.Hold(Key.LeftCtrl);
        rig.host.RunSeconds(0.5f);
        // Halved around a fixed centre at height 1, the top would sit at 1.5; a top near 1 shows
        // that the body also came down onto the floor.
        Assert.InRange(Top(), 0.95f, 1.05f);
        Assert.True(rig.movement.grounded);

        rig.Hold(Key.LeftCtrl, false);
        rig.host.RunSeconds(1f);
        Assert.InRange(Top(), 1.95f, 2.05f);
        Assert.True(rig.movement.grounded);
    }

    [Fact]
    public void A_low_ceiling_keeps_the_player_crouched_until_it_is_clear()
    {
        BoxCollider? roof = null;
        // The slab's underside is at 3 − 0.1 = 2.9, clear of a standing player's top near 2, so it
        // is the headroom check that holds the player down, not contact. The callback keeps the
        // roof so that it can be destroyed later.
        using var rig = PlayerRig.Start(geometry: () => roof = PlayerRig.Box("Roof", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.2f, 4f), OnFootLayers.Concrete));
        rig.Settle();
        rig.Hold(Key.LeftCtrl);
        rig.host.RunSeconds(0.5f);
        rig.Hold(Key.LeftCtrl, false);
        rig.host.RunSeconds(1f);

        Assert.Equal("PlayerCrouchState", rig.State);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), rig.movement.transform.localScale);

        // Crouch is not pressed again, so the crouch state has to keep checking the headroom after
        // the key is up.
        EngineObject.Destroy(roof!.sceneObject);
        Assert.True(rig.host.RunUntil(() => rig.State == "PlayerDefaultState", 120));
    }

    [Fact]
    public void Sprinting_spends_a_unit_of_stamina_a_second_and_an_empty_bar_stops_the_run()
    {
        using var rig = PlayerRig.Start().Settle();
        Assert.Equal(6f, rig.movement.stamina);
        rig.Hold(Key.W);
        rig.Hold(Key.LeftShift);
        rig.host.RunSeconds(1f);
        rig.host.RunSeconds(2f);

        // Three seconds of sprint less the first frames spent below the run cap.
        Assert.InRange(rig.movement.stamina, 3f, 3.2f);

        // About three units remain and one goes each second, so the bar empties in under 200
        // frames at 60 Hz, well inside the limit.
        Assert.True(rig.host.RunUntil(() => !rig.movement.canRun, 400), "stamina never ran out");
        Assert.Equal(0f, rig.movement.stamina);
        Assert.False(rig.movement.CanJump);
        // Both keys are still held. A gradual 10 m/s² slowdown would take off only about 0.33 in
        // two frames, so reaching exactly 7 means the cap drops at once.
        rig.host.RunFrames(2);
        Assert.Equal(7f, rig.movement.currentSpeed);

        // Walking on wins it back at 1.5 a second; at 2 the run and the jump return.
        Assert.True(rig.host.RunUntil(() => rig.movement.canRun, 120));
        // The poll stops on the first frame that allows running, and a frame adds only 1.5 ÷ 60 =
        // 0.025, so the reading is just over 2.
        Assert.InRange(rig.movement.stamina, 2f, 2.1f);
        Assert.True(rig.movement.CanJump);
    }

    [Theory]
    [InlineData(true, false, -0.636f)]
    [InlineData(true, true, 1.5f)]
    [InlineData(false, false, 1.5f)]
    public void Walking_drains_stamina_only_when_walking_costs_it(bool lose, bool standStill, float perSecond)
    {
        using var rig = PlayerRig.Start(m => m.LoseStaminaWalking = lose).Settle();
        // Starting at 3 leaves room both ways: two seconds end near 1.73 when walking costs
        // stamina and near the full 6 when it is regained.
        rig.movement.stamina = 3f;
        if (!standStill)
        {
            rig.Hold(Key.W);
        }

        rig.host.RunSeconds(2f);

        // Walking costs walk ÷ run = 7 ÷ 11 a second; standing, or walking where it is free, regains 1.5 a second.
        float expected = 3f + perSecond * 2f;
        Assert.InRange(rig.movement.stamina, expected - 0.15f, expected + 0.15f);
    }

    [Fact]
    public void A_jump_costs_its_stamina_and_a_missing_slider_is_reported_once()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.host.RunSeconds(1f);
        Assert.Equal(6f, rig.movement.stamina);

        rig.Tap(Key.Space);

        // The jump takes 0.5 from the full 6. The 0.02 of slack is less than one 60 Hz frame of
        // regain, so the cost is held tightly.
        Assert.InRange(rig.movement.stamina, 5.5f, 5.52f);
        rig.host.RunSeconds(1f);
        Assert.Single(rig.host.log.Messages(LogLevel.Warning), m => m == PlayerMovement.MissingStaminaSliderWarning);
    }
}
