/*
 * Runs the game once per scene under a virtual X server through a shell script, then judges the
 * saved screenshot by counting and averaging pixels in fixed boxes. The script's exit code and
 * output are checked before the picture is read. The boxes are measured for a 1280×720 frame, so
 * the screen size in the xvfb-run arguments, the size assertion and the box coordinates have to
 * change together. Each run works in a temporary folder of its own, deleted at the end whether the
 * test passes or not.
 */
using Sideways.Desktop.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.City;

/// <summary>The city in a real (virtual) window, by day and by night, with the minimap routed by its key.</summary>
public class CityWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Skippable because WindowGate.Require skips by throwing, which a plain Theory would report as
    /// a failure.
    /// </summary>
    [SkippableTheory]
    [InlineData(2, "city-day.png")]
    [InlineData(12, "city-night.png")]
    public void The_city_shows_streets_buildings_walkers_and_a_routed_minimap_by_day_and_by_night(int scene, string shotName)
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-city-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string shot = Path.Combine(work, shotName);
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "city-window.sh");

            // A run longer than 240 seconds is killed and comes back with exit code -1, so the
            // zero check below catches a hang too.
            var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + scene + " " + profile + " " + shot + " " + game, 240, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);

            Assert.Equal(0, exitCode);
            Assert.Contains("routed the city's minimap", text, StringComparison.Ordinal);
            Assert.DoesNotContain("[error]", text, StringComparison.Ordinal);

            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.width, image.height));
            Assert.True(image.DistinctColours() > 200, "the last frame is nearly flat");

            // The minimap sits under the coins at the top right; the route is the one accent-coloured line in it.
            Assert.True(Count(image, 1035, 170, 1255, 390, IsRouteOrange) > 40, "no route line on the minimap");
            Assert.True(Count(image, 1035, 170, 1255, 390, IsRoadGrey) > 300, "no roads on the minimap");

            // The sky between the buildings at the top of the street: blue by day, deep blue by night.
            var (r, g, b) = Mean(image, 600, 110, 680, 130);
            // The three means sum to at most 765: (20, 25, 60) gives 105 and passes as night,
            // (120, 160, 210) gives 490 and passes as day.
            if (scene == 12)
            {
                Assert.True(r + g + b < 180, "the night sky is not dark: " + (r, g, b));

                // Lit windows: warm, bright pixels on the building fronts either side of the street.
                Assert.True(Count(image, 0, 0, 1280, 400, IsLitWindow) > 500, "no lit windows at night");
            }
            else
            {
                Assert.True(b > r && r + g + b > 400, "the day sky is not a light blue: " + (r, g, b));
            }

            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                File.Copy(shot, Path.Combine(keep, shotName), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static bool IsRouteOrange(byte r, byte g, byte b) => r > 200 && g is > 110 and < 190 && b < 80;

    private static bool IsRoadGrey(byte r, byte g, byte b) => Math.Abs(r - g) < 12 && Math.Abs(g - b) < 14 && r is > 90 and < 150;

    /// <summary>
    /// The red-to-blue gap keeps pale greys out: (240, 200, 120) passes, but (205, 200, 160) fails
    /// because 205 is not above 220.
    /// </summary>
    private static bool IsLitWindow(byte r, byte g, byte b) => r > 200 && g > 150 && b < 170 && r > b + 60;

    /// <summary>
    /// The right and bottom edges are excluded, so the minimap box covers 220 × 220 = 48,400
    /// pixels. The box must lie inside the image, as an x past the width would read from the next
    /// row.
    /// </summary>
    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.width + x) * image.channels;
                if (match(image.pixels[i], image.pixels[i + 1], image.pixels[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Averages each channel over the box, which must not be empty: 0 / 0 in doubles gives NaN.
    /// </summary>
    private static (double r, double g, double b) Mean(PngImage image, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.width + x) * image.channels;
                r += image.pixels[i];
                g += image.pixels[i + 1];
                b += image.pixels[i + 2];
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }
}
