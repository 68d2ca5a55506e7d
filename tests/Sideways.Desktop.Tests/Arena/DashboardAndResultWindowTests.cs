using System.Globalization;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.Arena;

/// <summary>
/// A drift-arena drive in a real (virtual) window, photographed with F12: the dashboard's speed needle
/// stands at zero at rest and swings up at speed, and the result screen counts up to the coins paid.
/// </summary>
public class DashboardAndResultWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string PointsCounting = "Counting 'TOTAL POINTS Value' up to ";
    private const string PointsCounted = "Counted 'TOTAL POINTS Value' to ";
    private const string CoinsCounted = "Counted 'COINS EARNED Value' to ";
    private const string ShotWritten = "Screenshot written: ";

    [SkippableFact]
    public void The_dashboard_shows_the_speed_while_driving_and_the_result_screen_counts_up_to_the_coins_paid()
    {
        WindowGate.Require();
        var (speedo, pointsValue) = Layout();

        string work = Directory.CreateTempSubdirectory("sideways-dashboard-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string shots = Path.Combine(work, "shots");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "arena-result.sh");
            var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + shots + " " + game, 300, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);
            Assert.Equal(0, exitCode);
            Assert.Contains("the result screen counted up", text, StringComparison.Ordinal);

            var lines = text.Split('\n');
            var (atRest, atSpeed, whileCounting, final) = Pictures(lines);

            // At rest the needle lies on the zero mark, low on the left; at speed it has swung above the hub.
            Assert.True(NeedleAboveHub(PngImage.Read(atRest), speedo) < 20, "the speed needle is up at rest");
            Assert.True(NeedleAboveHub(PngImage.Read(atSpeed), speedo) > 60, "the speed needle did not move while driving");

            // The points changed between a picture taken while they counted and the last one.
            Assert.True(Differing(PngImage.Read(whileCounting), PngImage.Read(final), pointsValue) > 40, "the points looked the same while counting and at the end");

            int paid;
            using (new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                paid = Prefs.GetInt("Currency") - 10000;
            }

            Assert.Equal(paid, int.Parse(After(lines, CoinsCounted), CultureInfo.InvariantCulture));
            Assert.Equal(After(lines, PointsCounting), After(lines, PointsCounted));
            Keep(atSpeed, "dashboard-at-speed.png");
            Keep(whileCounting, "result-counting.png");
            Keep(final, "result-final.png");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Where the speedometer and the points value sit in a 1280×720 window.</summary>
    private static (RectF speedo, RectF points) Layout()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        host.RunFrames(2);
        var speedo = SceneObject.Find("Speedometer")!.GetComponent<RectTransform>()!.screenRect;
        var hud = Brask_UICanvasManager.Instance!;
        hud.gameOverPanel!.SetActive(true);

        // The rows wait off-screen until the finish slides them in; measure them where they come to rest.
        foreach (var slide in hud.gameOverPanel.GetComponentsInChildren<Korvi_ButtonSlideAnimation>(true))
        {
            slide.getRect!.anchoredPosition = slide.originalPosition;
        }

        var points = SceneObject.Find("TOTAL POINTS Value")!.GetComponent<RectTransform>()!.screenRect;
        return (speedo, points);
    }

    /// <summary>The pictures in the order the log wrote them: at rest, at speed, the last one taken while the points counted, and the final one.</summary>
    private static (string rest, string speed, string counting, string final) Pictures(string[] lines)
    {
        var before = new List<string>();
        string? counting = null;
        string? final = null;
        int stage = 0;
        foreach (var line in lines)
        {
            if (line.Contains(PointsCounting, StringComparison.Ordinal))
            {
                stage = 1;
            }
            else if (line.Contains(PointsCounted, StringComparison.Ordinal))
            {
                stage = 2;
            }
            else if (line.Contains(ShotWritten, StringComparison.Ordinal))
            {
                string path = After([line], ShotWritten);
                if (stage == 0)
                {
                    before.Add(path);
                }
                else if (stage == 1)
                {
                    counting = path;
                }
                else
                {
                    final = path;
                }
            }
        }

        Assert.True(before.Count >= 2, "no pictures at rest and at speed");
        Assert.True(counting is not null, "no picture was taken while the points counted up");
        Assert.True(final is not null, "no picture of the final result screen");
        return (before[0], before[1], counting!, final!);
    }

    private static string After(string[] lines, string marker)
    {
        var line = lines.Last(l => l.Contains(marker, StringComparison.Ordinal));
        return line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Trim();
    }

    /// <summary>Accent-orange pixels in the upper part of the dial, above its hub: the needle when it points up.</summary>
    private static int NeedleAboveHub(PngImage image, RectF dial)
    {
        int count = 0;
        int cx = (int)(dial.x + dial.width / 2f);
        int top = (int)(dial.y + dial.height * 0.08f);
        int bottom = (int)(dial.y + dial.height * 0.45f);
        for (int y = top; y < bottom; y++)
        {
            for (int x = (int)dial.x; x < (int)(dial.x + dial.width); x++)
            {
                int i = (y * image.width + x) * image.channels;
                byte r = image.pixels[i], g = image.pixels[i + 1], b = image.pixels[i + 2];
                if (r > 200 && g > 110 && g < 190 && b < 80 && Math.Abs(x - cx) < dial.width / 2f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int Differing(PngImage a, PngImage b, RectF region)
    {
        int count = 0;
        for (int y = (int)region.y; y < (int)(region.y + region.height); y++)
        {
            for (int x = (int)region.x; x < (int)(region.x + region.width); x++)
            {
                int i = (y * a.width + x) * a.channels;
                int d = Math.Abs(a.pixels[i] - b.pixels[i]) + Math.Abs(a.pixels[i + 1] - b.pixels[i + 1]) + Math.Abs(a.pixels[i + 2] - b.pixels[i + 2]);
                if (d > 90)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static void Keep(string shot, string name)
    {
        string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
        if (keep.Length > 0)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), true);
        }
    }
}
