namespace Sideways.Engine;

/// <summary>Shared wait objects, so a routine's yields allocate nothing.</summary>
public static class Wait
{
    // Wait objects are immutable, so a cached one is the same whatever test or scene asked first.
    [ProcessConstant]
    private static readonly WaitCache<WaitForSeconds> ScaledCache = new(static s => new WaitForSeconds(s));

    [ProcessConstant]
    private static readonly WaitCache<WaitForSecondsRealtime> RealCache = new(static s => new WaitForSecondsRealtime(s));

    /// <summary>Resume next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;

    public static WaitForFixedUpdate FixedStep { get; } = new();

    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    /// <summary>A wait of this many seconds of game time; a duration used again gets the same object while it stays cached.</summary>
    public static WaitForSeconds Seconds(float seconds) => ScaledCache.Get(seconds);

    /// <summary>A wait of this many seconds of real time; cached like <see cref="Seconds"/>.</summary>
    public static WaitForSecondsRealtime RealSeconds(float seconds) => RealCache.Get(seconds);

    internal static int cachedScaledCount => ScaledCache.count;

    internal static int cachedRealCount => RealCache.count;
}
