using System.Numerics;

namespace Sideways.Engine;

/// <summary>
/// Everything one running game holds: scenes, the per-hook component lists, pending starts, destroys
/// and the scene load, routines and delayed calls, and the systems registered into the frame phases.
/// <see cref="GameLoop"/> runs it one <see cref="FramePhase"/> at a time.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly HookList updateList = new(0);
    private readonly HookList fixedUpdateList = new(1);
    private readonly HookList lateUpdateList = new(2);
    private readonly List<Component> pendingStarts = new(256);
    private readonly List<Component> pendingActivation = new(256);
    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly List<(EngineObject Target, float At)> timedDestroys = [];
    private readonly FrameSystems systems = new();
    private readonly SceneLoader sceneLoader;
    private int constructionDepth;
    private bool activating;
    private bool startingComponents;
    private int nextSceneHandle;
    private Physics.PhysicsScene? physicsScene;

    public World()
    {
        persistentScene = new Scene("DontDestroyOnLoad", -1, ++nextSceneHandle);
        activeScene = new Scene("Untitled", -1, ++nextSceneHandle);
        sceneForNewObjects = activeScene;
        sceneLoader = new SceneLoader(this);
    }

    /// <summary>The running world; game code reaches it through the engine's static helpers.</summary>
    public static World? Current { get; internal set; }

    internal static World Require() => Current ?? throw new InvalidOperationException("No game is running: start a GameLoop or a HeadlessHost first.");

    public Scene activeScene { get; private set; }

    public Scene persistentScene { get; }

    internal Scene sceneForNewObjects { get; private set; }

    internal RoutineScheduler routines { get; } = new();

    internal DelayedCallScheduler delayedCalls { get; } = new();

    internal SceneLoader sceneLoads => sceneLoader;

    /// <summary>The physics of this world, created (and registered into its phases) on first use.</summary>
    internal Physics.PhysicsScene physics => physicsScene ??= Physics.PhysicsScene.Create(this);

    internal bool isConstructing => constructionDepth > 0;

    public bool quitRequested { get; internal set; }

    /// <summary>The load waiting for the scene-loads phase, if any.</summary>
    public SceneLoadOperation? pendingSceneLoad => sceneLoader.pendingLoad;

    public int updateCount => updateList.Count;

    public int fixedUpdateCount => fixedUpdateList.Count;

    /// <summary>
    /// Registers <paramref name="system"/> to run in <paramref name="phase"/> every frame (every physics
    /// step for the step phases), after the engine's own work for that phase and after the systems
    /// registered there before it. Register a system into each phase it works in. Registering it twice
    /// into one phase, or into a phase that does not exist, is refused with a logged error.
    /// </summary>
    public bool AddSystem(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!FrameSystems.IsPhase(phase))
        {
            Log.Error(system.GetType().Name + " was registered into frame phase " + (int)phase + ", which does not exist; it will not run.");
            return false;
        }

        if (!systems.Add(phase, system))
        {
            Log.Error(system.GetType().Name + " is already registered into the " + phase + " phase; it runs once per phase.");
            return false;
        }

        return true;
    }

    /// <summary>Takes the system out of one phase; it keeps running in any others it was registered into.</summary>
    public bool RemoveSystem(FramePhase phase, IFrameSystem system) =>
        system is not null && FrameSystems.IsPhase(phase) && systems.Remove(phase, system);

    public bool HasSystem(FramePhase phase, IFrameSystem system) =>
        system is not null && FrameSystems.IsPhase(phase) && systems.Contains(phase, system);

    /// <summary>The first registered system of type <typeparamref name="T"/>, in phase order; a lookup, not for every frame.</summary>
    public T? GetSystem<T>()
        where T : class => systems.Find<T>();

    /// <summary>The engine's own work for <paramref name="phase"/>, then the systems registered into it.</summary>
    internal void RunPhase(FramePhase phase)
    {
        try
        {
            switch (phase)
            {
                case FramePhase.PendingStarts:
                    RunPendingStarts();
                    break;
                case FramePhase.FixedUpdate:
                    fixedUpdateList.Run(HookKind.FixedUpdate);
                    break;
                case FramePhase.StepRoutines:
                    routines.ResumeFixedStep();
                    break;
                case FramePhase.Update:
                    updateList.Run(HookKind.Update);
                    break;
                case FramePhase.DelayedCalls:
                    delayedCalls.RunDue();
                    break;
                case FramePhase.Routines:
                    routines.ResumeFrame();
                    break;
                case FramePhase.LateUpdate:
                    lateUpdateList.Run(HookKind.LateUpdate);
                    break;
                case FramePhase.EndOfFrameRoutines:
                    routines.ResumeEndOfFrame();
                    break;
                case FramePhase.Destroys:
                    RunDestroys();
                    break;
                case FramePhase.SceneLoads:
                    sceneLoader.Run();
                    break;
            }
        }
        catch (Exception e)
        {
            // Each hook is isolated already; this keeps a fault in the engine's own bookkeeping to one phase.
            Log.Exception(e, "The " + phase + " phase");
        }

        systems.Run(phase);
    }

    internal void BeginConstruction() => constructionDepth++;

    internal void EndConstruction()
    {
        constructionDepth--;
        if (constructionDepth > 0 || activating)
        {
            return;
        }

        activating = true;
        try
        {
            // Awake and OnEnable may build more objects; they join the end of this list.
            for (int i = 0; i < pendingActivation.Count; i++)
            {
                pendingActivation[i].ActivateAfterConstruction();
            }
        }
        finally
        {
            pendingActivation.Clear();
            activating = false;
        }
    }

    internal void QueueActivation(Component component) => pendingActivation.Add(component);

    internal void QueueStart(Component component) => pendingStarts.Add(component);

    internal void AddHooks(Component component)
    {
        var hooks = component.hooks;
        if ((hooks & HookFlags.Update) != 0)
        {
            updateList.Add(component);
        }

        if ((hooks & HookFlags.FixedUpdate) != 0)
        {
            fixedUpdateList.Add(component);
        }

        if ((hooks & HookFlags.LateUpdate) != 0)
        {
            lateUpdateList.Add(component);
        }
    }

    internal void RemoveHooks(Component component)
    {
        updateList.Remove(component);
        fixedUpdateList.Remove(component);
        lateUpdateList.Remove(component);
    }

    internal void QueueDestroy(EngineObject target) => destroyQueue.Add(target);

    internal void ScheduleDestroy(EngineObject target, float atGameTime) => timedDestroys.Add((target, atGameTime));

    internal void MakePersistent(SceneObject root)
    {
        if (root.scene == persistentScene)
        {
            return;
        }

        root.scene.RemoveRoot(root);
        persistentScene.AddRoot(root);
        SetSceneRecursive(root.transform, persistentScene);
    }

    private static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.sceneObject.scene = scene;
        for (int i = 0; i < t.childCount; i++)
        {
            SetSceneRecursive(t.GetChild(i), scene);
        }
    }

    internal SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        BeginConstruction();
        try
        {
            var root = new SceneObject(template.name);
            if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }

            if (rotation is { } r)
            {
                root.transform.rotation = r;
            }

            if (position is { } p)
            {
                root.transform.position = p;
            }

            try
            {
                template.build(root);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Building template '" + template.name + "'");
            }

            return root;
        }
        finally
        {
            EndConstruction();
        }
    }

    /// <summary>
    /// Destroys the active scene's objects now and makes a fresh, empty scene for
    /// <paramref name="definition"/> the active one; the caller builds it.
    /// </summary>
    internal (Scene Old, Scene New) ReplaceActiveScene(SceneDefinition definition)
    {
        var old = activeScene;
        var roots = old.rootObjects;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            roots[i].DestroyNow();
        }

        old.isLoaded = false;
        destroyQueue.RemoveAll(static o => !o.IsAlive());
        timedDestroys.RemoveAll(static t => !t.Target.IsAlive());

        var scene = new Scene(definition.name, definition.buildIndex, ++nextSceneHandle);
        activeScene = scene;
        sceneForNewObjects = scene;
        Time.MarkSceneLoaded();
        return (old, scene);
    }

    private void RunPendingStarts()
    {
        if (startingComponents)
        {
            return;
        }

        startingComponents = true;
        try
        {
            for (int i = 0; i < pendingStarts.Count; i++)
            {
                pendingStarts[i].RunStart();
            }
        }
        finally
        {
            pendingStarts.Clear();
            startingComponents = false;
        }
    }

    private void RunDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].At <= Time.time)
            {
                var target = timedDestroys[i].Target;
                timedDestroys.RemoveAt(i);
                EngineObject.Destroy(target);
            }
        }

        for (int i = 0; i < destroyQueue.Count; i++)
        {
            try
            {
                destroyQueue[i].DestroyNow();
            }
            catch (Exception e)
            {
                // The hooks are isolated already; one broken object must not keep the rest alive.
                Log.Exception(e, "Destroying '" + destroyQueue[i] + "'");
            }
        }

        destroyQueue.Clear();
    }

    /// <summary>Calls OnApplicationQuit on every running component.</summary>
    internal void NotifyQuit()
    {
        foreach (var component in FindObjectsOfType<Component>(false))
        {
            component.CallHook(LifecycleHook.OnApplicationQuit);
        }
    }

    public void Dispose()
    {
        systems.Dispose();
        routines.Clear();
        delayedCalls.Clear();
        updateList.Clear();
        fixedUpdateList.Clear();
        lateUpdateList.Clear();
        if (Current == this)
        {
            Current = null;
        }
    }
}
