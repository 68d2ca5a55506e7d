/*
 * Starts the same program again under xvfb-run with the harness name and arguments, and hands back
 * the child's exit code. Callers check NoDisplay first and return Run's result as their own. The
 * child finds DISPLAY set by xvfb-run, so its own check is false and it does not relaunch again.
 */
using System.Diagnostics;

namespace Sideways.Bench.Render;

/// <summary>Runs a window-needing harness again under xvfb-run when there is no display.</summary>
internal static class XvfbRelaunch
{
    public static bool NoDisplay =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(string harness, string[] args)
    {
        string? self = Environment.ProcessPath;
        if (self is null)
        {
            Console.Error.WriteLine("No display, and the benchmark cannot find its own executable to run under xvfb-run.");
            return 4;
        }

        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24"])
        {
            start.ArgumentList.Add(a);
        }

        start.ArgumentList.Add(self);
        // Under the dotnet host the process path is the host itself, so the assembly to run must
        // follow it.
        if (self.EndsWith("dotnet", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(XvfbRelaunch).Assembly.Location);
        }

        start.ArgumentList.Add(harness);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this when xvfb-run cannot be started, for example when it is
            // not installed.
            Console.Error.WriteLine("No display and xvfb-run is not available: " + e.Message);
            return 4;
        }
    }
}
