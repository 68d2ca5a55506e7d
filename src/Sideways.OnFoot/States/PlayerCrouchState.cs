/*
 * Shrinks the player toward the crouch scale while crouch is held, and grows it back through
 * StandUpCheck once crouch is released with clear headroom. UpdateState handles scale, transitions
 * and look, while FixedUpdateState does the walking. EnterState must run first, since it fetches
 * the player, and the other methods do nothing without one.
 */
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Crouched (and sliding when it started fast): walks every physics step at the crouch cap.</summary>
public sealed class PlayerCrouchState(PlayerStates currentContext, PlayerStateFactory playerStateFactory)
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

        player.events.OnCrouch.Invoke();
        player.StartCrouch();
    }

    public override void UpdateState()
    {
        if (player is null)
        {
            return;
        }

        if (OnFootInputState.crouching)
        {
            var t = player.transform;
            // The step is a speed times the frame time: with a crouchTransitionSpeed of 4 and a
            // 0.02 s frame, the scale moves 4 × 1.5 × 0.02 = 0.12.
            t.localScale = VectorMath.MoveTowards(t.localScale, player.crouchScale, Time.deltaTime * player.crouchTransitionSpeed * 1.5f);
        }

        CheckSwitchState();
        player.Look();
    }

    public override void FixedUpdateState()
    {
        if (player is null)
        {
            return;
        }

        player.Movement(Controllable);
        player.FootSteps();
        player.HandleSpeedLines();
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

        if (JumpAllowed(player) && player.canJumpWhileCrouching)
        {
            SwitchState(_factory.Jump());
        }
        else if (HealthGone)
        {
            SwitchState(_factory.Die());
        }
        else if (DashAllowed(player))
        {
            SwitchState(_factory.Dash());
        }
        else if (StandUpCheck(player, player.weapon, ref canUnCrouch)
            && System.Numerics.Vector3.DistanceSquared(player.transform.localScale, player.PlayerScale) < 1e-10f)
        {
            // StandUpCheck runs again each frame until the scale lies within 1e-5 of PlayerScale
            // (1e-10 is that distance squared), so this state lasts through the whole rise.
            SwitchState(_factory.Default());
        }
    }

    public override void InitializeSubState()
    {
    }
}
