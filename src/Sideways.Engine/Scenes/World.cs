using System.Numerics;

namespace Sideways.Engine;

/// <summary>
/// Everything one running game holds: scenes, the per-hook component lists, pending starts, destroys
/// and loads, routines and delayed calls, and the systems stepped with physics and frames.
/// </summary>
public sealed class World : IDisposable
{
    private readonly HookList updateList = new(0);
    private readonly HookList fixedUpdateList = new(1);
    private readonly HookList lateUpdateList = new(2);
    private readonly List<Component> pendingStarts = new(256);
    private readonly List<Component> pendingActivation = new(256);
    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly List<(EngineObject Target, float At)> timedDestroys = [];
    private readonly List<IFixedStepSystem> fixedStepSystems = [];
    private readonly List<IFrameSystem> frameSystems = [];
    private int constructionDepth;
    private bool activating;
    private bool startingComponents;
    private int nextSceneHandle;
    private SceneLoadOperation? pendingLoad;
    private bool pendingLoadIsAsync;
    private SceneDefinition? loadingNow;
    private Physics.PhysicsScene? physicsScene;

    public World()
    {
        persistentScene = new Scene("DontDestroyOnLoad", -1, ++nextSceneHandle);
        activeScene = new Scene("Untitled", -1, ++nextSceneHandle);
        sceneForNewObjects = activeScene;
    }

    /// <summary>The running world; game code reaches it through the engine's static helpers.</summary>
    public static World? Current { get; internal set; }

    internal static World Require() => Current ?? throw new InvalidOperationException("No game is running: start a GameLoop or a HeadlessHost first.");

    public Scene activeScene { get; private set; }

    public Scene persistentScene { get; }

    internal Scene sceneForNewObjects { get; private set; }

    internal RoutineScheduler routines { get; } = new();

    internal DelayedCallScheduler delayedCalls { get; } = new();

    /// <summary>The physics of this world, created (and registered as a step and frame system) on first use.</summary>
    internal Physics.PhysicsScene physics => physicsScene ??= Physics.PhysicsScene.Create(this);

    internal bool isConstructing => constructionDepth > 0;

    public bool quitRequested { get; internal set; }

    /// <summary>The load waiting for the end of the frame, if any.</summary>
    public SceneLoadOperation? pendingSceneLoad => pendingLoad;

    public int updateCount => updateList.Count;

    public int fixedUpdateCount => fixedUpdateList.Count;

    public void AddSystem(IFixedStepSystem system) => fixedStepSystems.Add(system);

    public void AddSystem(IFrameSystem system) => frameSystems.Add(system);

    public T? GetSystem<T>()
        where T : class
    {
        foreach (var s in fixedStepSystems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        foreach (var s in frameSystems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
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

    // ---- frame phases, called by GameLoop in order ----
    internal void RunPendingStarts()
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

    internal void RunFixedStep(float stepSeconds)
    {
        fixedUpdateList.Run(HookKind.FixedUpdate);
        for (int i = 0; i < fixedStepSystems.Count; i++)
        {
            try
            {
                fixedStepSystems[i].FixedStep(stepSeconds);
            }
            catch (Exception e)
            {
                Log.Exception(e, fixedStepSystems[i].GetType().Name + ".FixedStep");
            }
        }

        routines.ResumeFixedStep();
    }

    internal void RunBeforeUpdateSystems()
    {
        for (int i = 0; i < frameSystems.Count; i++)
        {
            try
            {
                frameSystems[i].BeforeUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, frameSystems[i].GetType().Name + ".BeforeUpdate");
            }
        }
    }

    internal void RunUpdate() => updateList.Run(HookKind.Update);

    internal void RunLateUpdate() => lateUpdateList.Run(HookKind.LateUpdate);

    internal void RunEndOfFrameSystems()
    {
        for (int i = 0; i < frameSystems.Count; i++)
        {
            try
            {
                frameSystems[i].EndOfFrame();
            }
            catch (Exception e)
            {
                Log.Exception(e, frameSystems[i].GetType().Name + ".EndOfFrame");
            }
        }
    }

    internal void RunDestroys()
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
            destroyQueue[i].DestroyNow();
        }

        destroyQueue.Clear();
    }

