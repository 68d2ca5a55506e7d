using Microsoft.Data.Sqlite;

namespace Sideways.Engine;

/// <summary>
/// The player's profile in a SQLite file: one row per key. Each commit is one transaction, fsynced
/// before it returns, so a crash or a kill leaves the previous batch or the new one, never half.
/// Opening never throws: a damaged file is moved aside and a fresh profile starts; a file that cannot
/// be reached at all (permissions, a locked disk) leaves the profile in memory for this run.
/// </summary>
public sealed class SqlitePrefsBackend : IPrefsBackend
{
    private const string UpsertSql =
        "INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand deleteOne;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteEverything;
    private bool disposed;

    public SqlitePrefsBackend(string path)
    {
        this.path = path;
        connection = OpenProfile(path, out var movedTo, out var persistent);
        movedAsidePath = movedTo;
        isPersistent = persistent;

        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);

        deleteOne = connection.CreateCommand();
        deleteOne.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = deleteOne.Parameters.Add("$key", SqliteType.Text);

        deleteEverything = connection.CreateCommand();
        deleteEverything.CommandText = "DELETE FROM prefs";
    }

    /// <summary>The profile file this store was asked to open.</summary>
    public string path { get; }

    /// <summary>Where a damaged profile was moved when this store opened; null when nothing was moved.</summary>
    public string? movedAsidePath { get; }

    /// <summary>False when the file could not be used and this run's profile lives only in memory.</summary>
    public bool isPersistent { get; }

    public IReadOnlyDictionary<string, PrefValue> LoadAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        int unreadable = 0;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
            {
                unreadable++;
                continue;
            }

            var key = reader.GetString(0);
            var stored = reader.GetValue(2);
            switch (StoredPrefRow.Decode(reader.GetInt64(1), stored))
            {
                case { } value:
                    result[key] = value;
                    break;
                case null when StoredPrefRow.IsKnownKind(reader.GetInt64(1)):
                    unreadable++;
                    break;
                default:
                    // Written by a newer game: the row stays in the file untouched and reads as missing here.
                    break;
            }
        }

        if (unreadable > 0)
        {
            Log.Warning($"Profile {path}: {unreadable} stored value(s) could not be read and are treated as missing.");
        }

        return result;
    }

    public void Commit(PrefsChanges changes)
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        // IMMEDIATE takes the write lock up front, so a second game instance waits instead of failing mid-batch.
        using var transaction = connection.BeginTransaction(deferred: false);
        upsert.Transaction = transaction;
        deleteOne.Transaction = transaction;
        deleteEverything.Transaction = transaction;

        if (changes.deleteAll)
        {
            deleteEverything.ExecuteNonQuery();
        }

        foreach (var (key, value) in changes.changes)
        {
            if (value is { } v)
            {
                upsertKey.Value = key;
                upsertKind.Value = (long)v.kind;
                upsertValue.Value = StoredPrefRow.Encode(v);
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                deleteOne.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        upsert.Dispose();
        deleteOne.Dispose();
        deleteEverything.Dispose();
        connection.Dispose();
    }

    private static SqliteConnection OpenProfile(string path, out string? movedTo, out bool persistent)
    {
        movedTo = null;
        persistent = false;
        var first = ProfileDatabase.TryOpen(path, out var connection, out var problem);
        if (first == ProfileOpenResult.Opened)
        {
            persistent = true;
            return connection!;
        }

        if (first == ProfileOpenResult.Damaged)
        {
            movedTo = BrokenProfileMover.TryMoveAside(path);
            if (movedTo is null)
            {
                Log.Error($"The profile {path} is damaged ({problem}) and could not be moved aside; it is left untouched and this run's progress will not be saved.");
                return ProfileDatabase.OpenInMemory();
            }

            Log.Error($"The profile {path} is damaged ({problem}); it was moved to {movedTo} and a fresh profile starts.");
            if (ProfileDatabase.TryOpen(path, out connection, out problem) == ProfileOpenResult.Opened)
            {
                persistent = true;
                return connection!;
            }
        }

        Log.Error($"The profile {path} cannot be opened ({problem}); this run's progress will not be saved.");
        return ProfileDatabase.OpenInMemory();
    }
}
