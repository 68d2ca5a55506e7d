using Sideways.Desktop.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.Arena;

/// <summary>The night arena in a real (virtual) window reads as lit tarmac with pools of lamp light, not a black field.</summary>
public class NightArenaWindowTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("low")]
    [InlineData("medium")]
    [InlineData("high")]
    public void At_every_quality_level_the_start_of_the_night_arena_shows_lit_tarmac_and_warm_pools_either_side_of_the_car(string quality)
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-night-e2e-").FullName;
        try
        {
            string shot = Path.Combine(work, "arena-night.png");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string arguments = "-a -s \"-screen 0 1280x720x24\" " + game + " --scene 11 --quality " + quality + " --frames 200 --width 1280 --height 720 --profile " + Path.Combine(work, "profile.db") + " --shot " + shot;
            var (exitCode, text) = XvfbTools.Run("xvfb-run", arguments, 180, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);
            Assert.Equal(0, exitCode);

            // Each level draws with its own shader programs; one that does not compile draws its surfaces plain.
            string log = File.ReadAllText(Path.Combine(work, "state", "sideways-city", "log.txt"));
            Assert.DoesNotContain("did not compile", log, StringComparison.Ordinal);

            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.width, image.height));

            // Below the horizon the unlit night averaged about 21 of 255; lamps, moonlight and headlights lift it past 45.
            float ground = Mean(image, 0, 1280, 260, 720, channel: -1);
            output.WriteLine("mean ground brightness: " + ground);
            Assert.True(ground > 45f, "the ground averages only " + ground + " of 255");

            // The pools either side of the start glow warm: more red than blue, unlike the moonlit blue around them.
            foreach (int x in (ReadOnlySpan<int>)[150, 1130])
            {
                float red = Mean(image, x - 40, x + 40, 320, 360, channel: 0);
                float blue = Mean(image, x - 40, x + 40, 320, 360, channel: 2);
                Assert.True(red > blue + 5f && red > 70f, "no warm pool of light at x = " + x + " (red " + red + ", blue " + blue + ")");
            }

            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                File.Copy(shot, Path.Combine(keep, "arena-night-" + quality + ".png"), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Mean of one channel (0 red, 1 green, 2 blue) or, with -1, of all three, over a pixel rectangle.</summary>
    private static float Mean(PngImage image, int x0, int x1, int y0, int y1, int channel)
    {
        double sum = 0;
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.width + x) * image.channels;
                sum += channel < 0 ? (image.pixels[i] + image.pixels[i + 1] + image.pixels[i + 2]) / 3.0 : image.pixels[i + channel];
                count++;
            }
        }

        return (float)(sum / count);
    }
}
