/*
 * Starts the game under a virtual X server, lets a script click the showcase button, and checks
 * the result in two places: the game's log for the scene and the click, and the last frame for its
 * size and variety of colours. The log and the picture both lie in a temporary folder, so they are
 * read before the finally block deletes it.
 */
using Sideways.Content.Showcase;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.EndToEnd;

/// <summary>The real game in a real (virtual) window: a click reaches the showcase button and the frame is a picture.</summary>
public class ShowcaseWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Clicking_the_showcase_button_is_logged_and_the_screenshot_shows_the_scene()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-e2e-").FullName;
        try
        {
            string shot = Path.Combine(work, "last-frame.png");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "showcase-click.sh");
            // The click point is computed for the same 1280×720 size as the virtual screen below;
            // the two must agree or the click lands elsewhere.
            var click = ShowcaseHud.ButtonCentrePixels(1280, 720);
            var environment = XvfbTools.GameEnvironment(work);

            var (exit, text) = XvfbTools.Run(
                "xvfb-run",
                "-a -s \"-screen 0 1280x720x24\" sh " + script + " 360 " + shot + " " + (int)click.X + " " + (int)click.Y + " " + game,
                120,
                environment);
            output.WriteLine(text);

            Assert.Equal(0, exit);
            // GameEnvironment points XDG_STATE_HOME at the state folder inside work, which is why
            // the log is looked for there.
            string log = File.ReadAllText(Path.Combine(work, "state", "sideways-city", "log.txt"));
            Assert.Contains("Scene loaded: 90 Showcase", log, StringComparison.Ordinal);
            Assert.Contains("Showcase button clicked 1", log, StringComparison.Ordinal);

            var image = PngImage.Read(shot);
            Assert.Equal(1280, image.width);
            Assert.Equal(720, image.height);
            Assert.True(image.DistinctColours() > 200, "the last frame has only " + image.DistinctColours() + " colours");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
