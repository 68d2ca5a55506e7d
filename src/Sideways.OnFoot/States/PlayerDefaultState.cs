/*
 * Drives PlayerMovement from the frame update: movement first, then, with control, look,
 * footsteps, velocities, coyote time and transitions. CheckSwitchState may replace this state
 * midway, so UpdateState compares itself with CurrentState before standing the player up. The
 * fixed step does nothing here.
 */
namespace Sideways.OnFoot;

/// <summary>Walking, running and standing: look, walk, footsteps, the speed cap and coyote time.</summary>
public sealed class PlayerDefaultState(PlayerStates currentContext, PlayerStateFactory playerStateFactory)
    : PlayerBaseState(currentContext, playerStateFactory)
{
    public PlayerMovement? player;
    public bool canUnCrouch;

    public override void EnterState() => player = _ctx.movement;

    public override void UpdateState()
    {
        if (player is null)
        {
            return;
        }

        if (OnFootInputState.x != 0f || OnFootInputState.y != 0f)
        {
            player.events.OnMove.Invoke();
        }

        bool control = Controllable;
        player.Movement(control);
        // Without control the frame ends here, with no look and no transition.
        if (!control)
        {
            return;
        }

        player.Look();
        player.FootSteps();
        player.HandleVelocities();
        player.HandleCoyoteJump();
        CheckSwitchState();
        if (!ReferenceEquals(_ctx.CurrentState, this))
        {
            // A state that was just left does not act any more: standing up here would undo a crouch just entered.
            return;
        }

        // A jump or dash begun from a crouch can end in this state with the scale still reduced;
        // this call finishes the rise.
        StandUpCheck(player, player.weapon, ref canUnCrouch);
    }

    public override void FixedUpdateState()
    {
    }

    public override void ExitState()
    {
    }

    public override void CheckSwitchState()
    {
        if (player is null)
        {
            return;
        }

        // Death is tested first, so a jump pressed in the same frame cannot win over it.
        if (HealthGone)
        {
            SwitchState(_factory.Die());
        }
        else if (JumpAllowed(player, coyote: true))
        {
            SwitchState(_factory.Jump());
        }
        else if (DashAllowed(player))
        {
            SwitchState(_factory.Dash());
        }
        else if (OnFootInputState.crouchingDown && !player.wallRunning && (player.grounded || player.allowCrouchWhileJumping))
        {
            SwitchState(_factory.Crouch());
        }
    }

    public override void InitializeSubState()
    {
    }
}
