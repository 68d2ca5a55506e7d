namespace Sideways.Engine;

/// <summary>Where the profile lives. A commit must be atomic: after a crash the store holds the old or the new state.</summary>
public interface IPrefsBackend : IDisposable
{
    /// <summary>Every stored key; called once when the profile opens.</summary>
    IReadOnlyDictionary<string, PrefValue> LoadAll();

    void Commit(PrefsChanges changes);
}
