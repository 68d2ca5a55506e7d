using System.Diagnostics;

namespace Sideways.Desktop.Tests.EndToEnd;

/// <summary>Runs the game and the X tools as child processes, each in an environment of its own.</summary>
internal static class XvfbTools
{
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
}
