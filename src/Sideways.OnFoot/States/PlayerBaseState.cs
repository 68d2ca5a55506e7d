namespace Sideways.OnFoot;

/// <summary>One movement state of the player.</summary>
public abstract class PlayerBaseState(PlayerStates currentContext, PlayerStateFactory playerStateFactory) : HierarchicalState<PlayerBaseState>
{
    protected PlayerStates _ctx = currentContext;
    protected PlayerStateFactory _factory = playerStateFactory;

    protected override void MakeCurrent(PlayerBaseState state) => _ctx.CurrentState = state;

    /// <summary>Whether a jump may start now; <paramref name="coyote"/> lets a recent floor count as grounded.</summary>
    protected static bool JumpAllowed(PlayerMovement p, bool coyote = false) =>
        p.ReadyToJump && OnFootInputState.jumping
        && ((p.CanJump && (p.grounded || (coyote && p.canCoyote))) || p.wallRunning || (p.jumpCount > 0 && p.CanJump && p.maxJumps > 1));

    protected static bool DashAllowed(PlayerMovement p) =>
        p.canDash && OnFootInputState.dashing && (p.infiniteDashes || p.currentDashes > 0);

    /// <summary>Metres above the player's centre that must be clear before the player stands up.</summary>
    public const float StandUpClearance = 5.5f;

    /// <summary>
    /// Stands the player up when crouch is released and nothing is overhead; true when the scale was moved
    /// back toward standing this frame. The stop-crouch event is raised only on the frame a crouch ends,
    /// not on every frame spent standing.
    /// </summary>
    protected static bool StandUpCheck(PlayerMovement p, IPlayerWeapon? weapon, ref bool canUnCrouch)
    {
        if (!OnFootInputState.crouching)
        {
            int mask = (weapon is not null ? (int)weapon.hitLayer : p.whatIsGround | p.whatIsWallRunWall) & ~(1 << PlayerMovement.PlayerLayer);
            if (Sideways.Engine.Physics.Physics.Raycast(p.transform.position, System.Numerics.Vector3.UnitY, StandUpClearance, mask))
            {
                canUnCrouch = false;
                return false;
            }

            canUnCrouch = true;
        }
        else if (!canUnCrouch)
        {
            return false;
        }

        if (p.isCrouching)
        {
            p.events.OnStopCrouch.Invoke();
        }

        p.StopCrouch();
        return true;
    }

    protected bool HealthGone => _ctx.stats is { } s && s.health <= 0f;

    protected bool Controllable => _ctx.stats?.controllable ?? true;
}
