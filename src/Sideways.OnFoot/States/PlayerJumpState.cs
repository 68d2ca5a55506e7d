namespace Sideways.OnFoot;

/// <summary>In the air after a jump: steering with air control and look; air jumps start a fresh jump state.</summary>
public sealed class PlayerJumpState(PlayerStates currentContext, PlayerStateFactory playerStateFactory)
    : PlayerBaseState(currentContext, playerStateFactory)
{
    public PlayerMovement? player;
    public bool canUnCrouch;

    public override void EnterState()
    {
        player = _ctx.movement;
        if (player is null)
        {
            return;
        }

        player.events.OnJump.Invoke();
        player.Jump();
    }

    public override void UpdateState()
    {
        if (player is null)
        {
            return;
        }

        CheckSwitchState();
        player.Movement(Controllable);
        player.Look();
        if (!ReferenceEquals(_ctx.CurrentState, this))
        {
            // A state that was just left does not act any more: standing up here would undo a crouch just entered.
            return;
        }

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

        if (JumpAllowed(player))
        {
            SwitchState(_factory.Jump());
        }
        else if (HealthGone)
        {
            SwitchState(_factory.Die());
        }
        else if (player.grounded || player.wallRunning)
        {
            SwitchState(_factory.Default());
        }
        else if (DashAllowed(player))
        {
            SwitchState(_factory.Dash());
        }
        else if (OnFootInputState.crouchingDown && !player.wallRunning && player.allowCrouchWhileJumping)
        {
            SwitchState(_factory.Crouch());
        }
    }

    public override void InitializeSubState()
    {
    }
}
