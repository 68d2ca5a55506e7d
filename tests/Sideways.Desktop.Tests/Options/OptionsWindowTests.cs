using System.Numerics;
using Sideways.Content;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Racing.Garage;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.Options;

/// <summary>Options changed through the garage's screen by real clicks are in the profile after the game quits, and the next start applies them.</summary>
public class OptionsWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Screen = "-a -s \"-screen 0 1280x720x24\" ";

    [SkippableFact]
    public void Volume_draw_distance_and_quality_set_by_clicks_survive_a_restart_and_are_applied_on_the_next_start()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-options-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            var environment = XvfbTools.GameEnvironment(work);
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            var (controls, masterAt, distanceAt) = Controls();
            string points = string.Join(' ', controls.Select(p => (int)p.X + " " + (int)p.Y));
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "options-persist.sh");

            string changed = Run("sh " + script + " " + profile + " " + points + " " + game, environment);
            Assert.Contains("changed the options", changed, StringComparison.Ordinal);

            float master;
            int distance;
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                master = Prefs.GetFloat("MasterVolume", -1f);
                distance = Prefs.GetInt("DrawDistance", -1);
                Assert.InRange(master, masterAt - 0.03f, masterAt + 0.03f);
                Assert.InRange(distance, distanceAt - 40, distanceAt + 40);
                Assert.Equal(0, Prefs.GetInt("QualityLevel", -1));
            }

            // The next start reads them back: the applier logs what it put into effect, the window its quality.
            string again = Run(game + " --scene 0 --width 1280 --height 720 --frames 30 --profile " + profile, environment);
            string culture = master.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains("Options applied: draw distance " + distance + " m, master " + culture, again, StringComparison.Ordinal);
            Assert.Contains("quality 0", again, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Where the script clicks in a 1280×720 window, from the garage's own layout: the options button, a
    /// quarter along the master volume bar, a quarter along the draw distance bar, the low switch, the
    /// garage's quit. Also what those two bar positions mean.
    /// </summary>
    private static (Vector2[] points, float master, int distance) Controls()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);

        // The action buttons slide in when the garage opens; their centres are where they come to rest.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<Sideways.Racing.Effects.Korvi_ButtonSlideAnimation>().All(s => s.endedAnimation), 600));
        var manager = Brask_MainMenuManager.Instance!;
        var options = Rect("Options").center;
        var quit = Rect("Quit").center;
        manager.OpenMenu(manager.optionsMenu);
        host.RunFrames(1);
        var master = Rect("Master Volume");
        var distance = Rect("Draw Distance");
        var low = Rect("Low").center;
        var slider = SceneObject.Find("Draw Distance")!.GetComponent<Sideways.Engine.UI.Slider>()!;
        int distanceAt = (int)(slider.minValue + (slider.maxValue - slider.minValue) * 0.25f);
        return ([options, At(master, 0.25f), At(distance, 0.25f), low, quit], 0.25f, distanceAt);
    }

    private static Vector2 At(Sideways.Engine.UI.RectF rect, float share) => new(rect.x + rect.width * share, rect.center.Y);

    private static Sideways.Engine.UI.RectF Rect(string name) =>
        SceneObject.Find(name)!.GetComponent<Sideways.Engine.UI.RectTransform>()!.screenRect;

    private string Run(string command, Dictionary<string, string> environment)
    {
        var (exitCode, text) = XvfbTools.Run("xvfb-run", Screen + command, 240, environment);
        output.WriteLine(text);
        Assert.True(exitCode == 0, "the game run failed:\n" + text);
        return text;
    }
}