    // ---- scenes ----
    internal void RequestLoad(SceneLoadOperation operation, bool isAsync)
    {
        if (loadingNow is not null)
        {
            Log.Warning("Scene '" + operation.definition.name + "' was asked for while '" + loadingNow.name + "' is being built; it loads next frame.");
        }

        pendingLoad = operation;
        pendingLoadIsAsync = isAsync;
        operation.preparation = operation.definition.prepare?.Invoke().GetEnumerator();
    }

    /// <summary>Advances a background load one step, or swaps scenes when a load is ready.</summary>
    internal void RunSceneLoads()
    {
        var operation = pendingLoad;
        if (operation is null)
        {
            return;
        }

        if (operation.preparation is { } steps)
        {
            try
            {
                if (pendingLoadIsAsync)
                {
                    if (steps.MoveNext())
                    {
                        operation.progress = 0.9f * GameMath.Clamp01(steps.Current);
                        return;
                    }
                }
                else
                {
                    while (steps.MoveNext())
                    {
                    }
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "Preparing scene '" + operation.definition.name + "'");
            }

            steps.Dispose();
            operation.preparation = null;
        }

        operation.progress = 0.9f;
        if (!operation.allowSceneActivation)
        {
            return;
        }

        pendingLoad = null;
        SwapTo(operation.definition);
        operation.Complete();
    }

    private void SwapTo(SceneDefinition definition)
    {
        var old = activeScene;
        var roots = old.rootObjects;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            roots[i].DestroyNow();
        }

        old.isLoaded = false;
        destroyQueue.RemoveAll(o => !o.IsAlive());
        timedDestroys.RemoveAll(t => !t.Target.IsAlive());

        var scene = new Scene(definition.name, definition.buildIndex, ++nextSceneHandle);
        activeScene = scene;
        sceneForNewObjects = scene;
        Time.MarkSceneLoaded();
        loadingNow = definition;
        BeginConstruction();
        try
        {
            definition.build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building scene '" + definition.name + "'");
        }
        finally
        {
            loadingNow = null;
            EndConstruction();
        }

        Log.Info("Scene loaded: " + definition.buildIndex + " " + definition.name);
        Scenes.activeSceneChanged.Raise(old, scene);
    }

    // ---- lookups ----
    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        return FindIn<T>(activeScene, includeInactive) ?? FindIn<T>(persistentScene, includeInactive);
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive)
        where T : class
    {
        var roots = scene.rootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in (Scene[])[activeScene, persistentScene])
        {
            foreach (var root in scene.rootObjects)
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return result;
    }

    internal SceneObject? FindByName(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var scene in (Scene[])[activeScene, persistentScene])
            {
                foreach (var root in scene.rootObjects)
                {
                    if (!root.activeInHierarchy || root.name != rootName)
                    {
                        continue;
                    }

                    if (slash < 0)
                    {
                        return root;
                    }

                    var found = root.transform.Find(path[(slash + 1)..]);
                    if (found is not null && found.sceneObject.activeInHierarchy)
                    {
                        return found.sceneObject;
                    }
                }
            }

            return null;
        }

        foreach (var scene in (Scene[])[activeScene, persistentScene])
        {
            foreach (var root in scene.rootObjects)
            {
                var match = FindActiveByName(root, nameOrPath);
                if (match is not null)
                {
                    return match;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        if (!obj.activeInHierarchy)
        {
            return null;
        }

        if (obj.name == name)
        {
            return obj;
        }

        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindActiveByName(t.GetChild(i).sceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in (Scene[])[activeScene, persistentScene])
        {
            foreach (var root in scene.rootObjects)
            {
                var found = FindActiveWithTag(root, tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindActiveWithTag(SceneObject obj, string tag)
    {
        if (!obj.activeInHierarchy)
        {
            return null;
        }

        if (obj.tag == tag)
        {
            return obj;
        }

        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindActiveWithTag(t.GetChild(i).sceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var scene in (Scene[])[activeScene, persistentScene])
        {
            foreach (var root in scene.rootObjects)
            {
                CollectWithTag(root, tag, result);
            }
        }

        return result;
    }

    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> result)
    {
        if (!obj.activeInHierarchy)
        {
            return;
        }

        if (obj.tag == tag)
        {
            result.Add(obj);
        }

        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            CollectWithTag(t.GetChild(i).sceneObject, tag, result);
        }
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
        foreach (var system in fixedStepSystems.OfType<IDisposable>().Concat(frameSystems.OfType<IDisposable>()))
        {
            system.Dispose();
        }

        fixedStepSystems.Clear();
        frameSystems.Clear();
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
