using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// Hosts the weapon state machine beside the weapon controller: forwards the frame update and the physics step
/// to the current state. Independent of the movement states, so the player may dash while the weapon reloads.
/// </summary>
public sealed class WeaponStates : Behaviour
{
    private static readonly SceneInstance<WeaponStates> _instanceCache = new();

    private WeaponBaseState? _currentState;
    private WeaponStateFactory? _states;

    public static WeaponStates? instance => _instanceCache.Get();

    public WeaponBaseState? CurrentState
    {
        get => _currentState;
        set => _currentState = value;
    }

    public WeaponStateFactory States => _states ??= new WeaponStateFactory(this);

    public WeaponController? controller { get; private set; }

    public PlayerStats? stats { get; private set; }

    public PlayerMovement? movement { get; private set; }

    protected override void Awake()
    {
        _instanceCache.Set(this);
        controller = GetComponent<WeaponController>();
        stats = GetComponent<PlayerStats>();
        movement = GetComponent<PlayerMovement>();
        _currentState = States.Default();
        _currentState.EnterState();
    }

    protected override void Update() => _currentState?.UpdateState();

    protected override void FixedUpdate() => _currentState?.FixedUpdateState();
}
