namespace Sideways.Desktop.Tests.EndToEnd;

/// <summary>
/// Decides, once per run, whether the window tests can open a real (virtual) window here. It never
/// installs anything (tools/install-test-deps.sh does that): it only looks. Where a window cannot be
/// had, a developer's run reports the test as skipped with the reason, and a CI run (the CI variable
/// set to anything) fails it with the reason, so CI can never go green without opening a window.
/// </summary>
internal static class WindowGate
{
    private static readonly Lazy<string?> Problem = new(FindProblem);

    /// <summary>Returns when a window test can run; otherwise skips or, under CI, fails the calling test.</summary>
    public static void Require()
    {
        string? problem = Problem.Value;
        if (problem is null)
        {
            return;
        }

        string reason = "no X server can be started here: " + problem;
        if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("CI")))
        {
            Assert.Fail("CI must run the window tests, but " + reason + " (run tools/install-test-deps.sh as root)");
        }

        Skip.If(true, reason);
    }

    private static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window tests drive Xvfb, which needs Linux";
        }

        var missing = new List<string>();
        foreach (var (tool, package) in (ReadOnlySpan<(string, string)>)[("xvfb-run", "xvfb"), ("Xvfb", "xvfb"), ("xauth", "xauth"), ("xdotool", "xdotool")])
        {
            if (!OnPath(tool) && !missing.Contains(package))
            {
                missing.Add(package);
            }
        }

        if (!File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"))
        {
            missing.Add("fonts-dejavu-core");
        }

        if (missing.Count > 0)
        {
            return "missing " + string.Join(' ', missing);
        }

        // The tools being there is not enough: the server itself must come up (sandboxes can forbid it).
        var (exit, output) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 64x64x24\" true", 60);
        return exit == 0 ? null : "xvfb-run could not start a server (exit " + exit + "): " + output.Trim();
    }

    private static bool OnPath(string tool)
    {
        foreach (string dir in (System.Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':'))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool)))
            {
                return true;
            }
        }

        return false;
    }
}
