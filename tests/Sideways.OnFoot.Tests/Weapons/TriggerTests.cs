/*
 * Exercises how a held or released trigger turns into shots. Each test tunes the fire method and
 * timings of a rifle, sets the trigger through the rig, lets simulated time pass and compares the
 * shot count. Input is read only as frames run, so a release needs at least one frame before the
 * next press or it goes unnoticed. Times are chosen a little to either side of a threshold to
 * leave room for the frames the state machine takes.
 */
using Sideways.Engine;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Weapons;

/// <summary>The four triggering methods, one shot per accepted trigger, and the empty-magazine click.</summary>
public sealed class TriggerTests
{
    [Fact]
    public void Press_fires_once_per_press_and_again_only_after_release_and_the_fire_rate()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle()).Ready().CountShots();

        rig.Trigger(true);
        // Half a second is five times the 0.1 s fire rate, so a repeating weapon would have fired
        // several times.
        rig.host.RunSeconds(0.5f);
        Assert.Equal(1, rig.shots);

        rig.Trigger(false);
        rig.host.RunFrames(1);
        rig.Trigger(true);
        rig.host.RunFrames(3);
        Assert.Equal(2, rig.shots);
    }

    [Fact]
    public void Press_and_hold_repeats_at_the_fire_rate()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle(w =>
        {
            w.shootMethod = ShootingMethod.PressAndHold;
            w.fireRate = 0.25f;
            // Large enough that the magazine cannot run out and limit the count.
            w.magazineSize = 30;
        })).Ready().CountShots();

        rig.Trigger(true);
        rig.host.RunSeconds(1f);

        // A shot at 2 frames, then one per 0.25 s plus the frame the state machine takes: four in a second.
        Assert.InRange(rig.shots, 4, 4);
        Assert.Equal(30 - rig.shots, rig.held.bulletsLeftInMagazine);
    }

    /// <summary>
    /// The charge grows by 200 a second: 0.6 s reaches 120 and fires on release, 0.4 s reaches only
    /// 80 and does not.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(0.4f, 0)]
    public void Hold_and_release_fires_on_release_only_when_charged_past_100(float heldSeconds, int shots)
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle(w =>
        {
            w.shootMethod = ShootingMethod.HoldAndRelease;
            w.holdProgressSpeed = 200f;
        })).Ready().CountShots();

        rig.Trigger(true);
        rig.host.RunSeconds(heldSeconds);
        Assert.Equal(0, rig.shots);
        rig.Trigger(false);
        rig.host.RunFrames(3);

        Assert.Equal(shots, rig.shots);
        Assert.DoesNotContain(rig.host.log.Lines, l => l.Level == LogLevel.Info);
    }

    [Fact]
    public void Hold_until_ready_fires_by_itself_once_charged_and_charges_again_while_held()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle(w =>
        {
            w.shootMethod = ShootingMethod.HoldUntilReady;
            w.holdProgressSpeed = 200f;
            w.fireRate = 0.05f;
        })).Ready().CountShots();

        rig.Trigger(true);
        // 0.45 s gives a charge of 90, just short; 0.6 s in total passes 100, which is reached at
        // about 0.5 s.
        rig.host.RunSeconds(0.45f);
        Assert.Equal(0, rig.shots);
        rig.host.RunSeconds(0.15f);
        Assert.Equal(1, rig.shots);

        // The next charge starts from nothing: another half second before the second shot.
        rig.host.RunSeconds(0.4f);
        Assert.Equal(1, rig.shots);
        rig.host.RunSeconds(0.2f);
        Assert.Equal(2, rig.shots);
    }

    /// <summary>
    /// The first frame only enters the shooting state and the shot leaves on the second, the same
    /// frame that sees the reload key. The shot must be neither lost nor repeated; 4 bullets, not
    /// 10, show that the reload has begun but not finished.
    /// </summary>
    [Fact]
    public void A_reload_pressed_as_the_shot_goes_off_fires_that_shot_once()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle()).Ready().CountShots();
        rig.held.bulletsLeftInMagazine = 5;

        rig.Trigger(true);
        rig.host.RunFrames(1);
        Assert.Equal("WeaponShootingState", rig.State);
        OnFootInputState.reloading = true;
        rig.host.RunFrames(1);

        Assert.Equal(1, rig.shots);
        Assert.Equal(4, rig.held.bulletsLeftInMagazine);
        Assert.Equal("WeaponReloadState", rig.State);
    }

    [Fact]
    public void An_empty_magazine_clicks_once_per_press_once_the_indicator_has_run_down()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle(w =>
        {
            w.audioSFX.emptyMag = WeaponRig.Click();
            w.fireRate = 0.3f;
        })).Ready().CountShots();
        rig.held.bulletsLeftInMagazine = 0;

        // Held for a second, over three times the 0.3 s fire rate, yet it clicks once: the click
        // belongs to the press, not to time passing.
        rig.Trigger(true);
        rig.host.RunSeconds(1f);
        Assert.Equal(1, rig.controller.emptyMagazineClicks);

        // The 0.3 s indicator ran down while the trigger was held: the next press clicks, a quick third does not.
        rig.Trigger(false);
        rig.host.RunFrames(1);
        rig.Trigger(true);
        rig.host.RunFrames(2);
        Assert.Equal(2, rig.controller.emptyMagazineClicks);

        // This press comes only a few frames after the second click, while the indicator is still
        // running.
        rig.Trigger(false);
        rig.host.RunFrames(1);
        rig.Trigger(true);
        rig.host.RunFrames(2);
        Assert.Equal(2, rig.controller.emptyMagazineClicks);
        Assert.Equal(0, rig.shots);
    }

    [Fact]
    public void A_weapon_being_drawn_does_not_fire()
    {
        // Ready is left out on purpose: 0.3 s falls within the half second of drawing, when a
        // trigger must be ignored.
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle()).CountShots();

        rig.Trigger(true);
        rig.host.RunSeconds(0.3f);

        Assert.Equal(0, rig.shots);
    }
}
