using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Engine.UI;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.Arena;

/// <summary>With the touch screen chosen as the controller, the on-screen throttle held by the real mouse drives the car.</summary>
public class TouchControlsWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableFact]
    public void Holding_the_on_screen_throttle_with_the_mouse_drives_the_car()
    {
        WindowGate.Require();
        var (throttle, speedo) = Layout();

        string work = Directory.CreateTempSubdirectory("sideways-touch-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            using (new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                Prefs.SetInt("ControllerType", 0);
                Prefs.Save();
            }

            string shots = Path.Combine(work, "shots");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "touch-drive.sh");
            string at = (int)throttle.center.X + " " + (int)throttle.center.Y;
            var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + shots + " " + at + " " + game, 240, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);
            Assert.Equal(0, exitCode);
            Assert.Contains("drove on the touch controls", text, StringComparison.Ordinal);

            var rest = PngImage.Read(Path.Combine(shots, "shot-1.png"));
            var held = PngImage.Read(Path.Combine(shots, "shot-2.png"));
            Assert.True(SpeedNeedleAboveHub(rest, speedo) < 20, "the car was moving before the throttle was held");
            Assert.True(SpeedNeedleAboveHub(held, speedo) > 60, "holding the on-screen throttle did not speed the car up");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static (RectF throttle, RectF speedo) Layout()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        Prefs.SetInt("ControllerType", 0);
        host.LoadScene(DriftArenaScene.BuildIndex);
        host.RunFrames(2);
        var throttle = SceneObject.Find("Throttle")!.GetComponent<RectTransform>()!.screenRect;
        var speedo = SceneObject.Find("Speedometer")!.GetComponent<RectTransform>()!.screenRect;
        return (throttle, speedo);
    }

    /// <summary>Accent-orange pixels of the speedometer above its hub: the needle once the car is moving.</summary>
    private static int SpeedNeedleAboveHub(PngImage image, RectF dial)
    {
        int count = 0;
        for (int y = (int)(dial.y + dial.height * 0.08f); y < (int)(dial.y + dial.height * 0.45f); y++)
        {
            for (int x = (int)dial.x; x < (int)(dial.x + dial.width); x++)
            {
                int i = (y * image.width + x) * image.channels;
                byte r = image.pixels[i], g = image.pixels[i + 1], b = image.pixels[i + 2];
                if (r > 200 && g > 110 && g < 190 && b < 80)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
