namespace Sideways.OnFoot;

/// <summary>
/// Hands out the weapon states. Each state is made once and starts clean every time it is entered (charge,
/// click timer and melee timer are reset on entry), which is what a fresh object per switch would give,
/// without building two objects for every shot.
/// </summary>
public sealed class WeaponStateFactory(WeaponStates context)
{
    private readonly WeaponStates _context = context;
    private WeaponDefaultState? defaultState;
    private WeaponReloadState? reloadState;
    private WeaponShootingState? shootState;
    private MeleeState? meleeState;

    public WeaponBaseState Default() => defaultState ??= new WeaponDefaultState(_context, this);

    public WeaponBaseState Reload() => reloadState ??= new WeaponReloadState(_context, this);

    public WeaponBaseState Shoot() => shootState ??= new WeaponShootingState(_context, this);

    public WeaponBaseState Melee() => meleeState ??= new MeleeState(_context, this);
}
