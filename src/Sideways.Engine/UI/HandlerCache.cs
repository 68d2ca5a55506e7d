namespace Sideways.Engine.UI;

/// <summary>A reused list per handler type, so finding handlers on an object allocates nothing.</summary>
internal static class HandlerCache<T>
    where T : class
{
    public static readonly List<T> Items = new(4);

    // Let go of the last world's components once it is gone.
    static HandlerCache() => EngineState.OnReset(Items.Clear);
}
