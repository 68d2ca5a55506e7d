/*
 * Proves a key rebinding from end to end in two launches of the game that share one profile.
 * Points first lays out the same screens in a headless host to learn where the scripts must click.
 * The first launch rebinds the throttle; the profile is then opened in-process to check the stored
 * binding and mute the music. The second launch holds the new key while sound is recorded, and the
 * test compares the engine's tone and loudness before and after the key went down.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Desktop.Tests.Arena;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Racing.Garage;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using Xunit.Abstractions;
using static Sideways.Desktop.Tests.EndToEnd.UiLookup;

namespace Sideways.Desktop.Tests.Options;

/// <summary>A key rebound on the controls page by real presses drives the car after a restart.</summary>
public partial class ControlsWindowTests(ITestOutputHelper output)
{
    private const string Screen = "-a -s \"-screen 0 1280x720x24\" ";

    [SkippableFact]
    public void A_throttle_rebound_to_j_on_the_controls_page_revs_the_car_with_j_after_a_restart()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-rebind-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string wav = Path.Combine(work, "rebound.wav");
            var environment = XvfbTools.GameEnvironment(work);
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            var (garage, resultQuit, garageQuit) = Points();

            string rebind = Run("sh " + Script("controls-rebind.sh") + " " + profile + " " + Join(garage) + " " + game, environment);
            Assert.Contains("rebound the throttle", rebind, StringComparison.Ordinal);
            // The game has exited by now, and this host is disposed before the next launch, so the
            // profile is used by one side at a time.
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                using (var actions = new Sideways.Vehicles.Vexa_InputActions())
                {
                    // It is enough that one of the throttle's bindings resolves to j; others may
                    // stand beside it.
                    Assert.Contains(actions.asset.FindAction("Vehicle/Throttle")!.bindings, b => b.effectivePath == "<Keyboard>/j");
                }

                // Music would mix into the recording and blur the tone and loudness measured
                // below.
                Prefs.SetFloat("MusicVolume", 0f);
                Prefs.Save();
            }

            // Added only after the rebinding run, so just the driving script sees it.
            environment["THROTTLE_KEY"] = "j";
            string drive = Run("sh " + Script("arena-engine.sh") + " " + profile + " " + wav + " " + Join([resultQuit, garageQuit]) + " " + game, environment);
            var pressed = ThrottleLine().Match(drive);
            Assert.True(pressed.Success, "the script never said when the key went down");
            float from = float.Parse(pressed.Groups[1].Value, CultureInfo.InvariantCulture);

            var sound = WavFile.Read(wav);
            // Both windows keep clear of the key press itself: for a press at 12 s, idle is 10.4
            // to 11.9 s and held is 12.5 to 14.5 s.
            double idle = sound.LowCentroid(from - 1.6f, from - 0.1f);
            double held = sound.LowCentroid(from + 0.5f, from + 2.5f);
            output.WriteLine("tone idle " + idle.ToString("0", CultureInfo.InvariantCulture) + " Hz, holding j " + held.ToString("0", CultureInfo.InvariantCulture) + " Hz");
            // With an idle tone of 100 Hz, the held one must be above 130 Hz.
            Assert.True(held > idle * 1.3, "holding the new key does not rev the engine");
            Assert.True(sound.Rms(from + 1f, from + 9f) > sound.Rms(from - 1.6f, from - 0.1f) * 1.5, "holding the new key does not open the throttle");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// For "throttle held from 12.4 s" the group captures 12.4, seconds into the recording.
    /// </summary>
    [GeneratedRegex(@"throttle held from ([0-9.]+) s")]
    private static partial Regex ThrottleLine();

    private static string Script(string name) => Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", name);

    /// <summary>
    /// Fractions are cut off, so (640.7, 360.2) becomes "640 360".
    /// </summary>
    private static string Join(Vector2[] points) => string.Join(' ', points.Select(p => (int)p.X + " " + (int)p.Y));

    /// <summary>
    /// From the scenes' own layouts in a 1280×720 window: the garage's options button, the controls button,
    /// the throttle's keyboard control and the garage's quit; the result screen's quit and the garage's quit.
    /// </summary>
    private static (Vector2[] garage, Vector2 resultQuit, Vector2 garageQuit) Points()
    {
        using var host = new HeadlessHost();
        // The size must match the virtual screen and be set before the scene loads, or the centres
        // would not be the pixels the script clicks.
        host.backends.screenWidth = 1280;
        host.backends.screenHeight = 720;
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);

        // The action buttons slide in when the garage opens; their centres are where they come to rest.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<Sideways.Racing.Effects.Korvi_ButtonSlideAnimation>().All(s => s.endedAnimation), 600));
        var manager = Brask_MainMenuManager.Instance!;
        var options = Centre("Options");
        var quit = Centre("Quit");
        manager.OpenMenu(manager.optionsMenu);
        host.RunFrames(1);
        var controls = Centre("Controls");
        // The canvas is reached through the options menu while that is still open, then used to
        // find the controls menu beneath it.
        var canvas = SceneObject.Find("Options Menu")!.transform.parent!;
        manager.OpenMenu(null);
        canvas.Find("Controls Menu")!.sceneObject.SetActive(true);
        host.RunFrames(1);
        // Guards the index: row 0 must be the throttle for "Keyboard 0" to be its button.
        Assert.Equal("THROTTLE", SceneObject.Find("Control 0")!.GetComponent<Sideways.Engine.UI.Text>()!.text);
        var throttle = Centre("Keyboard 0");

        host.LoadScene(DriftArenaScene.BuildIndex);
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 60));
        // The result panel is switched on directly, so its quit button can be measured without
        // finishing a race.
        Brask_UICanvasManager.Instance!.gameOverPanel!.SetActive(true);
        host.RunFrames(1);
        // The array is in click order. The garage's quit was measured before the arena loaded and
        // serves both runs.
        return ([options, controls, throttle, quit], Centre("Quit Button"), quit);
    }

    private string Run(string command, Dictionary<string, string> environment)
    {
        var (exitCode, text) = XvfbTools.Run("xvfb-run", Screen + command, 300, environment);
        output.WriteLine(text);
        Assert.True(exitCode == 0, "the game run failed:\n" + text);
        return text;
    }
}
