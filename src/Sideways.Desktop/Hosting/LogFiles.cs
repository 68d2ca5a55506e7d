namespace Sideways.Desktop.Hosting;

/// <summary>The log file the game appends to besides stderr.</summary>
internal static class LogFiles
{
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
