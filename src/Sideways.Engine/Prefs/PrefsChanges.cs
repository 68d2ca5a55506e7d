namespace Sideways.Engine;

/// <summary>
/// One frame's changes to the profile, committed whole or not at all: optionally wipe everything,
/// then write or delete each key (a null value deletes).
/// </summary>
public sealed class PrefsChanges
{
    public bool deleteAll { get; init; }

    public required IReadOnlyDictionary<string, PrefValue?> changes { get; init; }

    /// <summary>
    /// Values that could not be read as the kind the game asked for, copied aside before the game writes
    /// over them, so the player's original is still there to recover.
    /// </summary>
    public IReadOnlyDictionary<string, PrefValue> keptAside { get; init; } = new Dictionary<string, PrefValue>();
}
