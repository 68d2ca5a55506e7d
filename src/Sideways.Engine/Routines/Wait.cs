using System.Collections.Concurrent;

namespace Sideways.Engine;

/// <summary>Shared wait objects, so a routine's yields allocate nothing.</summary>
public static class Wait
{
    private static readonly ConcurrentDictionary<float, WaitForSeconds> ScaledCache = new();
    private static readonly ConcurrentDictionary<float, WaitForSecondsRealtime> RealCache = new();

    /// <summary>Resume next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;

    public static WaitForFixedUpdate FixedStep { get; } = new();

    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    public static WaitForSeconds Seconds(float seconds) => ScaledCache.GetOrAdd(seconds, s => new WaitForSeconds(s));

    public static WaitForSecondsRealtime RealSeconds(float seconds) => RealCache.GetOrAdd(seconds, s => new WaitForSecondsRealtime(s));
}
