/*
 * Runs the weapon while it is ready, turning each frame's input into a switch of state, an empty
 * click or an aim step. UpdateState lets the inventory change the weapon first, then
 * CheckSwitchState tries melee, shot and reload in that order; only a frame that stays here with a
 * weapon in hand goes on to clicks and aiming. The charge, click timer and held flag live in a
 * reused object, so EnterState has to clear them. The shot itself goes off later, as the shooting
 * state is left.
 */
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Ready: turns the trigger into shots by the weapon's shooting method, clicks on empty, starts reloads, aims.</summary>
public sealed class WeaponDefaultState(WeaponStates currentContext, WeaponStateFactory weaponStateFactory)
    : WeaponBaseState(currentContext, weaponStateFactory)
{
    /// <summary>A charged shot needs more than this.</summary>
    public const float FullCharge = 100f;

    /// <summary>Seconds between empty clicks of the charging methods.</summary>
    public const float ChargingClickSeconds = 1f;

    public const float EmptyClickPitchVariation = 0.15f;

    public WeaponController? controller;
    public float holdProgress;

    /// <summary>Seconds until the next empty-magazine click may sound.</summary>
    public float noBulletIndicator;
    public bool holdingEmpty;

    public override void EnterState()
    {
        controller = _ctx.controller;
        holdProgress = 0f;
        noBulletIndicator = 0f;
        holdingEmpty = false;
    }

    public override void UpdateState()
    {
        if (controller is null || !Controllable)
        {
            return;
        }

        controller.HandleInventory();
        CheckSwitchState();
        // CheckSwitchState may just have replaced this state, and HandleInventory may have
        // selected an empty slot, which leaves weapon null.
        if (!ReferenceEquals(_ctx.CurrentState, this) || controller.weapon is null)
        {
            return;
        }

        EmptyClick(controller, controller.weapon);
        AimStep(controller);
    }

    public override void FixedUpdateState()
    {
    }

    public override void ExitState()
    {
    }

    public override void CheckSwitchState()
    {
        var c = controller;
        if (c is null)
        {
            return;
        }

        // Checked before the weapon, so melee works with empty hands and wins over a shot in the
        // same frame.
        if (OnFootInputState.melee && c.canMelee && c.CanMelee)
        {
            SwitchState(_factory.Melee());
            return;
        }

        if (c.weapon is not { } w)
        {
            return;
        }

        // Trigger changes the charge and is reached only when CanFire holds, so a charge neither
        // grows nor resets while the weapon cannot fire.
        if (CanFire(c) && Trigger(c, w))
        {
            SwitchState(_factory.Shoot());
            return;
        }

        if (CanReload(c) && (OnFootInputState.reloading || (c.autoReload && c.id!.bulletsLeftInMagazine == 0)))
        {
            SwitchState(_factory.Reload());
        }
    }

    /// <summary>Whether this frame's trigger input fires, by the shooting method; keeps the charge of the charging methods.</summary>
    private bool Trigger(WeaponController c, Weapon_SO w)
    {
        switch (w.shootMethod)
        {
            case ShootingMethod.Press:
                if (OnFootInputState.shooting && !c.holding)
                {
                    c.holding = true;
                    return true;
                }

                return false;
            case ShootingMethod.PressAndHold:
                return OnFootInputState.shooting;
            case ShootingMethod.HoldAndRelease:
                if (!OnFootInputState.shooting)
                {
                    // With holdProgressSpeed 50 the charge passes 100 after just over 2 seconds;
                    // an earlier release returns false and loses it.
                    bool charged = holdProgress > FullCharge;
                    holdProgress = 0f;
                    return charged;
                }

                holdProgress += Time.deltaTime * w.holdProgressSpeed;
                c.holding = true;
                return false;
            case ShootingMethod.HoldUntilReady:
                if (!OnFootInputState.shooting)
                {
                    holdProgress = 0f;
                    return false;
                }

                holdProgress += Time.deltaTime * w.holdProgressSpeed;
                // Not reset here: re-entering after the shot does that, so a trigger kept down
                // charges anew.
                return holdProgress > FullCharge;
            default:
                return false;
        }
    }

    private void EmptyClick(WeaponController c, Weapon_SO w)
    {
        if (w.audioSFX.emptyMag is null || c.id is null)
        {
            return;
        }

        // One click per press: holdingEmpty blocks repeats until release, and the timer delays
        // quick new presses. With fireRate 0.5, a press 0.2 seconds after the last click stays
        // silent until the remaining time has run out.
        if (!w.infiniteBullets && !c.HasAmmoForTrigger() && OnFootInputState.shooting && noBulletIndicator <= 0f && !holdingEmpty)
        {
            SoundManager.Instance?.PlaySound(w.audioSFX.emptyMag, 0f, EmptyClickPitchVariation, 0f);
            noBulletIndicator = w.shootMethod is ShootingMethod.HoldAndRelease or ShootingMethod.HoldUntilReady ? ChargingClickSeconds : w.fireRate;
            holdingEmpty = true;
            c.emptyMagazineClicks++;
        }

        if (noBulletIndicator > 0f)
        {
            noBulletIndicator -= Time.deltaTime;
        }

        if (!OnFootInputState.shooting)
        {
            holdingEmpty = false;
        }
    }

    public override void InitializeSubState()
    {
    }
}
