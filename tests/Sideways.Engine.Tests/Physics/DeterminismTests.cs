using System.Diagnostics;
using System.Globalization;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_car_into_boxes_scene_hashes_the_same_in_this_process_and_in_another()
    {
        ulong here = DeterminismScene.Run();
        Assert.Equal(here, DeterminismScene.Run());
        Assert.NotEqual(here, DeterminismScene.Run(DeterminismScene.DefaultSteps - 1));

        string bench = BenchAssembly();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(bench);
        start.ArgumentList.Add("physics-hash");
        start.ArgumentList.Add(DeterminismScene.DefaultSteps.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(120_000), "the child process did not finish");
        Assert.True(child.ExitCode == 0, "child failed: " + errors);

        Assert.Equal(here.ToString("X16", CultureInfo.InvariantCulture), output.Trim());
    }

    /// <summary>The benchmark executable of the same configuration, built first if it is missing.</summary>
    private static string BenchAssembly()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Sideways.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        string project = Path.Combine(dir.FullName, "bench", "Sideways.Bench");
        string dll = Path.Combine(project, "bin", configuration, "net10.0", "Sideways.Bench.dll");
        if (!File.Exists(dll))
        {
            using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", configuration, "-v", "q", "-nologo"]) { UseShellExecute = false, RedirectStandardOutput = true })!;
            build.StandardOutput.ReadToEnd();
            build.WaitForExit(300_000);
        }

        Assert.True(File.Exists(dll), "no benchmark executable at " + dll);
        return dll;
    }
}
