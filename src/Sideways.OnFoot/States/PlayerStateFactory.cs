using System.Numerics;

namespace Sideways.OnFoot;

/// <summary>Creates a fresh state bound to the machine for every switch, so per-state fields start clean.</summary>
public sealed class PlayerStateFactory(PlayerStates context)
{
    private readonly PlayerStates _context = context;

    public PlayerBaseState Default() => new PlayerDefaultState(_context, this);

    public PlayerBaseState Jump() => new PlayerJumpState(_context, this);

    public PlayerBaseState Crouch() => new PlayerCrouchState(_context, this);

    public PlayerBaseState Die() => new PlayerDeadState(_context, this);

    /// <summary>A dash along the movement input of this moment.</summary>
    public PlayerBaseState Dash() => new PlayerDashState(_context, this, new Vector3(OnFootInputState.x, 0f, OnFootInputState.y));
}
