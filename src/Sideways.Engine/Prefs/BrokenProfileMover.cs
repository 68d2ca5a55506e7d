namespace Sideways.Engine;

/// <summary>
/// Moves a damaged profile out of the way under a dated name instead of deleting it: the player (or
/// support) may still recover something from it.
/// </summary>
internal static class BrokenProfileMover
{
    // SQLite's companions of a database file; a stale journal left at the old name would be replayed into the fresh profile.
    [ProcessConstant]
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>The new name of the file, or null when it could not be moved (it is then left exactly as it was).</summary>
    public static string? TryMoveAside(string path) => TryMoveAside(path, DateTime.Now);

    public static string? TryMoveAside(string path, DateTime now)
    {
        var stamp = path + ".broken-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = stamp;
        for (int n = 2; Exists(target); n++)
        {
            target = stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The damaged profile " + path + " could not be moved aside: " + e.Message);
            return null;
        }

        foreach (var suffix in SideFileSuffixes)
        {
            try
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("The damaged profile's " + suffix + " file could not be moved aside: " + e.Message);
            }
        }

        return target;
    }

    private static bool Exists(string target)
    {
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(target + suffix))
            {
                return true;
            }
        }

        return File.Exists(target);
    }
}
