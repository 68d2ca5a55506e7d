using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.Hosting;

/// <summary>A game started on a profile another game holds says so in its window and its log, and saves nothing.</summary>
public class ProfileInUseWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_second_game_on_a_held_profile_shows_the_notice_on_screen_and_leaves_the_profile_alone()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-in-use-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string shot = Path.Combine(work, "in-use.png");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");

            // This test process is the first game: it holds the profile with a balance of its own.
            using (var first = new SqlitePrefsBackend(profile))
            {
                first.Commit(new PrefsChanges { changes = new Dictionary<string, PrefValue?> { ["Currency"] = PrefValue.Of(777) } });
                var (exitCode, text) = XvfbTools.Run(
                    "xvfb-run",
                    "-a -s \"-screen 0 1280x720x24\" " + game + " --scene 0 --frames 40 --shot " + shot + " --profile " + profile,
                    120,
                    XvfbTools.GameEnvironment(work));
                output.WriteLine(text);

                Assert.Equal(0, exitCode);
                Assert.Contains("[error] The profile " + profile + " is in use by another running Sideways City.", text, StringComparison.Ordinal);
                Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);

                // The notice strip across the top of the window is dark red, whatever the scene draws below it.
                var image = PngImage.Read(shot);
                var (r, g, b) = Pixel(image, 1200, 4);
                Assert.True(r > 90 && r < 150 && g < 50 && b < 50, $"no notice strip at the top of the window: ({r}, {g}, {b})");
            }

            using var again = new SqlitePrefsBackend(profile);
            Assert.True(again.isPersistent);
            var values = again.LoadAll();
            Assert.Equal(PrefValue.Of(777), values["Currency"]);
            Assert.Single(values);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static (int r, int g, int b) Pixel(PngImage image, int x, int y)
    {
        int at = ((y * image.width) + x) * image.channels;
        return (image.pixels[at], image.pixels[at + 1], image.pixels[at + 2]);
    }
}
