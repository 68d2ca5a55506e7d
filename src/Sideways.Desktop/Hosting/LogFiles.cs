namespace Sideways.Desktop.Hosting;

/// <summary>Where the game writes its log: $XDG_STATE_HOME/sideways-city/log.txt (~/.local/state when unset).</summary>
internal static class LogFiles
{
    public static string LogPath(Func<string, string?> environment)
    {
        string? state = environment("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            state = Path.Combine(home, ".local", "state");
        }

        return Path.Combine(state, "sideways-city", "log.txt");
    }

    /// <summary>Opens the log for appending; null (and a note on stderr) when the folder cannot be written.</summary>
    public static StreamWriter? OpenLog(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Cannot write the log file " + path + ": " + e.Message);
            return null;
        }
    }
}
