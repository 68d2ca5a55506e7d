using System.Diagnostics;

namespace Sideways.Desktop.Tests.EndToEnd;

/// <summary>Makes sure the virtual X server and the clicking tool are there, installing them with apt-get as root when missing.</summary>
internal static class XvfbTools
{
    private static readonly string[] Packages = ["xvfb", "xauth", "xdotool", "fonts-dejavu-core"];
    private static string? cachedProblem;
    private static bool checkedOnce;

    /// <summary>Null when everything is ready; otherwise why the window tests cannot run here.</summary>
    public static string? Prepare()
    {
        if (checkedOnce)
        {
            return cachedProblem;
        }

        checkedOnce = true;
        if (!OperatingSystem.IsLinux())
        {
            return cachedProblem = "the window test drives Xvfb, which needs Linux";
        }

        if (Missing().Count == 0)
        {
            return null;
        }

        if (Environment.UserName != "root")
        {
            return cachedProblem = "missing " + string.Join(' ', Missing()) + " and not root, so they cannot be installed";
        }

        if (!Exists("apt-get"))
        {
            return cachedProblem = "missing " + string.Join(' ', Missing()) + " and there is no apt-get";
        }

        Run("apt-get", "update -qq", 300);
        Run("apt-get", "install -y -qq --no-install-recommends " + string.Join(' ', Missing()), 600);
        var still = Missing();
        return cachedProblem = still.Count == 0 ? null : "apt-get could not install " + string.Join(' ', still);
    }

    public static (int ExitCode, string Output) Run(string file, string arguments, int timeoutSeconds, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                start.Environment[k] = v;
            }
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after " + timeoutSeconds + " s\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The environment for one game run inside <paramref name="work"/>: the ALSA null device (no sound
    /// card under Xvfb) and state and data folders of its own, so the run never touches the real profile or log.
    /// </summary>
    public static Dictionary<string, string> GameEnvironment(string work)
    {
        string alsa = Path.Combine(work, "alsa.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type null }\n");
        return new()
        {
            ["ALSA_CONFIG_PATH"] = alsa,
            ["XDG_STATE_HOME"] = Path.Combine(work, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(work, "data"),
        };
    }

    /// <summary>The folder holding Sideways.sln, found above the test binaries.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Sideways.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Sideways.sln) is not above " + AppContext.BaseDirectory);
    }

    private static List<string> Missing()
    {
        var missing = new List<string>();
        if (!Exists("xvfb-run") || !Exists("Xvfb"))
        {
            missing.Add("xvfb");
        }

        if (!Exists("xauth"))
        {
            missing.Add("xauth");
        }

        if (!Exists("xdotool"))
        {
            missing.Add("xdotool");
        }

        if (!File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"))
        {
            missing.Add("fonts-dejavu-core");
        }

        return missing.Where(Packages.Contains).ToList();
    }

    private static bool Exists(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
