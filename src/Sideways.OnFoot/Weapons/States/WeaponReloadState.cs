/*
 * Starts the controller's reload routine on entry, then polls its reloading flag each frame and
 * returns to the default state once the flag is down.
 */
namespace Sideways.OnFoot;

/// <summary>Reloading: lasts as long as the controller's reload routine; aiming cannot start meanwhile.</summary>
public sealed class WeaponReloadState(WeaponStates currentContext, WeaponStateFactory weaponStateFactory)
    : WeaponBaseState(currentContext, weaponStateFactory)
{
    public override void EnterState() => _ctx.controller?.StartReload();

    public override void UpdateState()
    {
        CheckSwitchState();
        if (_ctx.controller is { } c && Controllable && !OnFootInputState.aiming)
        {
            c.StopAim();
        }
    }

    public override void FixedUpdateState()
    {
    }

    public override void ExitState()
    {
    }

    public override void CheckSwitchState()
    {
        // Also true without a controller, or when StartReload returned early and raised no flag,
        // so such an entry ends at the next update.
        if (_ctx.controller is not { reloading: true })
        {
            SwitchState(_factory.Default());
        }
    }

    public override void InitializeSubState()
    {
    }
}
