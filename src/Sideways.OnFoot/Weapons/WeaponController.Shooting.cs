using System.Collections;
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>Firing: triggers, the shooting routine, hitscan and projectile shots, and the shot effects.</summary>
public sealed partial class WeaponController
{
    /// <summary>Metres ahead the projectiles aim when the view ray finds nothing.</summary>
    public const float ProjectileAimFallbackMetres = 50f;

    /// <summary>
    /// Bullets one trigger of the weapon in hand takes from the magazine: each muzzle of a ray or projectile
    /// weapon runs its own shot; custom shots pay for themselves.
    /// </summary>
    public int AmmoCostPerTrigger()
    {
        if (weapon is null || weapon.infiniteBullets)
        {
            return 0;
        }

        int cost = Math.Max(0, weapon.ammoCostPerFire);
        return weapon.shootStyle switch
        {
            ShootStyle.Hitscan or ShootStyle.Projectile => cost * Math.Max(1, firePoint.Length),
            ShootStyle.Melee => cost,
            _ => 0,
        };
    }

    /// <summary>Whether the magazine in hand pays for one trigger (always true for unlimited weapons).</summary>
    public bool HasAmmoForTrigger()
    {
        if (weapon is null || id is null)
        {
            return false;
        }

        if (weapon.infiniteBullets)
        {
            return true;
        }

        return id.bulletsLeftInMagazine >= 1 && id.bulletsLeftInMagazine >= AmmoCostPerTrigger();
    }

    /// <summary>Takes <paramref name="bullets"/> from the magazine in hand, never below empty; false when it held too few.</summary>
    public bool SpendAmmo(int bullets)
    {
        if (weapon is null || id is null)
        {
            return false;
        }

        if (weapon.infiniteBullets || bullets <= 0)
        {
            return true;
        }

        bool enough = id.bulletsLeftInMagazine >= bullets;
        id.bulletsLeftInMagazine = Math.Max(0, id.bulletsLeftInMagazine - bullets);
        return enough;
    }

    public void Shoot()
    {
        if (weapon is null)
        {
            return;
        }

        switch (weapon.shootStyle)
        {
            case ShootStyle.Hitscan:
            case ShootStyle.Projectile:
                int routines = Math.Max(1, firePoint.Length);
                for (int i = 0; i < routines; i++)
                {
                    canShoot = false;
                    bulletsPerFire = weapon.bulletsPerFire;
                    RunShootingRoutine();
                }

                if (weapon.timeBetweenShots == 0f)
                {
                    SoundManager.Instance?.PlaySound(weapon.audioSFX.firing, 0f, weapon.pitchVariationFiringSFX, 0f);
                }

                Invoke("CanShoot", weapon.fireRate);
                break;
            case ShootStyle.Melee:
                canShoot = false;
                RunShootingRoutine();
                Invoke("CanShoot", weapon.attackRate);
                break;
            case ShootStyle.Custom:
                if (!weapon.continuousFire)
                {
                    canShoot = false;
                    Invoke("CanShoot", weapon.fireRate);
                }

                customMethod?.Invoke();
                break;
        }
    }

    // Without a pause between shots the whole trigger happens now, so no routine object is needed.
    private void RunShootingRoutine()
    {
        if (weapon is { timeBetweenShots: > 0f } && weapon.shootStyle != ShootStyle.Melee)
        {
            StartCoroutine(ShootingRoutine(weapon));
            return;
        }

        if (BeginShootingRoutine() is { } w && w.shootStyle != ShootStyle.Melee)
        {
            for (int i = 0; i < bulletsPerFire; i++)
            {
                OneShot(w);
            }
        }
    }

    private IEnumerator ShootingRoutine(Weapon_SO w)
    {
        if (BeginShootingRoutine() is null)
        {
            yield break;
        }

        int shots = bulletsPerFire;
        for (int i = 0; i < shots; i++)
        {
            if (!ReferenceEquals(weapon, w))
            {
                // Switched away mid-burst: the rest of the burst is not fired by the new weapon.
                yield break;
            }

            OneShot(w);
            yield return Wait.Seconds(w.timeBetweenShots);
        }
    }

