using System.Globalization;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Hud;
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
    private const string Counting = "Counting '";
    private const string Counted = "Counted '";
    private const string CoinsCounted = "Counted 'COINS EARNED Value' to ";
    private const string PointsCounting = "Counting 'TOTAL POINTS Value' up to ";
    private const string PointsCounted = "Counted 'TOTAL POINTS Value' to ";
    private const string ShotWritten = "Screenshot written: ";

    [SkippableFact]
    public void The_dashboard_shows_the_speed_while_driving_and_the_result_screen_counts_up_to_the_coins_paid()
    {
        WindowGate.Require();
        var (speedo, values) = Layout();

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
            var (atRest, atSpeed, counting, final) = Pictures(lines);

            // At rest the needle lies on the zero mark; after a few seconds on the throttle it reads a speed.
            Keep(atRest, "dashboard-at-rest.png");
            Keep(atSpeed, "dashboard-at-speed.png");
            Assert.InRange(DialReading.SpeedKmh(PngImage.Read(atRest), speedo, DriverDashboard.DialTopSpeedKmh) ?? -1f, -5f, 5f);
            Assert.InRange(DialReading.SpeedKmh(PngImage.Read(atSpeed), speedo, DriverDashboard.DialTopSpeedKmh) ?? -1f, 20f, 200f);

            // A number changed between a picture taken while it counted and the last one. A frame
            // advances a count by at most 100 (1000 a second, frames clamped to 0.1 s), so a count past
            // 100 spans two frames at least and is always caught by pictures taken every frame; a drive
            // that scored less counts in one frame, with nothing in between to see.
            int largest = lines.Where(l => l.Contains(Counting, StringComparison.Ordinal))
                .Max(l => int.Parse(After([l], " up to "), CultureInfo.InvariantCulture));
            if (largest > 100)
            {
                Assert.True(counting.Count > 0, "no picture was taken while a number counted up to " + largest);
                var (row, whileCounting) = counting.First();
                Assert.True(Differing(PngImage.Read(whileCounting), PngImage.Read(final), values[row]) > 40, "the " + row + " looked the same while counting and at the end");
                Keep(whileCounting, "result-counting.png");
            }
            else
            {
                output.WriteLine("The drive scored " + largest + " at most: its counts took one frame, so only the final numbers are checked.");
            }

            int paid;
            using (new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                paid = Prefs.GetInt("Currency") - 10000;
            }

            Assert.Equal(paid, int.Parse(After(lines, CoinsCounted), CultureInfo.InvariantCulture));
            Assert.Equal(After(lines, PointsCounting), After(lines, PointsCounted));
            Keep(final, "result-final.png");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Where the speedometer and the counting values sit in a 1280×720 window.</summary>
    private static (RectF speedo, Dictionary<string, RectF> values) Layout()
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

        var values = new Dictionary<string, RectF>();
        foreach (var name in (string[])["TOTAL POINTS Value", "COINS EARNED Value"])
        {
            values[name] = SceneObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;
        }

        return (speedo, values);
    }

    /// <summary>
    /// The pictures in the order the log wrote them: at rest and at speed (a tap may write more than one:
    /// the first is at rest, the last before the finish at speed); for each number, the last picture taken
    /// while it counted (points first); and the final one, after every count.
    /// </summary>
    private static (string rest, string speed, List<(string row, string path)> counting, string final) Pictures(string[] lines)
    {
        var before = new List<string>();
        var during = new Dictionary<string, string>();
        string? countingNow = null;
        string? final = null;
        bool finished = false;
        foreach (var line in lines)
        {
            if (line.Contains("Race Completed", StringComparison.Ordinal))
            {
                finished = true;
            }
            else if (line.Contains(Counting, StringComparison.Ordinal))
            {
                countingNow = Between(line, Counting, "'");
            }
            else if (line.Contains(Counted, StringComparison.Ordinal))
            {
                countingNow = null;
            }
            else if (line.Contains(ShotWritten, StringComparison.Ordinal))
            {
                string path = After([line], ShotWritten);
                if (!finished)
                {
                    before.Add(path);
                }
                else if (countingNow is not null)
                {
                    during[countingNow] = path;
                }
                else
                {
                    final = path;
                }
            }
        }

        Assert.True(before.Count >= 2, "no pictures at rest and at speed");
        Assert.True(final is not null, "no picture of the final result screen");
        var counting = during.OrderBy(d => d.Key == "TOTAL POINTS Value" ? 0 : 1).Select(d => (d.Key, d.Value)).ToList();
        return (before[0], before[^1], counting, final!);
    }

    private static string Between(string line, string start, string end)
    {
        int from = line.IndexOf(start, StringComparison.Ordinal) + start.Length;
        return line[from..line.IndexOf(end, from, StringComparison.Ordinal)];
    }

    private static string After(string[] lines, string marker)
    {
        var line = lines.Last(l => l.Contains(marker, StringComparison.Ordinal));
        return line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Trim();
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
