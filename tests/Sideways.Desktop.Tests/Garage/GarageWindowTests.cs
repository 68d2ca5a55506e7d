using System.Diagnostics;
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.Garage;

/// <summary>The garage in a real (virtual) window: a car bought and selected through real clicks and keys survives a restart.</summary>
public class GarageWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void Buying_and_selecting_a_car_by_mouse_and_keys_is_kept_and_shown_after_a_restart()
    {
        string? problem = Missing("xvfb-run", "xdotool");
        if (problem is not null)
        {
            output.WriteLine("SKIPPED: " + problem);
            return;
        }

        string work = Directory.CreateTempSubdirectory("sideways-garage-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string before = Path.Combine(work, "garage-before.png");
            string after = Path.Combine(work, "garage-after.png");
            var environment = Environment(work);
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            var (next, quit) = ButtonCentres();

            Run("-a -s \"-screen 0 1280x720x24\" " + game + " --scene 0 --width 1280 --height 720 --frames 90 --profile " + profile + " --shot " + before, environment);
            string script = Path.Combine(RepositoryRoot(), "tests", "Sideways.Desktop.Tests", "Garage", "garage-loop.sh");
            string played = Run(
                "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + (int)next.X + " " + (int)next.Y + " " + (int)quit.X + " " + (int)quit.Y + " " + game,
                environment);
            Assert.Contains("played the garage", played, StringComparison.Ordinal);
            Run("-a -s \"-screen 0 1280x720x24\" " + game + " --scene 0 --width 1280 --height 720 --frames 90 --profile " + profile + " --shot " + after, environment);

            var coupe = ShippedCars.All[1];
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                Assert.Equal(10000 - coupe.price, Prefs.GetInt("Currency", -1));
                Assert.Equal(1, Prefs.GetInt(coupe.name + "Owned", 0));
                Assert.Equal(1, Prefs.GetInt("SelectedPlayerCarIndex", -1));
            }

            // Both frames are pictures of the garage, and the second shows a different car and balance.
            Assert.True(new FileInfo(before).Length > 20_000, "the first garage frame is nearly empty");
            Assert.True(new FileInfo(after).Length > 20_000, "the second garage frame is nearly empty");
            Assert.False(File.ReadAllBytes(before).AsSpan().SequenceEqual(File.ReadAllBytes(after)));
            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                File.Copy(before, Path.Combine(keep, "garage-before.png"), true);
                File.Copy(after, Path.Combine(keep, "garage-after.png"), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Where the next-car and quit buttons sit in a 1280×720 window, from the garage's own layout.</summary>
    private static (Vector2 Next, Vector2 Quit) ButtonCentres()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);
        return (Centre("Next Car"), Centre("Quit"));
    }

    private static Vector2 Centre(string name) =>
        SceneObject.Find(name)!.GetComponent<RectTransform>()!.screenRect.center;

    private string Run(string xvfbArguments, Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("xvfb-run", xvfbArguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (k, v) in environment)
        {
            start.Environment[k] = v;
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
        }

        string text = stdout.Result + stderr.Result;
        output.WriteLine(text);
        Assert.True(process.HasExited && process.ExitCode == 0, "the game run failed:\n" + text);
        return text;
    }

    private static Dictionary<string, string> Environment(string work)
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

    private static string RepositoryRoot()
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

    private static string? Missing(params string[] tools)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window test drives Xvfb, which needs Linux";
        }

        foreach (var tool in tools)
        {
            bool found = (System.Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
                .Split(':')
                .Any(dir => File.Exists(Path.Combine(dir, tool)));
            if (!found)
            {
                return tool + " is not installed";
            }
        }

        return null;
    }
}
