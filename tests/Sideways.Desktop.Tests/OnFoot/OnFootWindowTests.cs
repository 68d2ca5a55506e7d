/*
 * Launches the built game under a virtual X display, lets a shell script play it, then judges the
 * run by exit code, a sentence in the log and a screenshot. Both tests work in their own temporary
 * folder, which holds the profile and the picture and is deleted at the end whether or not the
 * test passed. Play does the launch, and Keep copies a picture out before that deletion.
 */
using Sideways.Desktop.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.OnFoot;

/// <summary>The training ground in a real (virtual) window, played with held keys and pointer motion through xdotool.</summary>
public class OnFootWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Turning_walking_and_jumping_play_in_first_person_with_the_hud()
    {
        WindowGate.Require();
        string work = Directory.CreateTempSubdirectory("sideways-onfoot-e2e-").FullName;
        try
        {
            string shot = Path.Combine(work, "onfoot-walk.png");
            var (exitCode, text) = Play("onfoot-walk.sh", work, shot, "");

            Assert.Equal(0, exitCode);
            Assert.Contains("turned, walked and jumped", text, StringComparison.Ordinal);

            // First person: sky above the horizon, the white crosshair arms at the centre, the red-orange
            // health bar and the blue shield bar bottom left.
            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.width, image.height));
            // The strip holds 1280 × 120 = 153,600 pixels, so about a third of it must be clearly
            // blue.
            Assert.True(image.Count(0, 0, 1280, 120, (r, g, b) => b > r + 40 && b > 150) > 50000, "no sky at the top");
            // The box ends at row 356, short of the centre row 360, so it is the upper arm that is
            // looked for.
            Assert.True(image.Count(630, 342, 650, 356, (r, g, b) => r > 200 && g > 200 && b > 200) >= 4, "no crosshair");
            Assert.True(image.Count(60, 620, 180, 640, (r, g, b) => r > 200 && g is > 70 and < 150 && b < 100) > 200, "no health bar");
            Assert.True(image.Count(60, 640, 180, 670, (r, g, b) => b > 200 && r < 120) > 200, "no shield bar");
            Keep(shot);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [SkippableFact]
    public void Escape_opens_the_pause_menu_and_quit_returns_to_the_garage()
    {
        WindowGate.Require();
        string work = Directory.CreateTempSubdirectory("sideways-onfoot-e2e-").FullName;
        try
        {
            string shot = Path.Combine(work, "onfoot-quit.png");

            // The pause card's Quit button: 640, 469 in a 1280 × 720 window (its 1920 × 1080 place scaled by 2/3).
            var (exitCode, text) = Play("onfoot-pause.sh", work, shot, " 640 469");

            Assert.Equal(0, exitCode);
            Assert.Contains("paused and quit to the garage", text, StringComparison.Ordinal);
            // A blank or single-colour frame has only a few colours, so this shows that a scene
            // was really drawn.
            Assert.True(PngImage.Read(shot).DistinctColours() > 50, "the garage frame is nearly flat");
            Keep(shot);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// The extra text goes between the screenshot path and the game path and must bring its own
    /// leading space: " 640 469" adds two script arguments, an empty string adds none.
    /// </summary>
    private (int exitCode, string text) Play(string scriptName, string work, string shot, string extra)
    {
        string profile = Path.Combine(work, "profile.db");
        string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
        string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", scriptName);
        // The -a switch lets xvfb-run pick a free display number, and the 1280x720 screen is what
        // the pixel boxes above are measured against.
        var result = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + shot + extra + " " + game, 180, XvfbTools.GameEnvironment(work));
        output.WriteLine(result.Item2);
        return result;
    }

    private static void Keep(string shot)
    {
        // With the variable unset or empty nothing is copied.
        string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
        if (keep.Length > 0)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
        }
    }
}
