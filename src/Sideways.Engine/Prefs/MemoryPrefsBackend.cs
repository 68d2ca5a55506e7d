namespace Sideways.Engine;

/// <summary>A profile that lives only in memory, for tests; it can be reopened to act as a fresh run.</summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    private readonly Dictionary<string, PrefValue> store = new(StringComparer.Ordinal);

    private readonly Dictionary<string, PrefValue> aside = new(StringComparer.Ordinal);

    public int commitCount { get; private set; }

    /// <summary>Originals the game could not read, as they were when it first tried.</summary>
    public IReadOnlyDictionary<string, PrefValue> keptAside => aside;

    public IReadOnlyDictionary<string, PrefValue> LoadAll() => new Dictionary<string, PrefValue>(store, StringComparer.Ordinal);

    public void Commit(PrefsChanges changes)
    {
        if (changes.deleteAll)
        {
            store.Clear();
        }

        foreach (var (key, value) in changes.changes)
        {
            if (value is { } v)
            {
                store[key] = v;
            }
            else
            {
                store.Remove(key);
            }
        }

        foreach (var (key, value) in changes.keptAside)
        {
            aside.TryAdd(key, value);
        }

        commitCount++;
    }

    public void Dispose()
    {
    }
}
