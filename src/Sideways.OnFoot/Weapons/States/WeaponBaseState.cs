namespace Sideways.OnFoot;

/// <summary>One state of the weapon.</summary>
public abstract class WeaponBaseState(WeaponStates currentContext, WeaponStateFactory weaponStateFactory) : HierarchicalState<WeaponBaseState>
{
    protected WeaponStates _ctx = currentContext;
    protected WeaponStateFactory _factory = weaponStateFactory;

    protected override void MakeCurrent(WeaponBaseState state) => _ctx.CurrentState = state;

    protected bool Controllable => _ctx.stats?.controllable ?? true;

    /// <summary>The aim step every ready state shares: aim while the aim input is on and the weapon allows it, else let go.</summary>
    protected static void AimStep(WeaponController c)
    {
        if (OnFootInputState.aiming && c.weapon is { allowAim: true })
        {
            c.Aim();
        }

        if (!OnFootInputState.aiming)
        {
            c.StopAim();
        }
    }

    /// <summary>A trigger may be accepted: the weapon is ready, paid for, not being drawn, and not in a dash that forbids shots.</summary>
    protected bool CanFire(WeaponController c)
    {
        var m = _ctx.movement;
        return c.canShoot && c.HasAmmoForTrigger() && !c.selectingWeapon && (m is null || !m.dashing || m.canShootWhileDashing);
    }

    /// <summary>A reload is worth starting: a ray or projectile weapon short of a full magazine with a reserve to draw on.</summary>
    protected static bool CanReload(WeaponController c) =>
        c.weapon is { infiniteBullets: false } w && w.shootStyle != ShootStyle.Melee && c.id is { } id
        && id.bulletsLeftInMagazine < id.magazineSize && id.totalBullets > 0;
}
