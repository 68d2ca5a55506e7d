/*
 * Measures where the on-screen throttle and the speedometer sit by loading the arena in a headless
 * host, then has a script press that spot in the real game on a virtual X display. The two runs
 * agree only because both use a 1280 by 720 screen and the same ControllerType value. The speed is
 * read back from the dial in the screenshots, first at rest and then with the throttle held.
 */
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Hud;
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
            // The controller choice is saved and this host disposed before the game starts, so the
            // game opens a profile that already holds it.
            using (new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                Prefs.SetInt("ControllerType", 0);
                Prefs.Save();
            }

            string shots = Path.Combine(work, "shots");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "touch-drive.sh");
            // Whole window pixels, passed to the script as two separate arguments: a centre of
            // (1100.5, 600.5) becomes "1100 600".
            string at = (int)throttle.center.X + " " + (int)throttle.center.Y;
            var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + shots + " " + at + " " + game, 240, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);
            Assert.Equal(0, exitCode);
            Assert.Contains("drove on the touch controls", text, StringComparison.Ordinal);

            // A tap may write more than one picture: the first is at rest, the last with the throttle held.
            var pictures = Directory.GetFiles(shots, "shot-*.png").OrderBy(p => int.Parse(Path.GetFileNameWithoutExtension(p)[5..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // The files are sorted by the number after "shot-", so shot-10 follows shot-2. With
            // two or more, the first and last are different pictures.
            Assert.True(pictures.Count >= 2, "fewer than two pictures were taken");
            var rest = PngImage.Read(pictures[0]);
            var held = PngImage.Read(pictures[^1]);
            Assert.InRange(DialReading.SpeedKmh(rest, speedo, DriverDashboard.DialTopSpeedKmh) ?? -1f, -5f, 5f);
            // A dial that gives no reading becomes -1, which falls outside this range and fails
            // the test.
            Assert.InRange(DialReading.SpeedKmh(held, speedo, DriverDashboard.DialTopSpeedKmh) ?? -1f, 20f, 200f);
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
        // Set before the scene loads, to the same value the test writes into the game's profile.
        Prefs.SetInt("ControllerType", 0);
        host.LoadScene(DriftArenaScene.BuildIndex);
        host.RunFrames(2);
        var throttle = SceneObject.Find("Throttle")!.GetComponent<RectTransform>()!.screenRect;
        var speedo = SceneObject.Find("Speedometer")!.GetComponent<RectTransform>()!.screenRect;
        return (throttle, speedo);
    }
}
