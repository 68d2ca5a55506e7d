namespace Sideways.Engine;

/// <summary>
/// The backing of a manager's static <c>Instance</c>: found in the loaded scenes on first use, then
/// kept until it is destroyed (its scene unloading destroys it), after which the next use searches again.
/// </summary>
public sealed class SceneInstance<T> : IResettable
    where T : Component
{
    private T? cached;

    public SceneInstance() => StaticRegistry.Track(this);

    /// <summary>The kept instance, or the first active one in the loaded scenes, or null.</summary>
    public T? Get()
    {
        if (cached is not null && cached.IsAlive())
        {
            return cached;
        }

        cached = World.Current?.FindObjectOfType<T>(false);
        return cached;
    }

    /// <summary>Takes an instance that announced itself (for example in its Awake).</summary>
    public void Set(T? instance) => cached = instance;

    public bool Has => cached is not null && cached.IsAlive();

    public void Clear() => cached = null;

    void IResettable.ResetState() => cached = null;
}
