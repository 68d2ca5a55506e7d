using Microsoft.Data.Sqlite;

namespace Sideways.Engine;

/// <summary>
/// The profile's side table of values the game could not read, copied there before anything writes over
/// them: the player (or support) can still see what the file held, long after the key was saved again.
/// </summary>
internal static class UnreadableValueArchive
{
    private const string CreateSql =
        "CREATE TABLE IF NOT EXISTS prefs_unreadable (key TEXT NOT NULL, kind INTEGER, value, noticed TEXT NOT NULL)";

    // The first copy is the evidence; reopening the same damaged row does not pile up copies.
    private const string InsertOnceSql =
        "INSERT INTO prefs_unreadable(key, kind, value, noticed) SELECT $key, $kind, $value, $noticed " +
        "WHERE NOT EXISTS (SELECT 1 FROM prefs_unreadable WHERE key = $key AND kind = $kind AND value IS $value)";

    /// <summary>Keeps rows found unreadable when the profile opened, and names each in the log.</summary>
    public static void KeepFound(SqliteConnection connection, string path, List<(string Key, long Kind, object Value)> rows)
    {
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            Insert(connection, transaction, rows);
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            Log.Warning("Profile " + path + ": the unreadable values could not be copied aside (" + e.Message + "); they stay in place until overwritten.");
        }

        foreach (var row in rows)
        {
            Log.Warning("Profile value '" + row.Key + "' holds " + StoredPrefRow.Describe(row.Kind, row.Value) + "; it reads as the default and the stored value is kept aside.");
        }
    }

    /// <summary>Keeps values the game read as the wrong kind, inside the commit that may overwrite them.</summary>
    public static void Keep(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyDictionary<string, PrefValue> values)
    {
        var rows = new List<(string Key, long Kind, object Value)>(values.Count);
        foreach (var (key, value) in values)
        {
            rows.Add((key, (long)value.kind, StoredPrefRow.Encode(value)));
        }

        Insert(connection, transaction, rows);
    }

    private static void Insert(SqliteConnection connection, SqliteTransaction transaction, List<(string Key, long Kind, object Value)> rows)
    {
        using (var create = connection.CreateCommand())
        {
            create.Transaction = transaction;
            create.CommandText = CreateSql;
            create.ExecuteNonQuery();
        }

        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = InsertOnceSql;
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
        var value = insert.Parameters.AddWithValue("$value", DBNull.Value);
        insert.Parameters.AddWithValue("$noticed", DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        foreach (var row in rows)
        {
            key.Value = row.Key;
            kind.Value = row.Kind;
            value.Value = row.Value;
            insert.ExecuteNonQuery();
        }
    }
}
