using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>The secondary melee: swings on entry, lands after the melee delay, and returns to ready after its duration.</summary>
public sealed class MeleeState(WeaponStates currentContext, WeaponStateFactory weaponStateFactory)
    : WeaponBaseState(currentContext, weaponStateFactory)
{
    /// <summary>Seconds in this state.</summary>
    public float timer;

    public override void EnterState()
    {
        timer = 0f;
        _ctx.controller?.SecondaryMeleeAttack();
    }

    public override void UpdateState()
    {
        timer += Time.deltaTime;
        CheckSwitchState();
    }

    public override void FixedUpdateState()
    {
    }

    public override void ExitState() => _ctx.controller?.FinishMelee();

    public override void CheckSwitchState()
    {
        var c = _ctx.controller;
        if (c is null || timer >= c.meleeDuration + c.meleeDelay)
        {
            SwitchState(_factory.Default());
        }
    }

    public override void InitializeSubState()
    {
    }
}
