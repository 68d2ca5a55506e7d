/*
 * Starts the game and turns every outcome of Main into an exit code. The command line, scene name,
 * screenshot path and display are checked in that order, and the first problem is printed to
 * standard error and ends the run before any log or app exists. Only then are the log sinks set up
 * and DesktopApp run, inside a try that logs a crash and flushes the logs.
 */
using Sideways.Content;
using Sideways.Desktop.Hosting;

namespace Sideways.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);

        // The scenes are known before anything opens, so help and a wrong --scene answer from the registry itself.
        GameContent.Register();
        string scenes = SceneRegistry.Summary();
        if (options.help)
        {
            Console.WriteLine(LaunchOptions.Usage(scenes));
            return ExitCodes.Success;
        }

        if (options.error is not null)
        {
            Console.Error.WriteLine(options.error);
            Console.Error.WriteLine(LaunchOptions.Usage(scenes));
            return ExitCodes.BadCommandLine;
        }

        // Without a scene option the pattern does not match and the check is skipped.
        if (options.scene is { } scene && !SceneRegistry.TryGet(scene, out _))
        {
            Console.Error.WriteLine("There is no scene " + scene + ". The scenes are: " + scenes + ".");
            return ExitCodes.BadCommandLine;
        }

        if (options.shotPath is { } shot && ShotTarget.Problem(shot) is { } shotProblem)
        {
            Console.Error.WriteLine(shotProblem);
            return ExitCodes.BadCommandLine;
        }

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } displayProblem)
        {
            Console.Error.WriteLine(displayProblem);
            return ExitCodes.NoDisplay;
        }

        Log.ClearSinks();
        // A fault that repeats every frame must not fill the disk: both outputs are capped.
        var console = new RepeatLimitingLogSink(new TextWriterLogSink(Console.Error));
        RepeatLimitingLogSink? file = null;
        // The console sink goes in before the log file is tried, so the warning about a file that
        // cannot be opened has somewhere to go.
        Log.AddSink(console);
        StreamWriter? logFile = null;
        try
        {
            logFile = LogFiles.OpenLog(ProfileLocation.ResolveLogPath(), DateTimeOffset.UtcNow, RunDescription(args));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No log file this run: " + e.Message);
        }

        if (logFile is not null)
        {
            file = new RepeatLimitingLogSink(new TextWriterLogSink(logFile, () => DateTimeOffset.UtcNow));
            Log.AddSink(file);
        }

        try
        {
            return new DesktopApp(options).Run();
        }
        catch (Exception e)
        {
            // The sinks are still attached here, so the crash reaches both outputs before the
            // finally block closes the file.
            Log.Exception(e, "Sideways City stopped");
            return ExitCodes.Crashed;
        }
        finally
        {
            // Both sinks are flushed before the writer is disposed, because the file sink writes
            // through logFile.
            console.Flush();
            file?.Flush();
            logFile?.Dispose();
        }
    }

    private static string RunDescription(string[] args) =>
        "process " + Environment.ProcessId + (args.Length > 0 ? ", arguments " + string.Join(' ', args) : ", no arguments");
}
