using Microsoft.Data.Sqlite;

namespace Sideways.Engine;

/// <summary>
/// The player's profile in a SQLite file: one row per key. Each commit is one transaction, fsynced
/// before it returns, so a crash or a kill leaves the previous batch or the new one, never half.
/// Opening never throws: a damaged file is moved aside and a fresh profile starts; a file that cannot
/// be reached at all (permissions, a locked disk) leaves the profile in memory for this run. The file is
/// locked for as long as the store is open, so a second game on the same profile plays on a copy of it
/// in memory and saves nothing, instead of writing its stale balance over the first game's.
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
    private ProfileLock? fileLock;
    private bool disposed;

    public SqlitePrefsBackend(string path)
    {
        this.path = path;
        connection = OpenProfile(path, out var movedTo, out var persistent, out var notice, out fileLock);
        movedAsidePath = movedTo;
        isPersistent = persistent;
        this.notice = notice;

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

    /// <summary>What the player should be told when this run's progress will not be saved; null when all is well.</summary>
    public string? notice { get; }

    public IReadOnlyDictionary<string, PrefValue> LoadAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        List<(string Key, long Kind, object Value)>? unreadable = null;
        using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(1))
                {
                    // The table forbids both; nothing to name, nothing the game could read.
                    continue;
                }

                var key = reader.GetString(0);
                long kind = reader.GetInt64(1);
                var stored = reader.GetValue(2);
                switch (StoredPrefRow.Decode(kind, stored))
                {
                    case { } value:
                        result[key] = value;
                        break;
                    case null when StoredPrefRow.IsKnownKind(kind):
                        // The key exists but reads as every caller's default, the same as a value of the wrong kind.
                        result[key] = PrefValue.Unreadable;
                        (unreadable ??= []).Add((key, kind, stored));
                        break;
                    default:
                        // Written by a newer game: the row stays in the file untouched and reads as missing here.
                        break;
                }
            }
        }

        if (unreadable is not null)
        {
            UnreadableValueArchive.KeepFound(connection, path, unreadable);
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

        if (changes.keptAside.Count > 0)
        {
            UnreadableValueArchive.Keep(connection, transaction, changes.keptAside);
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
        fileLock?.Dispose();
        fileLock = null;
    }

    private static SqliteConnection OpenProfile(string path, out string? movedTo, out bool persistent, out string? notice, out ProfileLock? held)
    {
        movedTo = null;
        persistent = false;
        held = null;
        if (ProfilePathCheck.Problem(path) is { } notAFile)
        {
            notice = "The profile " + path + " cannot be used (" + notAFile + "); this run's progress will not be saved.";
            Log.Error(notice);
            return ProfileDatabase.OpenInMemory();
        }

        held = ProfileLock.TryTake(path, out bool inUse, out var problem);
        if (held is null)
        {
            return OpenCopyInstead(path, inUse, problem, out notice);
        }

        var first = ProfileDatabase.TryOpen(path, held, out var connection, out problem);
        if (first == ProfileOpenResult.Opened)
        {
            persistent = true;
            notice = null;
            return connection!;
        }

        if (first == ProfileOpenResult.Damaged)
        {
            // The lock's handle would travel with the file; let go, move it, and lock the fresh one.
            held.Dispose();
            held = null;
            movedTo = BrokenProfileMover.TryMoveAside(path);
            if (movedTo is null)
            {
                notice = "The profile " + path + " is damaged (" + problem + ") and could not be moved aside; it is left untouched and this run's progress will not be saved.";
                Log.Error(notice);
                return ProfileDatabase.OpenInMemory();
            }

            Log.Error($"The profile {path} is damaged ({problem}); it was moved to {movedTo} and a fresh profile starts.");
            held = ProfileLock.TryTake(path, out inUse, out problem);
            if (held is null)
            {
                return OpenCopyInstead(path, inUse, problem, out notice);
            }

            if (ProfileDatabase.TryOpen(path, held, out connection, out problem) == ProfileOpenResult.Opened)
            {
                persistent = true;
                notice = null;
                return connection!;
            }
        }

        held?.Dispose();
        held = null;
        notice = "The profile " + path + " cannot be opened (" + problem + "); this run's progress will not be saved.";
        Log.Error(notice);
        return ProfileDatabase.OpenInMemory();
    }

    /// <summary>The profile could not be locked for writing: play on a copy of what it holds, when it can be read.</summary>
    private static SqliteConnection OpenCopyInstead(string path, bool inUse, string problem, out string notice)
    {
        var copy = File.Exists(path) ? ProfileDatabase.OpenCopy(path, out var copyProblem) : null;
        notice = inUse
            ? "The profile " + path + " is in use by another running Sideways City. This game plays on a copy and saves nothing; close the other game to keep your progress."
            : "The profile " + path + " cannot be written (" + problem + "); " + (copy is null ? "this run's progress will not be saved." : "this game plays on a copy and saves nothing.");
        Log.Error(notice);
        return copy ?? ProfileDatabase.OpenInMemory();
    }
}
