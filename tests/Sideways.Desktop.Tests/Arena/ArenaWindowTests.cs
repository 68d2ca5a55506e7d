/*
 * Runs a scripted drive of the real game on a virtual X display and checks it from three sides:
 * the text it printed, the coins in the profile database and the last frame. The profile is opened
 * only after the game process has ended, through a headless host that reads the same file.
 * MeanBrightness turns a patch of the frame into one number for the result card check. Everything
 * is written to a temporary directory that the finally block removes.
 */
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.Arena;

/// <summary>The drift arena in a real (virtual) window: a short drive driven by held keys ends on the result screen and pays.</summary>
public class ArenaWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_short_drive_with_held_keys_finishes_on_its_own_shows_the_result_screen_and_keeps_the_coins()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-arena-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string shot = Path.Combine(work, "arena-result.png");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "arena-drive.sh");

            var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + shot + " " + game, 240, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);

            Assert.Equal(0, exitCode);
            Assert.Contains("drove the arena", text, StringComparison.Ordinal);
            Assert.Contains("Race Started", text, StringComparison.Ordinal);
            Assert.Contains("Race Completed", text, StringComparison.Ordinal);

            // Prefs reads the game's own database while this host is alive; the block ends before
            // the directory holding that file is deleted.
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                Assert.True(Prefs.HasKey("Currency"), "the finish never paid into the profile");
                // Both bounds are inclusive, so the key check above is what shows that the balance
                // was written at all.
                Assert.InRange(Prefs.GetInt("Currency"), 10000, 20000);
            }

            // The result card sits over a dimmed scene: its middle, below the rows and above the buttons, is dark.
            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.width, image.height));
            // The patch spans columns 600 to 680 and rows 432 to 448, 81 by 17 or 1,377 pixels.
            Assert.True(MeanBrightness(image, 640, 440, 40, 8) < 40f, "no result card in the middle of the last frame");
            Assert.True(image.DistinctColours() > 50, "the last frame is nearly flat");
            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                File.Copy(shot, Path.Combine(keep, "arena-result.png"), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Both edges are included, so a half size of 0 still measures one row or column. Nothing is
    /// clamped: the patch must lie inside the image.
    /// </summary>
    private static float MeanBrightness(PngImage image, int centreX, int centreY, int halfWidth, int halfHeight)
    {
        double sum = 0;
        int count = 0;
        for (int y = centreY - halfHeight; y <= centreY + halfHeight; y++)
        {
            for (int x = centreX - halfWidth; x <= centreX + halfWidth; x++)
            {
                int i = (y * image.width + x) * image.channels;
                sum += (image.pixels[i] + image.pixels[i + 1] + image.pixels[i + 2]) / 3.0;
                count++;
            }
        }

        return (float)(sum / count);
    }
}
