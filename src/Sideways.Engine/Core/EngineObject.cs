namespace Sideways.Engine;

/// <summary>
/// Anything that lives in a scene and can be destroyed: scene objects and their components.
/// Destruction is deferred to the end of the frame; afterwards <see cref="IsAlive"/> answers false.
/// </summary>
public abstract class EngineObject
{
    private protected bool destroyed;
    private protected bool destroyPending;

    public abstract string name { get; set; }

    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive() => !destroyed;

    /// <summary>Destroys at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.destroyed)
        {
            return;
        }

        var world = World.Current;
        if (world is null)
        {
            target.DestroyNow();
            return;
        }

        if (delaySeconds > 0f)
        {
            world.ScheduleDestroy(target, Time.time + delaySeconds);
            return;
        }

        if (!target.destroyPending)
        {
            target.destroyPending = true;
            world.QueueDestroy(target);
        }
    }

    /// <summary>Destroys at once. For tools and tests; gameplay uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is not null && !target.destroyed)
        {
            target.DestroyNow();
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => World.Current?.MakePersistent(target.transform.root.sceneObject);

    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Require().Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        World.Require().Instantiate(template, null, null, parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => World.Current?.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => World.Current?.FindObjectsOfType<T>(includeInactive) ?? [];

    internal abstract void DestroyNow();
}
