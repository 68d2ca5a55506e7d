/*
 * Plays the desktop game through a shell script on a virtual X display, then judges the run by
 * what it left behind: the exit code, a line in its output and the screenshot. The profile and the
 * shot live in a temporary directory that is deleted even when an assertion fails. The image check
 * is a count, since DarkPixels totals the near-black pixels below a given row and the test
 * compares that total with a limit.
 */
using Sideways.Desktop.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.Arena;

/// <summary>A car spun on full lock in a real (virtual) window leaves dark rubber on the tarmac around it.</summary>
public class ArenaSkidMarkWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_spinning_car_is_ringed_by_the_skid_marks_its_tyres_laid()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-skid-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string shot = Path.Combine(work, "arena-skid-marks.png");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "arena-skid.sh");

            var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + shot + " " + game, 240, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);

            Assert.Equal(0, exitCode);
            Assert.Contains("Skid marks: Sprout Hatch laid its first", text, StringComparison.Ordinal);

            // Below the horizon a plain drive frame has about 6,600 near-black pixels (tyres, the car's
            // underside, its shadow); the rings of rubber round a spinning car add thousands more.
            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.width, image.height));
            // Rows 300 to 719 across 1280 columns make 537,600 pixels, so the limit of 10,000 is a
            // little under 2 percent of the area searched.
            int dark = DarkPixels(image, fromRow: 300);
            output.WriteLine("near-black pixels below the horizon: " + dark);
            Assert.True(dark > 10_000, "only " + dark + " near-black pixels on the ground: no skid marks in the last frame");
            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                // Copied before the finally block deletes the working directory, and only once the
                // assertions above have passed.
                File.Copy(shot, Path.Combine(keep, "arena-skid-marks.png"), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static int DarkPixels(PngImage image, int fromRow)
    {
        int count = 0;
        for (int y = fromRow; y < image.height; y++)
        {
            for (int x = 0; x < image.width; x++)
            {
                int i = (y * image.width + x) * image.channels;
                // The brightest channel must be under 40, which means all three are: (39, 39, 39)
                // counts, (10, 10, 40) does not.
                if (Math.Max(image.pixels[i], Math.Max(image.pixels[i + 1], image.pixels[i + 2])) < 40)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
