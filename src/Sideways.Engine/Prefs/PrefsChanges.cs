namespace Sideways.Engine;

/// <summary>
/// One frame's changes to the profile, committed whole or not at all: optionally wipe everything,
/// then write or delete each key (a null value deletes).
/// </summary>
public sealed class PrefsChanges
{
    public bool deleteAll { get; init; }

    public required IReadOnlyDictionary<string, PrefValue?> changes { get; init; }
}
