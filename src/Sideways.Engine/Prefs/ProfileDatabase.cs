using Microsoft.Data.Sqlite;

namespace Sideways.Engine;

/// <summary>Opens a profile file, checks it is one of ours and creates the table in a new one.</summary>
internal static class ProfileDatabase
{
    // SQLite primary result codes that mean the bytes on disk are not a usable database.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string NotADatabase = "not a database file";

    // The value column has no declared type, so it keeps exactly the integer, real or text it was given.
    // user_version is bumped when the table changes shape; older games still read the columns they know.
    private const string CreateSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;" +
        "PRAGMA user_version = 1;";

    /// <param name="held">The run's lock on the file; its header is read through it, since the lock refuses other handles.</param>
    public static ProfileOpenResult TryOpen(string path, ProfileLock? held, out SqliteConnection? connection, out string problem)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // One connection for the whole run; pooling would keep the file open after Dispose and
            // stop a damaged file from being moved aside.
            Pooling = false,
            DefaultTimeout = 2,
        };

        // Bytes that are plainly not a database never reach SQLite, which could rewrite the file or drop
        // its companions while finding out; the player gets them back exactly as they were.
        var headerProblem = CheckHeader(path, held);
        if (headerProblem is not null)
        {
            connection = null;
            problem = headerProblem;
            return headerProblem == NotADatabase ? ProfileOpenResult.Damaged : ProfileOpenResult.Unavailable;
        }

        var candidate = new SqliteConnection(builder.ToString());
        try
        {
            candidate.Open();

            // Read-only checks first, so a file that turns out not to be ours is moved aside unchanged.
            var check = Scalar(candidate, "PRAGMA quick_check") as string;
            if (check != "ok")
            {
                return Fail(candidate, ProfileOpenResult.Damaged, "integrity check: " + check, out connection, out problem);
            }

            var schemaProblem = EnsureSchema(candidate);
            if (schemaProblem is not null)
            {
                return Fail(candidate, ProfileOpenResult.Damaged, schemaProblem, out connection, out problem);
            }

            // WAL with FULL sync: a commit is on disk when it returns, and a torn write is rolled back on open.
            Execute(candidate, "PRAGMA journal_mode = WAL");
            Execute(candidate, "PRAGMA synchronous = FULL");

            connection = candidate;
            problem = string.Empty;
            return ProfileOpenResult.Opened;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return Fail(candidate, ProfileOpenResult.Damaged, e.Message, out connection, out problem);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Fail(candidate, ProfileOpenResult.Unavailable, e.Message, out connection, out problem);
        }
    }

    /// <summary>Null when the file is new, empty or starts like a database; otherwise why it cannot be one.</summary>
    private static string? CheckHeader(string path, ProfileLock? held)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            Span<byte> header = stackalloc byte[16];
            int read;
            long length;
            if (held is not null)
            {
                read = held.ReadHeader(header, out length);
            }
            else
            {
                if (!File.Exists(path))
                {
                    return null;
                }

                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                length = file.Length;
                read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            }

            if (length == 0)
            {
                return null;
            }

            return length >= 512 && read == header.Length && header.SequenceEqual(magic) ? null : NotADatabase;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// A copy in memory of a profile this game may not write (another game holds it, or the file is
    /// read-only): the player sees their progress, and nothing of this run reaches the file.
    /// Null when the file cannot even be read.
    /// </summary>
    public static SqliteConnection? OpenCopy(string path, out string problem)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 2,
        };
        var memory = OpenInMemory();
        try
        {
            using var source = new SqliteConnection(builder.ToString());
            source.Open();
            if (EnsureSchemaReadOnly(source) is { } schemaProblem)
            {
                problem = schemaProblem;
                return memory;
            }

            // The backup replaces the empty in-memory profile page for page.
            source.BackupDatabase(memory);
            problem = string.Empty;
            return memory;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            memory.Dispose();
            problem = e.Message;
            return null;
        }
    }

    private static string? EnsureSchemaReadOnly(SqliteConnection connection)
    {
        long tables = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs'")!;
        return tables == 1 ? null : "it does not hold a profile table";
    }

    /// <summary>A profile that lasts for this run only, when the file cannot be used.</summary>
    public static SqliteConnection OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        Execute(connection, CreateSql);
        return connection;
    }

    /// <summary>Null when the file holds our table (creating it in an empty file); otherwise what is wrong.</summary>
    private static string? EnsureSchema(SqliteConnection connection)
    {
        long tables = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table'")!;
        if (tables == 0)
        {
            Execute(connection, CreateSql);
            return null;
        }

        bool hasKey = false, hasKind = false, hasValue = false;
        int primaryKeyColumns = 0;
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info('prefs')";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(0);
                bool isKey = reader.GetInt64(1) > 0;
                primaryKeyColumns += isKey ? 1 : 0;
                hasKey |= name == "key" && isKey;
                hasKind |= name == "kind";
                hasValue |= name == "value";
            }
        }

        if (!(hasKey && hasKind && hasValue && primaryKeyColumns == 1))
        {
            return "it does not hold a profile table";
        }

        // A newer game may have added columns or tables; that is fine as long as the table above is intact.
        return null;
    }

    private static ProfileOpenResult Fail(SqliteConnection candidate, ProfileOpenResult result, string why, out SqliteConnection? connection, out string problem)
    {
        candidate.Dispose();
        connection = null;
        problem = why;
        return result;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
