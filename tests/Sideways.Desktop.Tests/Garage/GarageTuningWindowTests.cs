using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Vehicles;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Garage;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Xunit.Abstractions;
using static Sideways.Desktop.Tests.EndToEnd.UiLookup;

namespace Sideways.Desktop.Tests.Garage;

/// <summary>
/// Tuning in a real (virtual) window through real clicks: buy an engine level and set the cambers in the
/// garage's panels, see both in the picture, and find them on the showroom car after a restart and on the
/// car a race spawns from that profile.
/// </summary>
public class GarageTuningWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Screen = "-a -s \"-screen 0 1280x720x24\" ";

    /// <summary>Where along the camber slider the clicks land: a tenth of the way from its left end.</summary>
    private const float CamberClickShare = 0.1f;

    [SkippableFact]
    public void An_engine_level_and_cambers_set_by_clicks_show_on_the_turntable_and_stay_on_the_car_after_a_restart_and_in_a_race()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-tuning-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string tuned = Path.Combine(work, "garage-tuned.png");
            var environment = XvfbTools.GameEnvironment(work);
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            var (points, panel) = Layout();
            string coordinates = string.Join(' ', points.Select(p => (int)p.X + " " + (int)p.Y));

            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "garage-tuning.sh");
            string played = Run("sh " + script + " " + profile + " " + coordinates + " " + game + " --shot " + tuned, environment);
            foreach (var step in (string[])["bought an engine level", "set the cambers", "took the picture", "Tuning saved for Sprout Hatch", "tuned and quit"])
            {
                Assert.Contains(step, played, StringComparison.Ordinal);
            }

            var hatch = ShippedCars.Hatch;
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                Assert.Equal(10000 - 1500, Prefs.GetInt("Currency", -1));
                Assert.Equal(1, Prefs.GetInt(hatch.name + "EngineLevel", -1));
                Assert.Equal(1, Prefs.GetInt(hatch.name + "_Customization", -1));
                Assert.InRange(Prefs.GetFloat(hatch.name + "_FrontCamber", 0f), -12.6f, -11.4f);
                Assert.InRange(Prefs.GetFloat(hatch.name + "_RearCamber", 0f), -12.6f, -11.4f);
            }

            // A restart: the garage shows the car with its level and cambers, and so does a race from that profile.
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                GameContent.Register();
                host.LoadScene(0);
                host.RunFrames(3);
                var shown = Brask_MainMenuManager.Instance!.currentCar!.CarController!;
                AssertTuned(shown);

                host.LoadScene(DriftArenaScene.BuildIndex);
                Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 200));
                var raced = Vexa_SceneManager.Instance.activePlayerVehicle!;
                Assert.Equal(hatch.name, raced.sceneObject.name);
                AssertTuned(raced);
            }

            // The picture shows the tuning panel over the car, not the car-select menu.
            var image = PngImage.Read(tuned);
            Assert.Equal((Width, Height), (image.width, image.height));
            Assert.True(image.DistinctColours() > 200, "the tuning frame is nearly flat");
            Assert.True(MeanBrightness(image, panel) < 60f, "no dark panel where the tuning panel stands");
            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                File.Copy(tuned, Path.Combine(keep, "garage-tuned.png"), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>One bought engine level on the hatch's 190..280 N·m, and cambers near −12 degrees on every wheel.</summary>
    private static void AssertTuned(Vexa_CarController car)
    {
        Assert.Equal(208f, car.Engine!.maximumTorqueAsNM, 1);
        foreach (var wheel in car.AllWheelColliders!)
        {
            Assert.InRange(wheel.camber, -12.6f, -11.4f);
        }
    }

    /// <summary>
    /// The window points the script clicks, in its order (TUNE &amp; PAINT, buy engine, tuning, front camber,
    /// rear camber, the garage's quit), and a strip of the tuning panel clear of its controls, all from the
    /// scenes' own layouts at 1280×720.
    /// </summary>
    private static (Vector2[] Points, RectF Panel) Layout()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);

        // The action buttons slide in when the garage opens; their centres are where they come to rest.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<Korvi_ButtonSlideAnimation>().All(s => s.endedAnimation), 600));
        var modify = Centre("Modify");
        var quit = Centre("Quit");
        Click("Modify");
        host.RunFrames(1);
        var buy = Centre("Buy Engine");
        var tuning = Centre("Open Tuning");
        Click("Open Tuning");
        host.RunFrames(1);
        var front = AlongSlider("Front Camber");
        var rear = AlongSlider("Rear Camber");
        var title = Rect("Tuning Title");
        var panel = new RectF(title.x, title.y + title.height, title.width, 20f);
        return ([modify, buy, tuning, front, rear, quit], panel);
    }

    private static Vector2 AlongSlider(string name)
    {
        var rect = Rect(name);
        return new Vector2(rect.x + rect.width * CamberClickShare, rect.center.Y);
    }

    private static float MeanBrightness(PngImage image, RectF area)
    {
        double sum = 0;
        int count = 0;
        for (int y = (int)area.y; y < (int)(area.y + area.height); y++)
        {
            for (int x = (int)area.x; x < (int)(area.x + area.width); x++)
            {
                int i = (y * image.width + x) * image.channels;
                sum += (image.pixels[i] + image.pixels[i + 1] + image.pixels[i + 2]) / 3.0;
                count++;
            }
        }

        return (float)(sum / Math.Max(1, count));
    }

    private string Run(string command, Dictionary<string, string> environment)
    {
        output.WriteLine("$ xvfb-run " + Screen + command);
        var (exitCode, text) = XvfbTools.Run("xvfb-run", Screen + command, 240, environment);
        output.WriteLine(text);
        Assert.True(exitCode == 0, "the game run failed:\n" + text);
        return text;
    }
}
