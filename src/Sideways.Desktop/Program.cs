using Sideways.Desktop.Hosting;

namespace Sideways.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.help)
        {
            Console.WriteLine(LaunchOptions.usage);
            return 0;
        }

        if (options.error is not null)
        {
            Console.Error.WriteLine(options.error);
            Console.Error.WriteLine(LaunchOptions.usage);
            return 2;
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 4;
        }

        Log.ClearSinks();
        // A fault that repeats every frame must not fill the disk: both outputs are capped.
        var console = new RepeatLimitingLogSink(new TextWriterLogSink(Console.Error));
        RepeatLimitingLogSink? file = null;
        Log.AddSink(console);
        StreamWriter? logFile = null;
        try
        {
            logFile = LogFiles.OpenLog(ProfileLocation.ResolveLogPath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No log file this run: " + e.Message);
        }

        if (logFile is not null)
        {
            file = new RepeatLimitingLogSink(new TextWriterLogSink(logFile));
            Log.AddSink(file);
        }

        try
        {
            return new DesktopApp(options).Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Sideways City stopped");
            return 1;
        }
        finally
        {
            console.Flush();
            file?.Flush();
            logFile?.Dispose();
        }
    }
}
