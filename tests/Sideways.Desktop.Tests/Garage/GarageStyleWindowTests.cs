using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Vehicles;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Garage;
using Sideways.Racing.Modifications;
using Xunit.Abstractions;
using static Sideways.Desktop.Tests.EndToEnd.UiLookup;

namespace Sideways.Desktop.Tests.Garage;

/// <summary>
/// Styling in a real (virtual) window through real clicks: buy a paint and the GT wing, be refused the wing
/// the balance cannot pay with the notice on screen, see the dressed car in the garage and in the arena, and
/// find the balance and the choices kept after a restart.
/// </summary>
public class GarageStyleWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Screen = "-a -s \"-screen 0 1280x720x24\" ";

    [SkippableFact]
    public void A_paint_and_a_spoiler_bought_by_clicks_show_on_the_car_in_the_garage_and_the_arena_and_stay_after_a_restart()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-style-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string shots = Path.Combine(work, "shots");
            Directory.CreateDirectory(shots);
            var environment = XvfbTools.GameEnvironment(work);
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            var (points, carArea) = Layout();
            string coordinates = string.Join(' ', points.Select(p => (int)p.X + " " + (int)p.Y));
            output.WriteLine("clicks at " + coordinates);

            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "garage-style.sh");
            string played = Run("sh " + script + " " + profile + " " + shots + " " + coordinates + " " + game, environment);
            foreach (var step in (string[])["bought a paint and a spoiler", "was refused the wing with the notice on screen", "drove the dressed car into the arena"])
            {
                Assert.Contains(step, played, StringComparison.Ordinal);
            }

            // A restart: the balance is what the two purchases left, and the garage shows the car as it was dressed.
            var hatch = ShippedCars.Hatch;
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                Assert.Equal(10000 - 1000 - 8000, Prefs.GetInt("Currency", -1));
                Assert.Equal(2, Prefs.GetInt(hatch.name + "SelectedSpoiler", -1));
                Assert.False(Prefs.HasKey(hatch.name + "SelectedSpoiler1"));
                GameContent.Register();
                host.LoadScene(0);
                host.RunFrames(3);
                var shown = Brask_MainMenuManager.Instance!.currentCar!.GetComponent<Brask_ModApplier>()!;
                Assert.Equal(2, shown.spoilerIndex);
                Assert.Equal(new Color(1f, 0.1f, 0.1f) * 0.75f, shown.PaintManager!.paints[0].shownColor);
            }

            // The garage picture (the notice over a red car with its wing) and the arena picture (the same red car).
            var garage = PngImage.Read(Path.Combine(shots, "shot-1.png"));
            var arena = PngImage.Read(Path.Combine(shots, "shot-2.png"));
            Assert.Equal((Width, Height), (garage.width, garage.height));
            Assert.True(RedPixels(garage, carArea) > 1500, "no red car on the turntable");
            Assert.True(RedPixels(arena, new RectF(320f, 200f, 640f, 460f)) > 1500, "no red car in the arena");
            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                File.Copy(Path.Combine(shots, "shot-1.png"), Path.Combine(keep, "garage-styled.png"), true);
                File.Copy(Path.Combine(shots, "shot-2.png"), Path.Combine(keep, "arena-styled.png"), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Pixels of a strong red: the bought paint at three quarters under the lights.</summary>
    private static int RedPixels(PngImage image, RectF area)
    {
        int count = 0;
        for (int y = (int)area.y; y < (int)area.yMax; y++)
        {
            for (int x = (int)area.x; x < (int)area.xMax; x++)
            {
                int i = (y * image.width + x) * image.channels;
                byte r = image.pixels[i], g = image.pixels[i + 1], b = image.pixels[i + 2];
                if (r > 110 && r > g * 2 && r > b * 2)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The points the script clicks, in its order (TUNE &amp; PAINT, STYLE, the red swatch, the spoiler tab,
    /// the GT wing, the wing, DRIVE, the arena, the online switch, drive alone), and the part of the screen right
    /// of the style panel where the car stands, all from the scenes' own layouts at 1280×720.
    /// </summary>
    private static (Vector2[] Points, RectF CarArea) Layout()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<Korvi_ButtonSlideAnimation>().All(s => s.endedAnimation), 600));
        var manager = Brask_MainMenuManager.Instance!;
        var modify = Centre("Modify");
        var drive = Centre("Drive");
        Click("Modify");
        host.RunFrames(1);
        var style = Centre("Open Style");
        Click("Open Style");
        host.RunFrames(1);
        var swatch = Centre("Paint Racing Red");
        var tab = Centre("Style Tab SPOILER");
        Click("Style Tab SPOILER");
        host.RunFrames(1);
        var gt = Centre("Spoiler GT Wing");
        var wing = Centre("Spoiler Wing Spoiler");
        var panel = SceneObject.Find("Style Menu")!.GetComponent<RectTransform>()!.screenRect;
        manager.OpenMenu(manager.sceneSelectMenu);
        host.RunFrames(1);
        var scene = Centre("Scene " + DriftArenaScene.BuildIndex);
        manager.OpenMenu(manager.onlineMenu);
        host.RunFrames(1);
        var online = Centre("Online Mode");
        var alone = Centre("Drive Alone");
        var carArea = new RectF(panel.xMax + 20f, 180f, Width - panel.xMax - 260f, 420f);
        return ([modify, style, swatch, tab, gt, wing, drive, scene, online, alone], carArea);
    }

    private string Run(string command, Dictionary<string, string> environment)
    {
        var (exitCode, text) = XvfbTools.Run("xvfb-run", Screen + command, 240, environment);
        output.WriteLine(text);
        Assert.True(exitCode == 0, "the game run failed:\n" + text);
        return text;
    }
}