    /// <summary>Casings, the ammunition and the melee swing; returns the weapon when shots should follow.</summary>
    private Weapon_SO? BeginShootingRoutine()
    {
        var w = weapon;
        if (w is null)
        {
            return null;
        }

        if (w.shootStyle != ShootStyle.Melee && w.showBulletShells && w.bulletGraphics is not null)
        {
            EjectCasings(w.bulletGraphics);
        }

        if (!w.infiniteBullets && id is not null)
        {
            id.bulletsLeftInMagazine = Math.Max(0, id.bulletsLeftInMagazine - Math.Max(0, w.ammoCostPerFire));
        }

        if (w.shootStyle == ShootStyle.Melee)
        {
            MeleeAttack(w.attackRange, w.damagePerHit);
            CamShake.instance?.ShootShake(w.camShakeAmount);
            if (w.applyFOVEffectOnShooting && mainCamera is not null)
            {
                mainCamera.fieldOfView -= w.FOVValueToSubstract;
            }

            Pulse(WeaponAnimator(), "shooting");
        }

        return w;
    }

    private void OneShot(Weapon_SO w)
    {
        if (w.shootStyle == ShootStyle.Hitscan)
        {
            HitscanShot(w);
        }
        else
        {
            ProjectileShot(w);
        }

        CamShake.instance?.ShootShake(w.camShakeAmount);
        if (w.useProceduralShot && w.proceduralShotPattern is not null)
        {
            ProceduralShot.Instance?.Shoot(w.proceduralShotPattern);
        }

        if (w.applyFOVEffectOnShooting && mainCamera is not null)
        {
            mainCamera.fieldOfView -= isAiming ? w.AimingFOVValueToSubstract : w.FOVValueToSubstract;
        }

        if (w.muzzleVFX is not null && mainCamera is not null)
        {
            for (int i = 0; i < firePoint.Length; i++)
            {
                TemplatePool.Spawn(w.muzzleVFX, firePoint[i].position, mainCamera.transform.rotation, mainCamera.transform);
            }
        }

        Pulse(WeaponAnimator(), "shooting");
        if (w.timeBetweenShots != 0f)
        {
            SoundManager.Instance?.PlaySound(w.audioSFX.firing, 0f, w.pitchVariationFiringSFX, 0f);
        }

        AdvanceRecoil(w);
    }

    private void EjectCasings(Template casing)
    {
        if (mainCamera is null)
        {
            return;
        }

        var cam = mainCamera.transform;
        for (int i = 0; i < firePoint.Length; i++)
        {
            var o = TemplatePool.Spawn(casing, firePoint[i].position, cam.rotation, null);
            if (o.GetComponent<RigidBody>() is { } body)
            {
                body.velocity = Vector3.Zero;
                body.AddTorque(cam.right * random.Next(-15, 15), ForceMode.Impulse);
                body.AddForce(cam.right * 5f, ForceMode.Impulse);
                body.AddForce(cam.up * 5f, ForceMode.Impulse);
            }
        }
    }

    /// <summary>
    /// The spread the shots use: with bullet spread on, what aiming or letting go last asked for (aiming narrows
    /// it); otherwise the weapon's own.
    /// </summary>
    public float ShotSpread => weapon is { applyBulletSpread: true } ? spread : weapon?.spreadAmount ?? 0f;

    /// <summary>The camera's forward pushed by a random spread, as a world direction (not normalised).</summary>
    public Vector3 SpreadDirection()
    {
        if (mainCamera is null)
        {
            return Vector3.UnitZ;
        }

        float s = ShotSpread;
        float h = s > 0f ? (float)(random.NextDouble() * 2.0 - 1.0) * s : 0f;
        float v = s > 0f ? (float)(random.NextDouble() * 2.0 - 1.0) * s : 0f;
        var cam = mainCamera.transform;
        return cam.forward + cam.InverseTransformDirection(new Vector3(h, v, 0f));
    }

    private void PushCrosshair(Weapon_SO w)
    {
        if (resizeCrosshair && crosshair is not null)
        {
            crosshair.spread = GameMath.Lerp(crosshair.spread, w.crosshairResize * 100f, crosshair.resizeSpeed * Time.deltaTime);
        }
    }
}
