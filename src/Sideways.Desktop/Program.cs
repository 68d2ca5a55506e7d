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
        Log.AddSink(new TextWriterLogSink(Console.Error));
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
            Log.AddSink(new TextWriterLogSink(logFile));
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
            logFile?.Dispose();
        }
    }
}
