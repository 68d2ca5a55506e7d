namespace Sideways.Engine;

/// <summary>
/// The backing of a data asset's static <c>Instance</c>: loaded by resource name on first use and kept.
/// A missing or mistyped asset is reported once and replaced by a built-in fallback, so code that reads
/// the asset every frame neither throws nor floods the log. The real asset is looked for again only
/// after the resource registrations change, which costs one integer compare per read.
/// </summary>
public sealed class AssetInstance<T> : IResettable
    where T : class
{
    private readonly string resourceName;
    private readonly Func<T> fallback;
    private T? asset;
    private bool usingFallback;
    private int lookedAtGeneration;

    /// <param name="resourceName">The name the asset is registered under.</param>
    /// <param name="fallback">Builds the stand-in used while the asset is missing; called at most once per reset.</param>
    public AssetInstance(string resourceName, Func<T> fallback)
    {
        this.resourceName = resourceName;
        this.fallback = fallback;
        StaticRegistry.Track(this);
    }

    public T Get()
    {
        if (asset is not null && (!usingFallback || lookedAtGeneration == Resources.Generation))
        {
            return asset;
        }

        return LookUp();
    }

    private T LookUp()
    {
        lookedAtGeneration = Resources.Generation;
        if (Resources.Exists(resourceName) && Resources.Load<T>(resourceName) is { } found)
        {
            asset = found;
            usingFallback = false;
            return found;
        }

        // Still missing after a registration change: keep the stand-in already handed out, since
        // callers may have written into it, and stay quiet; it was reported when it first fell back.
        if (usingFallback && asset is not null)
        {
            return asset;
        }

        if (Resources.Exists(resourceName))
        {
            // The load itself logged why the asset is unusable.
            Log.Warning("Using built-in " + typeof(T).Name + " defaults in place of resource '" + resourceName + "'.");
        }
        else
        {
            Log.Error("Resource '" + resourceName + "' was not found; using built-in " + typeof(T).Name + " defaults.");
        }

        asset = fallback();
        usingFallback = true;
        return asset;
    }

    void IResettable.ResetState()
    {
        asset = null;
        usingFallback = false;
        lookedAtGeneration = 0;
    }
}
