/*
 * Checks which movement state wins under competing input, and what dashing, death, weapon weight
 * and pausing do to the player. Each test starts a rig with its own host, player and virtual
 * devices, and usually settles it on the floor first. Tuning passed to Start is applied before the
 * first frame. A key or button set on the rig is acted on in the next frame, so a press is
 * followed by at least one frame before anything is asserted.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.States;

/// <summary>The movement states: ordered transitions where the first match wins, dashes and their charges, the final dead state.</summary>
public sealed class PlayerStatesTests
{
    [Fact]
    public void Death_and_a_jump_in_the_same_frame_leave_the_player_dead()
    {
        using var rig = PlayerRig.Start().Settle();
        int jumps = 0;
        rig.movement.events.OnJump.AddListener(() => jumps++);
        // Health and the key press are both in place before the next frame, so the states meet
        // them together. The listener proves that no jump happened even briefly before death.
        rig.stats.health = 0f;

        rig.Tap(Key.Space);
        rig.host.RunFrames(5);

        Assert.Equal("PlayerDeadState", rig.State);
        Assert.Equal(0, jumps);
        Assert.True(rig.stats.isDead);
    }

    [Theory]
    [InlineData(true, "PlayerCrouchState")]
    [InlineData(false, "PlayerDefaultState")]
    public void A_crouch_in_mid_air_counts_only_where_crouching_in_the_air_is_allowed(bool allowed, string state)
    {
        using var rig = PlayerRig.Start(m => m.allowCrouchWhileJumping = allowed).Settle();
        rig.Tap(Key.Space);
        // The jump state hands back to the default state while the feet still read as on the floor.
        Assert.True(rig.host.RunUntil(() => !rig.movement.grounded, 60), rig.State);
        Assert.Equal("PlayerDefaultState", rig.State);

        rig.Hold(Key.LeftCtrl);
        rig.host.RunFrames(2);

        Assert.Equal(state, rig.State);
    }

    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 1f, 0f)]
    public void An_input_dash_goes_along_the_input_or_the_facing_without_it(bool holdRight, float x, float z)
    {
        using var rig = PlayerRig.Start(m => m.dashMethod = PlayerMovement.DashMethod.InputBased, floor: false, at: new Vector3(0f, 30f, 0f));
        // High up, with no floor and no gravity, nothing but the dash gives the body any notable
        // speed.
        rig.body.useGravity = false;
        rig.host.RunFrames(2);
        if (holdRight)
        {
            rig.Hold(Key.D);
            // Gives the held key a frame of its own, so the direction is known before the dash
            // begins.
            rig.host.RunFrames(1);
        }

        rig.mouse.SetButton(MouseButton.Middle, true);
        rig.host.RunFrames(1);
        Assert.Equal("PlayerDashState", rig.State);
        rig.mouse.SetButton(MouseButton.Middle, false);
        rig.host.RunFrames(6);

        // Compares direction only: a dot product above 0.95 means within about 18 degrees. Without
        // any sideways speed the normalised vector is not a number, and the comparison fails as it
        // should.
        var flat = Vector3.Normalize(new Vector3(rig.body.velocity.X, 0f, rig.body.velocity.Z));
        Assert.True(Vector3.Dot(flat, new Vector3(x, 0f, z)) > 0.95f, "dash velocity " + rig.body.velocity);
    }

    [Fact]
    public void A_dash_spends_a_charge_ends_after_its_time_and_the_charge_returns_after_the_cooldown()
    {
        using var rig = PlayerRig.Start().Settle();
        Assert.Equal(3, rig.movement.currentDashes);

        rig.mouse.SetButton(MouseButton.Middle, true);
        rig.host.RunFrames(1);
        rig.mouse.SetButton(MouseButton.Middle, false);

        Assert.Equal(2, rig.movement.currentDashes);
        Assert.True(rig.movement.dashing);
        rig.host.RunSeconds(0.25f);
        Assert.Equal("PlayerDefaultState", rig.State);
        Assert.False(rig.movement.dashing);
        // About 1.75 seconds after the dash the charge must still be missing, and about 2.15
        // seconds after it must be back, which brackets the cooldown from both sides.
        rig.host.RunSeconds(1.5f);
        Assert.Equal(2, rig.movement.currentDashes);
        rig.host.RunSeconds(0.4f);
        Assert.Equal(3, rig.movement.currentDashes);
    }

    [Fact]
    public void Infinite_dashes_never_count_charges()
    {
        using var rig = PlayerRig.Start(m => m.infiniteDashes = true).Settle();
        // Five dashes exceed the usual three charges, and 0.3 seconds between them lets each one
        // end before the next press.
        for (int i = 0; i < 5; i++)
        {
            rig.mouse.SetButton(MouseButton.Middle, true);
            rig.host.RunFrames(1);
            rig.mouse.SetButton(MouseButton.Middle, false);
            rig.host.RunSeconds(0.3f);
        }

        Assert.Equal(0, rig.movement.currentDashes);
        Assert.Empty(rig.movement.dashElements);
    }

    [Fact]
    public void Dash_icons_follow_the_charges_and_spending_with_none_drawn_is_safe()
    {
        using var rig = PlayerRig.Start(m =>
        {
            m.dashUIContainer = new SceneObject("Dash Icons").transform;
            m.dashUIElement = new Template("Dash Icon", _ => { });
        }).Settle();
        Assert.Equal(3, rig.movement.dashElements.Count);

        rig.mouse.SetButton(MouseButton.Middle, true);
        rig.host.RunFrames(1);
        rig.mouse.SetButton(MouseButton.Middle, false);
        Assert.Equal(2, rig.movement.dashElements.Count);

        // Empties the icon list by hand while a charge is still counted, then calls the regain
        // handler directly. It has to cope with the mismatch without throwing or adding an icon.
        rig.movement.dashElements.Clear();
        rig.movement.currentDashes = 1;
        rig.movement.RegainDash(null, EventArgs.Empty);
        Assert.Empty(rig.movement.dashElements);
    }

    [Fact]
    public void The_dead_state_is_final()
    {
        using var rig = PlayerRig.Start().Settle();
        rig.stats.health = 0f;
        rig.host.RunFrames(2);
        Assert.Equal("PlayerDeadState", rig.State);
        var dead = rig.states.CurrentState;

        // Undoes the cause of death and returns control, then tries jump, dash and crouch, so only
        // the state itself can be holding the player. Comparing the instance also catches leaving
        // and entering a new dead state.
        rig.stats.health = 100f;
        rig.stats.controllable = true;
        rig.Tap(Key.Space);
        rig.mouse.SetButton(MouseButton.Middle, true);
        rig.Hold(Key.LeftCtrl);
        rig.host.RunFrames(10);

        Assert.Same(dead, rig.states.CurrentState);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_weapon_weight_of_zero_or_less_walks_like_no_weight(float weight)
    {
        // Measures the speed after 10 frames, a sixth of a second at the rig's frame length, while
        // the player is still picking up speed. Null keeps the player as built, as the baseline.
        // Each call has its own rig, disposed before the next one starts.
        float SpeedAfterHalfASecond(float? w)
        {
            using var rig = PlayerRig.Start(m =>
            {
                if (w is { } value)
                {
                    m.weapon = new FakeWeapon(value);
                }
            }).Settle();
            rig.Hold(Key.W);
            rig.host.RunFrames(10);
            return rig.HorizontalSpeed;
        }

        float unweighted = SpeedAfterHalfASecond(null);
        float weighted = SpeedAfterHalfASecond(weight);

        // Comes before the comparison so that a weight of zero leading to an infinite or undefined
        // speed is reported as such.
        Assert.True(float.IsFinite(weighted));
        Assert.Equal(unweighted, weighted, 3);
        Assert.True(SpeedAfterHalfASecond(2f) < unweighted * 0.8f, "a real weight still slows the start");
    }

    [Fact]
    public void The_pause_toggle_takes_control_away_and_gives_it_back()
    {
        using var rig = PlayerRig.Start().Settle();
        var menu = new SceneObject("Pause Menu").AddComponent<PauseMenu>();
        // The menu must know the player's stats, because pausing works by switching their
        // controllable flag.
        menu.RegisterPlayer(rig.stats);
        rig.host.RunFrames(1);
        Assert.True(Cursor.locked);

        rig.Tap(Key.Escape);
        // The tap releases the key only after its frame, so this extra frame lets the release
        // register. Otherwise the second tap would look like one long press.
        rig.host.RunFrames(1);
        Assert.True(PauseMenu.isPaused);
        Assert.False(rig.stats.controllable);
        Assert.False(Cursor.locked);
        Assert.Equal(0f, Time.timeScale);

        // Time is stopped at this point, so the menu has to notice the key without relying on
        // scaled time.
        rig.Tap(Key.Escape);
        rig.host.RunFrames(1);
        Assert.False(PauseMenu.isPaused);
        Assert.True(rig.stats.controllable);
        Assert.True(Cursor.locked);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Holds everything but the weight constant and never aims, so a difference in speed can come
    /// only from the multiplier.
    /// </summary>
    private sealed class FakeWeapon(float weight) : IPlayerWeapon
    {
        public bool hasWeapon => true;

        public bool isAiming => false;

        public bool toggleAimingNow => false;

        public float weightMultiplier => weight;

        public float bulletRange => 40f;

        public bool setMovementSpeedWhileAiming => false;

        public float movementSpeedWhileAiming => 0f;

        /// <summary>
        /// Shifts a single bit to the player's layer and inverts it, which selects each layer
        /// except the player's own.
        /// </summary>
        public LayerMask hitLayer => new(~(1 << PlayerMovement.PlayerLayer));
    }
}
