using System.Numerics;
using Sideways.Content;
using Sideways.Content.City;
using Sideways.Content.City.Services;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Race;
using Xunit.Abstractions;
using static Sideways.Desktop.Tests.EndToEnd.UiLookup;

namespace Sideways.Desktop.Tests.City;

/// <summary>
/// The city's services in a real (virtual) window through real keys and clicks: a rewarded card watched
/// to the end pays, the pump sells fuel for it, P writes a screenshot into the pictures folder, and after
/// a restart the balances and the gauge show what was bought; a rewarded card skipped pays nothing.
/// </summary>
public class CityServicesWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Where the slider is pressed: 60 % along its track, 30 of the tank's 50 litres.</summary>
    private const float SliderAt = 0.6f;

    [SkippableFact]
    public void Fuel_bought_with_a_watched_ad_shows_after_a_restart_and_a_skipped_ad_pays_nothing()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-services-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string pictures = Path.Combine(work, "pictures");
            string restarted = Path.Combine(work, "city-services-restart.png");
            var environment = XvfbTools.GameEnvironment(work);
            environment["XDG_PICTURES_DIR"] = pictures;
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string buttons = string.Join(' ', ButtonCentres().Select(p => (int)p.X + " " + (int)p.Y));
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "city-services.sh");

            string bought = Run("sh " + script + " buy " + profile + " " + Path.Combine(work, "unused.png") + " " + buttons + " " + game, environment);
            Assert.Contains("watched a rewarded card", bought, StringComparison.Ordinal);
            Assert.Contains("Fuel bought: 30 lt for 150 city coins", bought, StringComparison.Ordinal);
            Assert.DoesNotContain("[error]", bought, StringComparison.Ordinal);

            // P wrote the picture into the pictures folder, twice the window's size.
            var screenshot = PngImage.Read(Path.Combine(pictures, "ScrenShot0.png"));
            Assert.Equal((Width * 2, Height * 2), (screenshot.width, screenshot.height));

            string again = Run("sh " + script + " skip " + profile + " " + restarted + " " + buttons + " " + game, environment);
            Assert.Contains("City balances: 2350 city coins, 10000 garage coins, 30 lt in the tank", again, StringComparison.Ordinal);
            Assert.Contains("skipped a rewarded card", again, StringComparison.Ordinal);
            Assert.Equal(1, Occurrences(again, "Rewarded card can be skipped"));
            Assert.DoesNotContain("ODULLLL", again, StringComparison.Ordinal);

            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                Assert.Equal((2350, 30f, 1), (Prefs.GetInt("GameScore"), Prefs.GetFloat("SavedFuel"), Prefs.GetInt("_shotIndex")));
                // Nothing moved into the garage's coins: they were never written.
                Assert.False(Prefs.HasKey("Currency"));
            }

            // The restarted gauge: the accent fills 60 % of its track under the balances.
            var image = PngImage.Read(restarted);
            Assert.True(Count(image, 98, 256, 170, 266, IsAccent) > 300, "the gauge is not filled over its first 60 %");
            Assert.True(Count(image, 182, 256, 224, 266, IsAccent) < 20, "the gauge is filled past 60 %");

            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
            if (keep.Length > 0)
            {
                Directory.CreateDirectory(keep);
                File.Copy(restarted, Path.Combine(keep, "city-services-restart.png"), true);
                File.Copy(Path.Combine(pictures, "ScrenShot0.png"), Path.Combine(keep, "city-services-ScrenShot0.png"), true);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Occurrences(string text, string part) => text.Split(part).Length - 1;

    private static bool IsAccent(byte r, byte g, byte b) => r > 200 && g is > 110 and < 190 && b < 80;

    /// <summary>
    /// Where the script's targets sit in a 1280×720 window, from the scenes' own layouts: the fuel button,
    /// the slider's press point, buy, the rewarded card's button, the pause card's quit and the garage's quit.
    /// </summary>
    private static Vector2[] ButtonCentres()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(CityScene.BuildIndex);
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 60));

        var fuelButton = EngineObject.FindObjectOfType<Sideways.City.Services.GamePlayManager>()!.fuelButton!;
        fuelButton.SetActive(true);
        host.RunFrames(1);
        var fuel = Centre("Fuel Button");
        fuelButton.SetActive(false);

        var pump = EngineObject.FindObjectOfType<Sideways.City.Services.FuelBuyScript>()!;
        pump.FuelPanelAc();
        host.RunFrames(1);
        var track = SceneObject.Find("Fuel Slider")!.GetComponent<RectTransform>()!.screenRect;
        var slider = new Vector2(track.x + track.width * SliderAt, track.center.Y);
        var buy = Centre("Buy Fuel Button");
        pump.FuelPanelKapat();

        var cards = HouseCardScreen.Require();
        cards.ShowRewarded(1f, 0f, _ => { });
        host.RunFrames(1);
        var reward = Centre(HouseCardScreen.RewardButtonName);
        cards.Close();

        Brask_GameplayManager.Instance!.Pause();
        host.RunFrames(1);
        var pauseQuit = Centre("Quit To Garage Button");

        host.LoadScene(0);
        host.RunFrames(2);
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<Korvi_ButtonSlideAnimation>().All(s => s.endedAnimation), 600));
        var garageQuit = Centre("Quit");
        return [fuel, slider, buy, reward, pauseQuit, garageQuit];
    }

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.width + x) * image.channels;
                if (match(image.pixels[i], image.pixels[i + 1], image.pixels[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private string Run(string command, Dictionary<string, string> environment)
    {
        var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" " + command, 240, environment);
        output.WriteLine(text);
        Assert.True(exitCode == 0, "the game run failed:\n" + text);
        return text;
    }
}
