/*
 * Checks the ammunition rules at two levels. The arithmetic tests call Refill and IsLowAmmo
 * directly on hand-set numbers, with no frame run. The others start a WeaponRig, wait with Ready
 * until the weapon is out, overwrite the rounds, set the static OnFootInputState and step frames
 * so the state machine does the work. That input state is shared by whatever rig is running, so
 * each rig has to be disposed, which also resets it.
 */
using Sideways.Engine;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Weapons;

/// <summary>Magazine and reserve: the reload arithmetic, the low-ammo threshold, the clamp, manual and automatic reloads.</summary>
public sealed class AmmunitionTests
{
    /// <summary>
    /// Refill moves the smaller of the space in the magazine and the reserve. With 30, 90, 12 it
    /// takes 18, leaving 30 and 72; with 30, 5, 20 it wants 10 but finds 5, leaving 25 and 0.
    /// </summary>
    [Theory]
    // magazine size, reserve, bullets left → bullets after, reserve after
    [InlineData(10, 10, 4, 10, 4)]
    [InlineData(30, 5, 20, 25, 0)]
    [InlineData(30, 90, 12, 30, 72)]
    [InlineData(30, 20, 20, 30, 10)]
    [InlineData(30, 3, 0, 3, 0)]
    [InlineData(8, 0, 2, 2, 0)]
    public void A_limited_reload_draws_from_the_reserve_and_never_below_empty(int size, int reserve, int left, int bullets, int reserveAfter)
    {
        using var host = new HeadlessHost();
        var id = new SceneObject("gun").AddComponent<WeaponIdentification>(i =>
        {
            i.magazineSize = size;
            i.totalBullets = reserve;
            i.bulletsLeftInMagazine = left;
        });

        WeaponController.Refill(id, limitedMagazines: true);

        Assert.Equal((bullets, reserveAfter), (id.bulletsLeftInMagazine, id.totalBullets));
    }

    /// <summary>
    /// Eleven rounds are missing here, so a reserve still at 12 shows that nothing was drawn from
    /// it.
    /// </summary>
    [Fact]
    public void An_unlimited_reload_fills_the_magazine_and_leaves_the_reserve()
    {
        using var host = new HeadlessHost();
        var id = new SceneObject("gun").AddComponent<WeaponIdentification>(i =>
        {
            i.magazineSize = 12;
            i.totalBullets = 12;
            i.bulletsLeftInMagazine = 1;
        });

        WeaponController.Refill(id, limitedMagazines: false);

        Assert.Equal((12, 12), (id.bulletsLeftInMagazine, id.totalBullets));
    }

