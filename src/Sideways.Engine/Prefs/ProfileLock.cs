namespace Sideways.Engine;

/// <summary>
/// An exclusive advisory lock on the profile file, held for the whole run. SQLite's own locks last one
/// transaction, so without this two running games each write back their own cached balance over the other's.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    // flock() reports EWOULDBLOCK when another open file holds the lock; the runtime passes the errno on as HResult.
    private const int WouldBlock = 11;

    // Null on Windows, where a share-none handle would lock SQLite itself out of the file.
    private readonly FileStream? stream;
    private readonly string path;

    private ProfileLock(FileStream? stream, string path)
    {
        this.stream = stream;
        this.path = path;
    }

    /// <summary>
    /// Takes the lock, creating an empty file when there is none (SQLite treats it as a new database).
    /// Null with <paramref name="inUse"/> true when another game holds it; null with a <paramref name="problem"/> when the file cannot be reached.
    /// </summary>
    public static ProfileLock? TryTake(string path, out bool inUse, out string problem)
    {
        inUse = false;
        problem = string.Empty;
        if (OperatingSystem.IsWindows())
        {
            return new ProfileLock(null, path);
        }

        try
        {
            // FileShare.None makes the runtime take flock(LOCK_EX), which every other game instance asks for too.
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1), path);
        }
        catch (IOException e) when (e.HResult == WouldBlock || e.GetType() == typeof(IOException) && e.Message.Contains("being used by another process", StringComparison.Ordinal))
        {
            inUse = true;
            problem = "it is in use by another running game";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The first bytes of the file, read through the lock (a second handle would be refused by it).</summary>
    public int ReadHeader(Span<byte> header, out long length)
    {
        if (stream is null)
        {
            if (!File.Exists(path))
            {
                length = 0;
                return 0;
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            length = file.Length;
            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        length = stream.Length;
        stream.Position = 0;
        return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
    }

    public void Dispose() => stream?.Dispose();
}
