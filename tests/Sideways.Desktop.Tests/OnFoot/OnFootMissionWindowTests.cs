using Sideways.Desktop.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.OnFoot;

/// <summary>The training ground's mission in a real (virtual) window: the gate, a hit on a target, death on the burning floor and the restart.</summary>
public class OnFootMissionWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_gate_opens_a_hit_shows_its_number_and_death_on_the_burning_floor_restarts_the_ground()
    {
        WindowGate.Require();
        string work = Directory.CreateTempSubdirectory("sideways-mission-e2e-").FullName;
        try
        {
            string shots = Path.Combine(work, "shots");
            Directory.CreateDirectory(shots);
            string profile = Path.Combine(work, "profile.db");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "onfoot-mission.sh");
            var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + shots + " " + game, 180, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);

            Assert.Equal(0, exitCode);
            Assert.Contains("opened the gate, hit the target, died on the burning floor and restarted", text, StringComparison.Ordinal);

            // The hit: the compass strip top centre with the checkpoint's cyan mark, the next checkpoint's distance
            // in cyan top left, and over the target its blue and red-orange bars with the white damage number.
            var hit = PngImage.Read(Path.Combine(shots, "hit.png"));
            Assert.True(hit.Count(390, 18, 890, 56, (r, g, b) => r < 60 && g < 75 && b is > 55 and < 95) > 5000, "no compass strip");
            Assert.True(hit.Count(390, 24, 890, 48, (r, g, b) => r < 140 && g > 180 && b > 200) > 20, "no checkpoint mark on the compass");
            Assert.True(hit.Count(30, 95, 250, 125, (r, g, b) => r < 140 && g > 180 && b > 200) > 40, "no checkpoint distance");
            Assert.True(hit.Count(480, 260, 800, 400, (r, g, b) => r > 200 && g is > 70 and < 140 && b < 90) > 10, "no health bar over the target");
            Assert.True(hit.Count(480, 260, 800, 340, (r, g, b) => r > 235 && g > 235 && b > 235) > 15, "no damage number over the target");

            // Dead: the notice across the middle of the screen.
            var dead = PngImage.Read(Path.Combine(shots, "dead.png"));
            Assert.True(dead.Count(440, 265, 840, 295, (r, g, b) => r > 220 && g > 220 && b > 220) > 200, "no death notice");
            Keep(shots);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void Keep(string shots)
    {
        string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
        if (keep.Length > 0)
        {
            Directory.CreateDirectory(keep);
            foreach (var shot in Directory.GetFiles(shots, "*.png"))
            {
                File.Copy(shot, Path.Combine(keep, "mission-" + Path.GetFileName(shot)), true);
            }
        }
    }
}
