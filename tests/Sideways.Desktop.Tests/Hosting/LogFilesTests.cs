/*
 * Checks the log file kept for each run, the rotation of earlier logs and the time stamp on each
 * line. The rotation tests call Run repeatedly on one path in a temporary folder, each call
 * standing for one start of the game, and then read the files left behind. All times come from the
 * fixed Noon value, so the expected text can be written out exactly.
 */
using Sideways.Desktop.Hosting;
using Sideways.Engine;

namespace Sideways.Desktop.Tests.Hosting;

public class LogFilesTests
{
    /// <summary>
    /// The two-hour offset makes a missing UTC conversion visible: 12:00:05.250 here must be logged
    /// as 10:00:05.250Z.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 5, 250, TimeSpan.FromHours(2));

    private static void Run(string path, string description)
    {
        // Disposing the log on return flushes the line and closes the file before the next run
        // moves it or a test reads it.
        using var log = LogFiles.OpenLog(path, Noon, description);
        Assert.NotNull(log);
        log.WriteLine("line of " + description);
    }

    [Fact]
    public void Each_run_starts_a_fresh_log_with_its_run_line_and_the_earlier_runs_move_down_one_place()
    {
        string folder = Directory.CreateTempSubdirectory("sideways-log-").FullName;
        try
        {
            string path = Path.Combine(folder, "log.txt");
            Run(path, "first");
            Run(path, "second");
            Run(path, "third");

            string[] now = File.ReadAllLines(path);
            Assert.Equal("=== 2026-12-23T10:00:05.250Z Sideways City run started: third", now[0]);
            // Comparing the whole rest of the file proves that nothing from the second run was
            // left in or appended to.
            Assert.Equal(["line of third"], now[1..]);
            Assert.Contains("line of second", File.ReadAllText(Path.Combine(folder, "log.1.txt")), StringComparison.Ordinal);
            Assert.Contains("line of first", File.ReadAllText(Path.Combine(folder, "log.2.txt")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Only_the_last_few_runs_are_kept_however_often_the_game_starts()
    {
        string folder = Directory.CreateTempSubdirectory("sideways-log-").FullName;
        try
        {
            string path = Path.Combine(folder, "log.txt");
            // Run n ends up n places short of the ninth: run 8 in log.1.txt, run 5 in log.4.txt,
            // while run 4 would need a fifth place and is dropped.
            for (int run = 1; run <= 9; run++)
            {
                Run(path, "run " + run);
            }

            // The current run and four before it: runs 9 down to 5; the older ones are gone.
            Assert.Equal(["log.1.txt", "log.2.txt", "log.3.txt", "log.4.txt", "log.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Contains("run 5", File.ReadAllText(Path.Combine(folder, "log.4.txt")), StringComparison.Ordinal);
            Assert.Contains("run 9", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_line_sent_to_the_file_carries_the_time_in_UTC()
    {
        var writer = new StringWriter();
        // The sink asks the function for the time, so a fixed clock makes the stamp predictable.
        var sink = new TextWriterLogSink(writer, () => Noon);
        sink.Write(LogLevel.Warning, "Vehicle is missing!");
        Assert.Equal("[warn] 2026-12-23T10:00:05.250Z Vehicle is missing!" + Environment.NewLine, writer.ToString());
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_gives_no_log_instead_of_stopping_the_game()
    {
        // A regular file where the folder should be: the folder can never be created, even by root.
        string blocker = Path.GetTempFileName();
        try
        {
            // The failure must come back as null, so a caller has to be ready to run without a
            // log.
            Assert.Null(LogFiles.OpenLog(Path.Combine(blocker, "log.txt"), Noon, "blocked"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
