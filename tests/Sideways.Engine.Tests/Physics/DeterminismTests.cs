using System.Diagnostics;
using System.Globalization;

using Sideways.Determinism;

namespace Sideways.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void The_car_into_boxes_scene_hashes_the_same_in_this_process_and_in_another()
    {
        ulong here = DeterminismScene.Run();
        Assert.Equal(here, DeterminismScene.Run());
        Assert.NotEqual(here, DeterminismScene.Run(DeterminismScene.DefaultSteps - 1));

        var (exitCode, output, errors) = RunChild(DeterminismScene.DefaultSteps.ToString(CultureInfo.InvariantCulture));

        Assert.True(exitCode == 0, "the second process failed (exit " + exitCode + "): " + errors);
        Assert.Equal(here.ToString("X16", CultureInfo.InvariantCulture), output.Trim());
    }

    /// <summary>
    /// Runs the scene's program, built alongside this assembly, as a child process. Both streams are read
    /// while it runs (a full pipe would otherwise stall it), and a child still running at the timeout is
    /// killed and fails the test rather than hanging the run.
    /// </summary>
    private static (int ExitCode, string Output, string Errors) RunChild(string steps)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Sideways.Determinism.dll");
        Assert.True(File.Exists(program), "the scene's program was not built next to the tests: " + program);

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(steps);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the second process did not start");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(ChildTimeout))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            Assert.Fail("the second process was still running after " + ChildTimeout.TotalSeconds + " s and was killed; it had printed: " + output.Result + errors.Result);
        }

        // The timed wait returns at exit; this one also waits for the streams to be read to their end.
        child.WaitForExit();
        return (child.ExitCode, output.Result, errors.Result);
    }

    private static string DotnetHost()
    {
        var fromSdk = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = System.Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
