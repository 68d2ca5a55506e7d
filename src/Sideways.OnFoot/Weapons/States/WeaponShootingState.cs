namespace Sideways.OnFoot;

/// <summary>
/// A trigger was accepted: the shot goes off as the state is left, the frame after. One switch per pass, so a
/// reload pressed in that frame still fires the shot only once.
/// </summary>
public sealed class WeaponShootingState(WeaponStates currentContext, WeaponStateFactory weaponStateFactory)
    : WeaponBaseState(currentContext, weaponStateFactory)
{
    public override void EnterState()
    {
    }

    public override void UpdateState()
    {
        var c = _ctx.controller;
        if (c?.weapon is null)
        {
            return;
        }

        CheckSwitchState();
        if (Controllable)
        {
            AimStep(c);
        }
    }

    public override void FixedUpdateState()
    {
    }

    public override void ExitState() => _ctx.controller?.Shoot();

    public override void CheckSwitchState()
    {
        var c = _ctx.controller!;
        if (c.weapon is { infiniteBullets: false } && OnFootInputState.reloading && Controllable)
        {
            SwitchState(_factory.Reload());
            return;
        }

        SwitchState(_factory.Default());
    }

    public override void InitializeSubState()
    {
    }
}
