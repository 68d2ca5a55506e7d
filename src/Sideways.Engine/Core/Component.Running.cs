namespace Sideways.Engine;

/// <summary>
/// The component's running state: when Awake, OnEnable, Start, OnDisable and OnDestroy are due, and the
/// per-hook lists it joins and leaves with them. Every hook call goes through <see cref="CallHook"/> or
/// the hook lists, which catch and log what a hook throws.
/// </summary>
public abstract partial class Component
{
    internal readonly int[] hookSlots = [-1, -1, -1];
    private bool awoken;
    private bool started;
    private bool running;
    private bool queuedForActivation;
    private bool queuedForStart;

    internal HookFlags hooks { get; private set; }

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
}
