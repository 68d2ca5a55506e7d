/*
 * Takes away control and makes the body kinematic on entry, so forces no longer move it.
 * CheckSwitchState is empty, so updating this state does not lead out of it.
 */
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Dead: no control and a frozen body. Final: nothing in the machine leaves it.</summary>
public sealed class PlayerDeadState(PlayerStates currentContext, PlayerStateFactory playerStateFactory)
    : PlayerBaseState(currentContext, playerStateFactory)
{
    public override void EnterState()
    {
        Log.Info("Dead");
        if (_ctx.stats is { } stats)
        {
            stats.controllable = false;
        }

        if (_ctx.body is { } body)
        {
            body.isKinematic = true;
        }
    }

    public override void UpdateState() => CheckSwitchState();

    public override void FixedUpdateState()
    {
    }

    /// <summary>
    /// Gives the body back to physics if other code switches away; controllable stays false until
    /// something sets it.
    /// </summary>
    public override void ExitState()
    {
        if (_ctx.body is { } body)
        {
            body.isKinematic = false;
        }
    }

    public override void CheckSwitchState()
    {
    }

    public override void InitializeSubState()
    {
    }
}
