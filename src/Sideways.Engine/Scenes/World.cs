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

    /// <summary>Work other threads hand to this world, run in the <see cref="FramePhase.MainThreadQueue"/> phase.</summary>
    public Services.MainThreadQueue mainThread { get; } = new();

    internal SceneLoader sceneLoads => sceneLoader;

    /// <summary>The physics of this world, created (and registered into its phases) on first use.</summary>
    internal Physics.PhysicsScene physics => physicsScene ??= Physics.PhysicsScene.Create(this);

    internal bool isConstructing => constructionDepth > 0;

    /// <summary>The world's tween service once something has started a tween (kept here so a lookup is one field read).</summary>
    internal Tweening.TweenService? tweens { get; set; }

    public bool quitRequested { get; internal set; }

    /// <summary>The load waiting for the scene-loads phase, if any.</summary>
    public SceneLoadOperation? pendingSceneLoad => sceneLoader.pendingLoad;

    public int updateCount => updateList.Count;

    public int fixedUpdateCount => fixedUpdateList.Count;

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
