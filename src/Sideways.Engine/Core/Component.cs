using Sideways.Engine.Physics;

namespace Sideways.Engine;

/// <summary>
/// A part of a scene object. Lifecycle hooks are virtual: override only what you need, because the
/// loop calls a per-frame hook only on types that override it.
/// </summary>
public abstract class Component : EngineObject
{
    internal readonly int[] hookSlots = [-1, -1, -1];
    private SceneObject owner = null!;
    private bool awoken;
    private bool started;
    private bool running;
    private bool queuedForActivation;
    private bool queuedForStart;

    internal HookFlags hooks { get; private set; }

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

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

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

    internal void Attach(SceneObject sceneObjectOwner)
    {
        owner = sceneObjectOwner;
        hooks = HookTable.For(GetType());
    }

    /// <summary>Brings the running state in line with the object's activity and the enabled flag, calling the hooks that the change implies.</summary>
    internal void RefreshRunning()
    {
        if (destroyed)
        {
            return;
        }

        var world = owner.world;
        if (world.isConstructing)
        {
            if (!queuedForActivation)
            {
                queuedForActivation = true;
                world.QueueActivation(this);
            }

            return;
        }

        if (owner.activeInHierarchy && !awoken)
        {
            awoken = true;
            CallHook(LifecycleHook.Awake);
            if (destroyed)
            {
                return;
            }
        }

        bool should = owner.activeInHierarchy && enabledSelf;
        if (should && !running)
        {
            running = true;
            if (started)
            {
                world.AddHooks(this);
            }
            else if (!queuedForStart)
            {
                queuedForStart = true;
                world.QueueStart(this);
            }

            CallHook(LifecycleHook.OnEnable);
        }
        else if (!should && running)
        {
            running = false;
            world.RemoveHooks(this);
            CallHook(LifecycleHook.OnDisable);
        }
    }

    internal void ActivateAfterConstruction()
    {
        queuedForActivation = false;
        RefreshRunning();
    }

    /// <summary>Runs Start if the component is still running and has not started; returns whether it did.</summary>
    internal void RunStart()
    {
        queuedForStart = false;
        if (destroyed || !running || started)
        {
            return;
        }

        started = true;
        owner.world.AddHooks(this);
        CallHook(LifecycleHook.Start);
    }

    internal void DestroyFromObject()
    {
        if (destroyed)
        {
            return;
        }

        if (running)
        {
            running = false;
            owner.world.RemoveHooks(this);
            CallHook(LifecycleHook.OnDisable);
        }

        if (awoken)
        {
            CallHook(LifecycleHook.OnDestroy);
        }

        owner.world.routines.StopAllOwnedBy(this);
        owner.world.delayedCalls.CancelAllOwnedBy(this);
        destroyed = true;
    }

    internal override void DestroyNow()
    {
        if (destroyed)
        {
            return;
        }

        if (this is Transform)
        {
            // A transform goes with its object.
            owner.DestroyNow();
            return;
        }

        DestroyFromObject();
        owner.DetachComponent(this);
    }

    internal void CallHook(LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake:
                    Awake();
                    break;
                case LifecycleHook.OnEnable:
                    OnEnable();
                    break;
                case LifecycleHook.Start:
                    Start();
                    break;
                case LifecycleHook.OnDisable:
                    OnDisable();
                    break;
                case LifecycleHook.OnDestroy:
                    OnDestroy();
                    break;
                case LifecycleHook.OnApplicationQuit:
                    OnApplicationQuit();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, GetType().Name + "." + hook + " on '" + name + "'");
        }
    }

    public override string ToString() => name + " (" + GetType().Name + ")";
}
