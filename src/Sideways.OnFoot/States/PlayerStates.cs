using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// Hosts the player's movement state machine: forwards the frame update and the physics step to the
/// current state, which drives <see cref="PlayerMovement"/> and decides when to switch.
/// </summary>
public sealed class PlayerStates : Behaviour
{
    private static readonly SceneInstance<PlayerStates> _instance = new();

    private PlayerBaseState? _currentState;
    private PlayerStateFactory? _states;

    public static PlayerStates? instance => _instance.Get();

    public PlayerBaseState? CurrentState
    {
        get => _currentState;
        set => _currentState = value;
    }

    public PlayerStateFactory States => _states ??= new PlayerStateFactory(this);

    /// <summary>The movement, stats and body the states share, found once on this object.</summary>
    public PlayerMovement? movement { get; private set; }

    public PlayerStats? stats { get; private set; }

    public Sideways.Engine.Physics.RigidBody? body { get; private set; }

    protected override void Awake()
    {
        _instance.Set(this);
        movement = GetComponent<PlayerMovement>();
        stats = GetComponent<PlayerStats>();
        body = GetComponent<Sideways.Engine.Physics.RigidBody>();
        _currentState = States.Default();
        _currentState.EnterState();
    }

    protected override void Update() => _currentState?.UpdateState();

    protected override void FixedUpdate() => _currentState?.FixedUpdateState();
}
