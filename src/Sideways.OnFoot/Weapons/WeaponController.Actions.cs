/*
 * Moves the weapon holder between rest and aim, runs the timed reload and stages the secondary
 * melee. Aim and StopAim each cover one frame's share of the movement, so callers repeat them.
 * StartReload launches the Reload coroutine, which keeps the reloading flag up while it waits and
 * then has Refill move the bullets. SecondaryMeleeAttack schedules Melee by name, and FinishMelee
 * schedules the call that allows the next one.
 */
using System.Collections;
using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Aiming, reloading and the secondary melee, as the weapon states call them.</summary>
public sealed partial class WeaponController
{
    public void Aim()
    {
        if (weapon is null)
        {
            return;
        }

        // isAiming still holds the previous call's value here, so OnAim fires once per aim while
        // OnAiming fires on each call.
        if (!isAiming)
        {
            events.OnAim.Invoke();
        }

        isAiming = true;
        if (weapon.applyBulletSpread)
        {
            spread = weapon.aimSpreadAmount;
        }

        events.OnAiming.Invoke();
        if (weaponHolder is not null)
        {
            // A share of the remaining distance, not of the whole: aimingSpeed 10 at 0.02 seconds
            // gives 0.2, a fifth of what is left. The clamp keeps a long frame from overshooting.
            float t = GameMath.Clamp01(weapon.aimingSpeed * Time.deltaTime);
            weaponHolder.localPosition = Vector3.Lerp(weaponHolder.localPosition, weapon.aimingPosition, t);
            weaponHolder.localRotation = QuaternionMath.Slerp(weaponHolder.localRotation, QuaternionMath.Euler(weapon.aimingRotation), t);
        }
    }

    public void StopAim()
    {
        if (weapon is { applyBulletSpread: true })
        {
            spread = weapon.spreadAmount;
        }

        if (isAiming)
        {
            events.OnStopAim.Invoke();
        }

        isAiming = false;
        if (weaponHolder is not null)
        {
            float t = GameMath.Clamp01(aimingSpeed * Time.deltaTime);
            weaponHolder.localPosition = Vector3.Lerp(weaponHolder.localPosition, Vector3.Zero, t);
            weaponHolder.localRotation = QuaternionMath.Slerp(weaponHolder.localRotation, Quaternion.Identity, t);
        }
    }

    /// <summary>Drops the aim when the aim input is off and the holder is still away from rest.</summary>
    public void HandleInput()
    {
        if (!OnFootInputState.aiming && weaponHolder is not null && weaponHolder.localPosition != Vector3.Zero)
        {
            StopAim();
        }
    }

    /// <summary>Starts the reload routine of the weapon in hand.</summary>
    public void StartReload()
    {
        if (weapon is null || id is null)
        {
            return;
        }

        StartCoroutine(Reload());
    }

    public IEnumerator Reload()
    {
        // Kept in locals across the waits, so the magazine refilled is the one the reload began
        // with, even if another weapon is in hand by then.
        var w = weapon;
        var instance = id;
        if (w is null || instance is null)
        {
            yield break;
        }

        events.OnReload.Invoke();
        SoundManager.Instance?.PlaySound(w.audioSFX.reload, 0.1f, 0f, 0f);
        reloading = true;
        yield return Wait.Seconds(0.001f);
        Pulse(WeaponAnimator(), "reloading");
        yield return Wait.Seconds(w.reloadTime);
        // Listeners run before Refill and still see the old counts. No yield separates the lowered
        // flag from the refill, so the next state update finds the magazine topped up.
        events.OnFinishReload.Invoke();
        reloading = false;
        canShoot = true;
        Refill(instance, w.limitedMagazines);
    }

    /// <summary>
    /// Tops the magazine up. Unlimited: simply full. Limited: from the reserve, which never goes below 0 and
    /// gives no more than it holds.
    /// </summary>
    public static void Refill(WeaponIdentification instance, bool limitedMagazines)
    {
        int m = instance.magazineSize;
        if (!limitedMagazines)
        {
            instance.bulletsLeftInMagazine = m;
            return;
        }

        int r = instance.totalBullets;
        int b = instance.bulletsLeftInMagazine;
        if (r > m)
        {
            instance.bulletsLeftInMagazine = m;
            // With magazine 30, 10 left and 50 in reserve, 20 move over and 30 stay.
            instance.totalBullets = r - (m - b);
        }
        else if (r == m)
        {
            instance.bulletsLeftInMagazine = m;
            instance.totalBullets = b;
        }
        else
        {
            // With magazine 30 and 10 left, a reserve of 15 gives 25 and 0, while a reserve of 25
            // gives 30 and 5.
            instance.bulletsLeftInMagazine = Math.Min(m, r + b);
            instance.totalBullets = Math.Max(0, b + r - m);
        }
    }

    public void SecondaryMeleeAttack()
    {
        // Keeps the default state from starting another melee until ReEnableMelee runs.
        CanMelee = false;
        Pulse(holsterMotionObject, "hit");
        meleeObject?.SetActive(true);
        Invoke("Melee", meleeDelay);
    }

    // Scheduled by name: the secondary melee lands.
    public void Melee()
    {
        MeleeAttack(meleeRange, meleeAttackDamage);
        CamShake.instance?.ShootShake(meleeCamShakeAmount);
    }

    public void FinishMelee()
    {
        Pulse(holsterMotionObject, "finished");
        meleeObject?.SetActive(false);
        Invoke("ReEnableMelee", reEnableMeleeAfterAction);
    }
}
