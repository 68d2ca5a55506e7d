using Sideways.Engine.Physics;

namespace Sideways.Engine;

/// <summary>
/// A part of a scene object. Lifecycle hooks are virtual: override only what you need, because the
/// loop calls a per-frame hook only on types that override it (found once per type).
/// Every hook runs on the main thread, the one that runs <see cref="GameLoop.Frame"/>. A hook that
/// throws is caught, logged as an error naming the type, the hook and the object, and the loop goes on:
/// the other components still get that hook, and the thrower still gets its later ones.
/// The order of one frame is that of <see cref="FramePhase"/>.
/// </summary>
public abstract partial class Component : EngineObject
{
    private SceneObject owner = null!;

    public SceneObject sceneObject => owner;

    public Transform transform => owner.transform;

    public override string name
    {
        get => owner?.name ?? string.Empty;
        set => owner.name = value;
    }

    public string tag
    {
        get => owner.tag;
        set => owner.tag = value;
    }

    /// <summary>True between OnEnable and OnDisable: the object is active in the hierarchy and the component enabled.</summary>
    public bool isActiveAndEnabled => running;

    internal bool hasStarted => started;

    internal virtual bool enabledSelf => true;

    public bool CompareTag(string otherTag) => owner.tag == otherTag;

    /// <summary>
    /// Once, when the object is first active in the hierarchy: right away when the component is added to
    /// an active object, or when a template or scene build that made it finishes (so fields set while
    /// building are visible). Not a frame phase: it runs inside whatever created or activated the object.
    /// Runs even when the behaviour is disabled.
    /// </summary>
    protected virtual void Awake()
    {
    }

    /// <summary>
    /// Each time the component starts running (object active in the hierarchy and, for a behaviour,
    /// enabled), right after Awake the first time; inside whatever activated or enabled it.
    /// </summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>
    /// Once, in the pending-starts phase at the beginning of the first frame after the component first
    /// ran; before its first FixedUpdate, Update and LateUpdate. If it stops running before then, Start
    /// waits until it runs again.
    /// </summary>
    protected virtual void Start()
    {
    }

    /// <summary>Once a frame, in the update phase: after input and UI events, before delayed calls and routines.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>
    /// Once per physics step, in the fixed-update phase, before the physics solve; zero or more times a
    /// frame. <see cref="Time.deltaTime"/> is the step length here.
    /// </summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Once a frame, in the late-update phase: after Update, delayed calls and routines, for work that follows them (cameras).</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Each time the component stops running: inside whatever deactivated or disabled it, and in the
    /// destroys phase (or the scene swap) just before OnDestroy.
    /// </summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>
    /// Once, when the component or its object is destroyed: in the destroys phase of the frame the
    /// destroy was asked in, in the scene-loads phase for the old scene's objects, or at once for
    /// DestroyImmediate. Only for components that were awoken. Its routines and delayed calls stop with it.
    /// </summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// In the physics-step phase, after the solve of the step in which a solver contact with another
    /// collider began; on the collider's object and on its body's object. Only while the object is active.
    /// </summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>In the physics-step phase, for every step after the first that the contact lasts (a sleeping body's contact lasts).</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>In the physics-step phase of the step in which the contact ended, or its collider went away.</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>
    /// In the physics-step phase, after the collision hooks of the step in which a collider began to
    /// overlap a trigger; to both sides. Triggers are overlap tests each step, not solver contacts.
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>In the physics-step phase, for every step after the first that the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>In the physics-step phase of the step in which the overlap ended, or one side went away.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// Once, when the game shuts down (<see cref="GameLoop.Shutdown"/>), on every component of an active
    /// object, before the profile is saved; not part of a frame.
    /// </summary>
    protected virtual void OnApplicationQuit()
    {
    }

    // The loop and the physics call the protected hooks through these.
    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void SendCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void SendCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void SendCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void SendTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void SendTriggerStay(Collider other) => OnTriggerStay(other);

    internal void SendTriggerExit(Collider other) => OnTriggerExit(other);

    public T? GetComponent<T>()
        where T : class => owner.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => owner.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => owner.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => owner.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => owner.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => owner.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? argument = null) => owner.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName, object? argument = null) => owner.BroadcastMessage(methodName, argument);

    public override string ToString() => name + " (" + GetType().Name + ")";
}
