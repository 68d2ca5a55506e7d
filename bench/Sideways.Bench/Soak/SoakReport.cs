namespace Sideways.Soak;

/// <summary>What a soak run played and the first thing that went wrong, if anything did.</summary>
public sealed class SoakReport
{
    /// <summary>Growth allowed between the first round and the last: caches that fill once, not a leak.</summary>
    public const long AllowedGrowthBytes = 8L * 1024 * 1024;

    public string? failure { get; set; }

    public int rounds { get; set; }

    public int scenesPlayed { get; set; }

    public long frames { get; set; }

    public int hitches { get; set; }

    public int bodyChecks { get; set; }

    public int warnings { get; set; }

    /// <summary>Scene loads in the log: more than <see cref="scenesPlayed"/> means the random clicks reached menus that load scenes.</summary>
    public int sceneLoads { get; set; }

    public int clicks { get; set; }

    /// <summary>The most rigid bodies one check saw: proof the scenes were really built and moving.</summary>
    public int bodiesSeen { get; set; }

    /// <summary>The fastest any body moved in a check, m/s: proof the random input really drives.</summary>
    public float fastestMetresPerSecond { get; set; }

    public double simulatedSeconds { get; set; }

    public double wallSeconds { get; set; }

    public long managedBytesAfterWarmUp { get; set; }

    public long managedBytesAtEnd { get; set; }

    public long peakManagedBytes { get; set; }

    public long managedGrowthBytes => managedBytesAtEnd - managedBytesAfterWarmUp;

    /// <summary>Null when the run passed; otherwise why not.</summary>
    public string? Verdict() =>
        failure ?? (rounds > 1 && managedGrowthBytes > AllowedGrowthBytes
            ? $"managed memory grew by {managedGrowthBytes / 1048576.0:F1} MB after the first round"
            : null);

    public override string ToString() =>
        $"{rounds} rounds, {scenesPlayed} scenes, {frames} frames, {simulatedSeconds / 3600.0:F2} simulated hours in {wallSeconds:F0} s; " +
        $"{hitches} hitches, {bodyChecks} body checks (up to {bodiesSeen} bodies, fastest {fastestMetresPerSecond * 3.6f:F0} km/h), {warnings} warnings, {clicks} clicks, {sceneLoads} scene loads; managed memory {managedBytesAfterWarmUp / 1048576.0:F1} MB after round 1, " +
        $"{managedBytesAtEnd / 1048576.0:F1} MB at the end (peak {peakManagedBytes / 1048576.0:F1} MB)";
}
