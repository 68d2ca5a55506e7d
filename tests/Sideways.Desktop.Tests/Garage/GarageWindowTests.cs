using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Vehicles;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Garage;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using Xunit.Abstractions;
using static Sideways.Desktop.Tests.EndToEnd.UiLookup;

namespace Sideways.Desktop.Tests.Garage;

/// <summary>
/// The whole loop in a real (virtual) window, through real clicks and keys: buy and select a car in the
/// garage, drive a short round in the arena, quit back to the garage, and find it all kept after a restart.
/// </summary>
public class GarageWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int DriveSeconds = 12;
    private const string Screen = "-a -s \"-screen 0 1280x720x24\" ";

    [SkippableFact]
    public void A_car_bought_by_mouse_and_keys_drives_a_round_and_the_garage_keeps_it_and_the_coins_after_a_restart()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-garage-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string before = Path.Combine(work, "garage-before.png");
            string after = Path.Combine(work, "garage-after.png");
            var environment = XvfbTools.GameEnvironment(work);
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string buttons = string.Join(' ', ButtonCentres().Select(p => (int)p.X + " " + (int)p.Y));

            Shot(game, profile, before, environment);
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "garage-loop.sh");
            string played = Run("sh " + script + " " + profile + " " + DriveSeconds + " " + buttons + " " + game, environment);
            foreach (var step in (string[])["bought and selected a car", "Race Started", "Race Completed", "Quitting", "played the whole loop"])
            {
                Assert.Contains(step, played, StringComparison.Ordinal);
            }

            Shot(game, profile, after, environment);

            var coupe = ShippedCars.All[1];
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                // The round pays what it earned on top of what the purchase left; a clumsy drive may earn nothing.
                Assert.InRange(Prefs.GetInt("Currency", -1), 10000 - coupe.price, 10000);
                Assert.Equal(1, Prefs.GetInt(coupe.name + "Owned", 0));
                Assert.Equal(1, Prefs.GetInt("SelectedPlayerCarIndex", -1));
                Assert.Equal(DriftArenaScene.BuildIndex, Prefs.GetInt("SelectedLevelIndex", -1));
                Assert.Equal(0, Prefs.GetInt("Multiplayer", -1));
            }

            // Both frames are pictures of the garage, and the second shows a different car and balance.
            var first = PngImage.Read(before);
            var second = PngImage.Read(after);
            Assert.Equal((Width, Height), (first.width, first.height));
            Assert.True(first.DistinctColours() > 200, "the first garage frame is nearly flat");
            Assert.True(second.DistinctColours() > 200, "the second garage frame is nearly flat");
            Assert.False(first.pixels.AsSpan().SequenceEqual(second.pixels));
            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                File.Copy(before, Path.Combine(keep, "garage-before.png"), true);
                File.Copy(after, Path.Combine(keep, "garage-after.png"), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Where the buttons of the loop sit in a 1280×720 window, from the scenes' own layouts, in the order
    /// the script takes them: next car, drive, the arena, the online switch, drive alone, the result
    /// screen's quit, the garage's quit.
    /// </summary>
    private static Vector2[] ButtonCentres()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);

        // The action buttons slide in when the garage opens; their centres are where they come to rest.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<Korvi_ButtonSlideAnimation>().All(s => s.endedAnimation), 600));
        var manager = Brask_MainMenuManager.Instance!;
        var next = Centre("Next Car");
        var drive = Centre("Drive");
        var quit = Centre("Quit");
        manager.OpenMenu(manager.sceneSelectMenu);
        host.RunFrames(1);
        var scene = Centre("Scene " + DriftArenaScene.BuildIndex);
        manager.OpenMenu(manager.onlineMenu);
        host.RunFrames(1);
        var online = Centre("Online Mode");
        var alone = Centre("Drive Alone");
        manager.OpenMenu(manager.carSelectMenu);
        host.RunFrames(1);

        // The script presses the result screen's quit again and again: in the garage and during the
        // drive that spot must hold no button.
        host.LoadScene(DriftArenaScene.BuildIndex);
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 60));
        var hud = Brask_UICanvasManager.Instance!;
        host.RunFrames(1);
        hud.gameOverPanel!.SetActive(true);
        host.RunFrames(1);
        var resultQuit = Centre("Quit Button");
        hud.gameOverPanel.SetActive(false);
        host.RunFrames(1);
        AssertNoButtonAt(resultQuit, "the driving HUD");
        host.LoadScene(0);
        host.RunFrames(2);
        AssertNoButtonAt(resultQuit, "the garage");
        return [next, drive, scene, online, alone, resultQuit, quit];
    }

    private static void AssertNoButtonAt(Vector2 point, string where)
    {
        foreach (var selectable in EngineObject.FindObjectsOfType<Selectable>())
        {
            var rect = selectable.GetComponent<RectTransform>()!.screenRect;
            Assert.False(rect.Contains(point), where + " has '" + selectable.sceneObject.name + "' under the result screen's quit");
        }
    }

    private void Shot(string game, string profile, string png, Dictionary<string, string> environment) =>
        Run(game + " --scene 0 --width 1280 --height 720 --frames 90 --profile " + profile + " --shot " + png, environment);

    private string Run(string command, Dictionary<string, string> environment)
    {
        var (exitCode, text) = XvfbTools.Run("xvfb-run", Screen + command, 180, environment);
        output.WriteLine(text);
        Assert.True(exitCode == 0, "the game run failed:\n" + text);
        return text;
    }
}
