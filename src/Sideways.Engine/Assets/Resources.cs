namespace Sideways.Engine;

/// <summary>
/// Data assets and templates by resource name. Content registers a factory per name at start-up;
/// the first load builds the asset and every later load returns the same instance.
/// </summary>
public static class Resources
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    // Callers compare a generation they saw earlier; restarting the count could make a stale one match.
    [ProcessConstant]
    private static int generation;

    /// <summary>
    /// Changes whenever a registration is added, replaced or removed, so a holder that fell back for a
    /// missing asset can tell, with one integer compare, whether looking again could find something new.
    /// </summary>
    public static int Generation => Volatile.Read(ref generation);

    public static void Register(string resourceName, Func<object> factory)
    {
        lock (Gate)
        {
            Factories[resourceName] = factory;
            Loaded.Remove(resourceName);
            generation++;
        }
    }

    /// <summary>Removes a registration and its loaded instance; later loads of that name find nothing.</summary>
    public static void Unregister(string resourceName)
    {
        lock (Gate)
        {
            Factories.Remove(resourceName);
            Loaded.Remove(resourceName);
            generation++;
        }
    }

    public static bool Exists(string resourceName)
    {
        lock (Gate)
        {
            return Factories.ContainsKey(resourceName);
        }
    }

    /// <summary>The asset of that name and type, or null (with a logged error) when there is none.</summary>
    public static T? Load<T>(string resourceName)
        where T : class
    {
        object? asset;
        lock (Gate)
        {
            if (!Loaded.TryGetValue(resourceName, out asset))
            {
                if (!Factories.TryGetValue(resourceName, out var factory))
                {
                    Log.Error("Resource '" + resourceName + "' was not found.");
                    return null;
                }

                try
                {
                    asset = factory();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Building resource '" + resourceName + "'");
                    return null;
                }

                Loaded[resourceName] = asset;
            }
        }

        if (asset is T typed)
        {
            return typed;
        }

        Log.Error("Resource '" + resourceName + "' is a " + asset.GetType().Name + ", not a " + typeof(T).Name + ".");
        return null;
    }

    /// <summary>Forgets loaded instances so the next load builds fresh ones; registrations stay.</summary>
    public static void UnloadAll()
    {
        lock (Gate)
        {
            Loaded.Clear();
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Factories.Clear();
            Loaded.Clear();
            generation++;
        }
    }
}