    /// <summary>
    /// The threshold is the size divided by 3.5 and the comparison is strict. For 30 it is 8.57, so
    /// 8 is low and 9 is not; for 7 it is exactly 2, so 2 is not low and 1 is. Zero is excluded
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(8, 30, true)]
    [InlineData(9, 30, false)]
    [InlineData(1, 30, true)]
    [InlineData(0, 30, false)]
    [InlineData(2, 7, false)]
    [InlineData(1, 7, true)]
    public void Low_ammunition_shows_below_a_third_and_a_half_of_the_magazine_but_not_when_empty(int bullets, int size, bool low) =>
        Assert.Equal(low, WeaponController.IsLowAmmo(bullets, size));

    /// <summary>
    /// The reserve is counted in bullets: 3 magazines of 10 make 30, on top of the 10 already
    /// loaded.
    /// </summary>
    [Fact]
    public void A_fresh_weapon_starts_full_with_its_magazines_in_reserve()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle());

        Assert.Equal((10, 30), (rig.held.bulletsLeftInMagazine, rig.held.totalBullets));
    }

    /// <summary>
    /// The price of a trigger is cost times muzzles and is paid whole or not at all. One bullet
    /// with two muzzles at cost 1 fires neither muzzle, while 4 bullets at cost 2 pay for both and
    /// leave 0.
    /// </summary>
    [Theory]
    // cost per fire, muzzles, bullets left → fires?
    [InlineData(3, 1, 2, false)]
    [InlineData(3, 1, 3, true)]
    [InlineData(1, 2, 1, false)]
    [InlineData(2, 2, 4, true)]
    public void A_trigger_fires_only_when_the_magazine_pays_for_every_muzzle_and_never_goes_negative(int cost, int muzzles, int left, bool fires)
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle(w => w.ammoCostPerFire = cost, muzzles)).Ready().CountShots();
        rig.held.bulletsLeftInMagazine = left;

        rig.Trigger(true);
        rig.host.RunFrames(3);

        // OnShoot is raised once per muzzle, so a two-muzzle weapon counts two shots for one
        // press.
        Assert.Equal(fires ? muzzles : 0, rig.shots);
        Assert.Equal(fires ? left - cost * muzzles : left, rig.held.bulletsLeftInMagazine);
        Assert.True(rig.held.bulletsLeftInMagazine >= 0);
    }

    [Fact]
    public void The_reload_key_refills_after_the_reload_time_and_blocks_shots_meanwhile()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle()).Ready().CountShots();
        rig.held.bulletsLeftInMagazine = 4;

        // The key is let go after two frames so that it cannot ask for a second reload once the
        // first has ended.
        OnFootInputState.reloading = true;
        rig.host.RunFrames(2);
        OnFootInputState.reloading = false;
        Assert.Equal("WeaponReloadState", rig.State);
        rig.Trigger(true);
        // 0.3 s stays inside the 0.5 s reload, so the magazine must still hold 4 and the held
        // trigger must do nothing.
        rig.host.RunSeconds(0.3f);
        Assert.Equal(0, rig.shots);
        Assert.Equal(4, rig.held.bulletsLeftInMagazine);

        Assert.True(rig.host.RunUntil(() => rig.State == "WeaponDefaultState", 60));
        // Six bullets fill the magazine from 4 to 10, taking the reserve from 30 to 24.
        Assert.Equal((10, 24), (rig.held.bulletsLeftInMagazine, rig.held.totalBullets));
    }

    [Theory]
    [InlineData(true, 5, "WeaponReloadState")]
    [InlineData(true, 0, "WeaponDefaultState")]
    [InlineData(false, 5, "WeaponDefaultState")]
    public void Firing_the_last_bullet_reloads_by_itself_only_with_auto_reload_and_a_reserve(bool autoReload, int reserve, string state)
    {
        using var rig = WeaponRig.Start(configure: c => c.autoReload = autoReload, weapons: WeaponRig.Rifle()).Ready();
        rig.held.bulletsLeftInMagazine = 1;
        rig.held.totalBullets = reserve;

        rig.Trigger(true);
        // The first two frames take the shot through the state machine; the next two give the
        // empty magazine time to start a reload.
        rig.host.RunFrames(2);
        Assert.Equal(0, rig.held.bulletsLeftInMagazine);
        rig.host.RunFrames(2);

        Assert.Equal(state, rig.State);
    }

    [Fact]
    public void A_melee_weapon_never_reloads_even_when_asked()
    {
        var blade = WeaponRig.Rifle(w =>
        {
            w.shootStyle = ShootStyle.Melee;
            w.attackRange = 2f;
            w.damagePerHit = 30f;
            w.attackRate = 0.4f;
        });
        using var rig = WeaponRig.Start(weapons: blade).Ready();
        // With 3 of 10 bullets and a full reserve a hitscan weapon would reload, so only the melee
        // style can be what prevents it here.
        rig.held.bulletsLeftInMagazine = 3;

        OnFootInputState.reloading = true;
        rig.host.RunFrames(5);

        Assert.Equal("WeaponDefaultState", rig.State);
        Assert.False(rig.controller.reloading);
    }

    [Fact]
    public void Recoil_on_a_weapon_without_a_magazine_stays_a_number()
    {
        // Infinite bullets let the weapon fire with a magazine size of 0. A ratio taken over that
        // size would be NaN or infinite and would spread into the camera pivot's rotation, so both
        // the progress and the rotation are checked to be finite.
        var w = WeaponRig.Rifle(w =>
        {
            w.magazineSize = 0;
            w.infiniteBullets = true;
            w.applyRecoil = true;
            w.yRecoilAmount = 3f;
            w.recoilY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
        using var rig = WeaponRig.Start(weapons: w).Ready().CountShots();

        rig.Trigger(true);
        rig.host.RunFrames(4);

        Assert.Equal(1, rig.shots);
        Assert.True(float.IsFinite(rig.controller.evaluationProgress));
        Assert.True(float.IsFinite(rig.controller.cameraPivot!.localRotation.X));
    }
}
