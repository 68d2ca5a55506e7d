/*
 * Refreshes the ammunition HUD, the crosshair's enemy highlight, the aim zoom and the recoil pose,
 * in that order, from the controller's Update. The HUD rewrites a count or toggles an object only
 * when it differs from what is shown. Recoil is split in two: each shot moves the shared curve
 * progress on through AdvanceRecoil, while UpdateRecoil turns the camera pivot toward the pose at
 * that progress, or back to rest and progress zero once firing stops.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>What runs every frame whatever the weapon state: the ammunition HUD, the enemy highlight, aim zoom and recoil.</summary>
public sealed partial class WeaponController
{
    /// <summary>The low-ammo warning shows below the magazine size divided by this.</summary>
    public const float LowAmmoDivisor = 3.5f;

    /// <summary>
    /// Last values written to the labels. int.MinValue means nothing written yet, and int.MinValue
    /// + 1 stands for the blank text of a melee weapon, so neither collides with a real count.
    /// </summary>
    private int shownBullets = int.MinValue;
    private int shownMagazine = int.MinValue;

    /// <summary>Whether the low-ammo warning shows for a magazine of <paramref name="magazineSize"/> holding <paramref name="bullets"/>.</summary>
    public static bool IsLowAmmo(int bullets, int magazineSize) => bullets > 0 && bullets < magazineSize / LowAmmoDivisor;

    private void UpdateHud()
    {
        if (inventoryContainer is not null)
        {
            // Scrolling outside a reload shows the inventory at full opacity; otherwise it loses
            // one unit of alpha per second, so it fades out in a second and stops at 0.
            inventoryContainer.alpha = OnFootInputState.scrolling != 0f && !OnFootInputState.reloading
                ? 1f
                : MathF.Max(0f, inventoryContainer.alpha - Time.deltaTime);
        }

        if (weapon is null || id is null)
        {
            Show(bulletsUI?.sceneObject, false);
            Show(magazineUI?.sceneObject, false);
            Show(currentWeaponDisplay?.sceneObject, false);
            Show(reloadUI, false);
            Show(lowAmmoUI, false);
            return;
        }

        Show(bulletsUI?.sceneObject, !weapon.infiniteBullets);
        Show(magazineUI?.sceneObject, !weapon.infiniteBullets);
        if (currentWeaponDisplay is not null)
        {
            Show(currentWeaponDisplay.sceneObject, true);
            currentWeaponDisplay.sprite = weapon.icon;
        }

        if (!weapon.infiniteBullets)
        {
            if (weapon.shootStyle == ShootStyle.Melee)
            {
                SetCount(bulletsUI, ref shownBullets, int.MinValue + 1, false);
                SetCount(magazineUI, ref shownMagazine, int.MinValue + 1, false);
            }
            else
            {
                SetCount(bulletsUI, ref shownBullets, id.bulletsLeftInMagazine, false);
                // The second number is the remaining reserve when magazines are limited, otherwise
                // the magazine size.
                SetCount(magazineUI, ref shownMagazine, weapon.limitedMagazines ? id.totalBullets : id.magazineSize, true);
            }
        }

        Show(reloadUI, id.bulletsLeftInMagazine == 0 && !autoReload && !weapon.infiniteBullets);
        // An empty magazine is not low: with a size of 30 the limit is about 8.57, so the warning
        // covers 1 to 8 bullets.
        Show(lowAmmoUI, IsLowAmmo(id.bulletsLeftInMagazine, id.magazineSize));
    }

    // Counts change with shots; the texts come from a cache, so a shot writes no new string.
    private static void SetCount(Sideways.Engine.UI.Text? label, ref int shown, int value, bool slash)
    {
        // A missing label leaves the remembered value alone, so a label assigned later still gets
        // its text.
        if (label is null || shown == value)
        {
            return;
        }

        shown = value;
        label.text = value == int.MinValue + 1 ? "" : slash ? CountText.WithSlash(value) : CountText.Of(value);
    }

    private static void Show(SceneObject? o, bool visible)
    {
        if (o is not null && o.activeSelf != visible)
        {
            o.SetActive(visible);
        }
    }

    private void UpdateSpotEnemy()
    {
        if (crosshair is null || mainCamera is null)
        {
            return;
        }

        if (selectingWeapon)
        {
            crosshair.SpotEnemy(false);
            return;
        }

        var cam = mainCamera.transform;
        // The tags are read only after a hit, because view holds no object otherwise.
        bool spotted = Physics.Raycast(cam.position, cam.forward, out var view, bulletRange, ViewMask)
            && (view.sceneObject!.CompareTag(EnemyTag) || view.sceneObject.CompareTag(CriticalTag));
        crosshair.SpotEnemy(spotted);
    }

    private void UpdateAimFieldOfView()
    {
        aimingSpeed = weapon?.aimingSpeed ?? 2f;
        if (isAiming && weapon is not null && mainCamera is not null)
        {
            // Closes a share of the remaining gap each frame, which also absorbs the field-of-view
            // kick each shot subtracts.
            mainCamera.fieldOfView = GameMath.Lerp(mainCamera.fieldOfView, weapon.aimingFOV, aimingSpeed * Time.deltaTime);
        }
    }

    private void UpdateRecoil()
    {
        if (cameraPivot is null)
        {
            return;
        }

        float dt = Time.deltaTime;
        if (weapon is not null && !weapon.applyRecoil)
        {
            cameraPivot.localRotation = QuaternionMath.Slerp(cameraPivot.localRotation, Quaternion.Identity, dt * 3f);
            return;
        }

        if (!OnFootInputState.shooting || reloading || !controllable || weapon is null)
        {
            float relax = weapon is not null ? weapon.recoilRelaxSpeed * 3f : 10f;
            cameraPivot.localRotation = QuaternionMath.Slerp(cameraPivot.localRotation, Quaternion.Identity, relax * dt);
            // The next burst starts again from the beginning of both curves.
            evaluationProgress = 0f;
            evaluationProgressX = 0f;
            return;
        }

        bool aimed = isAiming && weapon.applyDifferentRecoilOnAiming;
        float ax = aimed ? weapon.xRecoilAmountOnAiming : weapon.xRecoilAmount;
        float ay = aimed ? weapon.yRecoilAmountOnAiming : weapon.yRecoilAmount;
        // The pose is measured from rest, not added to the current one, so the kick follows the
        // curves and cannot pile up. With ay 2 and a curve value of 0.5, the pitch is -1.
        var target = QuaternionMath.Euler(-ay * weapon.recoilY.Evaluate(evaluationProgress), -ax * weapon.recoilX.Evaluate(evaluationProgressX), 0f);
        cameraPivot.localRotation = QuaternionMath.Slerp(cameraPivot.localRotation, target, dt * 10f);
    }

    /// <summary>Each shot moves the recoil along its curves by one magazine's share; a weapon without a magazine has no share.</summary>
    private void AdvanceRecoil(Weapon_SO w)
    {
        if (!w.applyRecoil)
        {
            return;
        }

        int size = id?.magazineSize ?? w.magazineSize;
        // Guards the division below. With a magazine of 30, each OneShot adds 1/30, so a trigger
        // of three bullets advances both curves by 0.1.
        if (size <= 0)
        {
            return;
        }

        evaluationProgress += 1f / size;
        evaluationProgressX += 1f / size;
    }
}
