using System.Globalization;

namespace Sideways.Desktop.Hosting;

/// <summary>
/// The log file the game writes besides stderr: one file per run, the previous runs kept beside it as
/// log.1.txt (the last run), log.2.txt and so on up to <see cref="KeptRuns"/>, the oldest dropped, so the
/// folder never grows without end.
/// </summary>
internal static class LogFiles
{
    /// <summary>Earlier runs kept besides the current one.</summary>
    public const int KeptRuns = 4;

    /// <summary>
    /// Moves the earlier runs' logs down one place, opens a fresh log at <paramref name="path"/> and writes the
    /// line that starts this run; null (and a note on stderr) when the folder cannot be written.
    /// </summary>
    public static StreamWriter? OpenLog(string path, DateTimeOffset now, string runDescription)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Rotate(path);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            var writer = new StreamWriter(stream) { AutoFlush = true };
            writer.WriteLine(RunLine(now, runDescription));
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Cannot write the log file " + path + ": " + e.Message);
            return null;
        }
    }

    public static string RunLine(DateTimeOffset now, string runDescription) =>
        "=== " + Timestamp(now) + " Sideways City run started: " + runDescription;

    /// <summary>The time as the log writes it: UTC, to the millisecond.</summary>
    public static string Timestamp(DateTimeOffset now) =>
        now.UtcDateTime.ToString(TextWriterLogSink.TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The file that holds the log of the run <paramref name="runsAgo"/> before the current one (0 is the current).</summary>
    public static string Earlier(string path, int runsAgo)
    {
        if (runsAgo == 0)
        {
            return path;
        }

        string folder = Path.GetDirectoryName(path) ?? string.Empty;
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + "." + runsAgo.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path));
    }

    private static void Rotate(string path)
    {
        string oldest = Earlier(path, KeptRuns);
        if (File.Exists(oldest))
        {
            File.Delete(oldest);
        }

        for (int runsAgo = KeptRuns - 1; runsAgo >= 0; runsAgo--)
        {
            string from = Earlier(path, runsAgo);
            if (File.Exists(from))
            {
                File.Move(from, Earlier(path, runsAgo + 1), overwrite: true);
            }
        }
    }
}
