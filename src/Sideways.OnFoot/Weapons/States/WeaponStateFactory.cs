namespace Sideways.OnFoot;

/// <summary>Creates a fresh weapon state for every switch, so charge, click timer and melee timer start clean.</summary>
public sealed class WeaponStateFactory(WeaponStates context)
{
    private readonly WeaponStates _context = context;

    public WeaponBaseState Default() => new WeaponDefaultState(_context, this);

    public WeaponBaseState Reload() => new WeaponReloadState(_context, this);

    public WeaponBaseState Shoot() => new WeaponShootingState(_context, this);

    public WeaponBaseState Melee() => new MeleeState(_context, this);
}
