/*
 * Checks the garage and the drive's pause card by comparing pictures from the real game with
 * control positions from a headless build of the same scenes. Each test first measures the layout,
 * then has a shell script play the game under a virtual X server and save screenshots, and finally
 * counts coloured pixels in the measured rectangles. That only works while the headless host and
 * the virtual screen share one size, since no coordinates are scaled. UiLookup supplies the
 * rectangles, PngImage the pixels, and Run fails the test early if the script does.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.Garage;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Race;
using Xunit.Abstractions;
using static Sideways.Desktop.Tests.EndToEnd.UiLookup;

namespace Sideways.Desktop.Tests.Garage;

/// <summary>
/// What a new player sees in a real (virtual) window, in pictures: the question before quitting, the
/// focused button, the four cars on the turntable browsed with Right, and the drive's paused card.
/// </summary>
public class FirstRunWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// These size the headless layout, while Screen spells out the same numbers for the X server
    /// and CarRegion is measured in that frame, so a new size has to reach all of them.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    private const string Screen = "-a -s \"-screen 0 1280x720x24\" ";

    /// <summary>Where the car stands on the turntable in a 1280×720 garage frame.</summary>
    private static readonly RectF CarRegion = new(330f, 220f, 620f, 280f);

    [SkippableFact]
    public void The_garage_asks_before_quitting_frames_the_focus_in_the_accent_and_shows_four_different_cars()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-firstrun-e2e-").FullName;
        try
        {
            // Measured before the game starts, because the script needs the centre of QUIT as its
            // click point.
            var layout = GarageLayout();
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "garage-firstrun.sh");
            string args = Path.Combine(work, "profile.db") + " " + work + " " + (int)layout.quit.center.X + " " + (int)layout.quit.center.Y + " " + game;
            string played = Run("sh " + script + " " + args, XvfbTools.GameEnvironment(work));
            foreach (var step in (string[])["asked before quitting and stayed", "browsed the cars with the keys", "quit through the question"])
            {
                Assert.Contains(step, played, StringComparison.Ordinal);
            }

            // Copied out before the picture checks, so the screenshots survive a failed assertion
            // even though work is deleted.
            Keep(work, "quit.png", "focus.png", "car-1.png", "car-2.png", "car-3.png");

            // The question: QUIT in the danger colour, STAY framed in the accent.
            var quit = PngImage.Read(Path.Combine(work, "quit.png"));
            // One pixel at the button's centre decides this, so it has to show the button's face.
            Assert.True(IsDanger(Pixel(quit, layout.quitNow.center)), "no red QUIT button in the question");
            Assert.True(AccentAround(quit, layout.stay) > 50, "STAY does not wear the focus frame");

            // The focus: a frame of accent round QUIT that a player sees at once, none round OPTIONS.
            var focus = PngImage.Read(Path.Combine(work, "focus.png"));
            int framed = AccentAround(focus, layout.quit);
            int unframed = AccentAround(focus, layout.options);
            output.WriteLine("accent pixels round QUIT " + framed + ", round OPTIONS " + unframed);
            Assert.True(framed > 50, "only " + framed + " accent pixels beside the focused QUIT");
            Assert.True(unframed < 5, unframed + " accent pixels beside OPTIONS, which has no focus");

            // Four cars, each its own picture on the turntable.
            var cars = new[] { focus }.Concat(Enumerable.Range(1, 3).Select(i => PngImage.Read(Path.Combine(work, "car-" + i + ".png")))).ToArray();
            // Compares each pair once, six in all for four pictures. Index 0 is focus.png, which
            // doubles as the first car's picture; 1 to 3 match the numbers in the file names.
            for (int a = 0; a < cars.Length; a++)
            {
                for (int b = a + 1; b < cars.Length; b++)
                {
                    float share = DifferingShare(cars[a], cars[b], CarRegion);
                    output.WriteLine("cars " + a + " and " + b + " differ in " + share.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " of the turntable");
                    // CarRegion holds 620 × 280 = 173,600 pixels, so more than 13,888 of them must
                    // differ.
                    Assert.True(share > 0.08f, "cars " + a + " and " + b + " look alike on the turntable");
                }
            }

        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [SkippableFact]
    public void The_drives_pause_shows_four_buttons_and_the_keys_reach_QUIT_TO_GARAGE()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-pause-e2e-").FullName;
        try
        {
            var buttons = PauseLayout();
            string shot = Path.Combine(work, "arena-pause.png");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "arena-pause.sh");
            string played = Run("sh " + script + " " + Path.Combine(work, "profile.db") + " " + shot + " " + game, XvfbTools.GameEnvironment(work));
            Assert.Contains("e2e: paused", played, StringComparison.Ordinal);
            Assert.Contains("e2e: left for the garage from the pause", played, StringComparison.Ordinal);

            Keep(work, "arena-pause.png");

            // Each of the four buttons carries its caption in light text; RESUME, focused, wears the accent face.
            var image = PngImage.Read(shot);
            foreach (var (name, rect) in buttons)
            {
                int light = Count(image, rect, p => p.r > 220 && p.g > 220 && p.b > 220);
                int accent = Count(image, rect, IsAccent);
                output.WriteLine(name + ": " + light + " light, " + accent + " accent pixels");
                Assert.True(light + accent > 400, name + " is not on the paused card");
            }

            // RESUME is at index 0 because PauseLayout returns the buttons in the order of its
            // name list.
            Assert.True(Count(image, buttons[0].rect, IsAccent) > 2000, "RESUME is not the accent button");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Builds the garage headlessly and returns where its buttons lie, including the two that
    /// belong to the question before quitting. The host is disposed on return, so only plain
    /// rectangles leave the method.
    /// </summary>
    private static (RectF quit, RectF options, RectF stay, RectF quitNow) GarageLayout()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);
        // Rectangles read while the buttons still slide would not be their resting places. All
        // also holds when no animation is found.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<Korvi_ButtonSlideAnimation>().All(s => s.endedAnimation), 600));
        var quit = Rect("Quit");
        var options = Rect("Options");
        // Opens the question through the button's own handler, since Stay and Quit Now are looked
        // up by name in the open question.
        SceneObject.Find("Quit")!.GetComponent<Button>()!.onClick.Invoke();
        host.RunFrames(2);
        // Gives a clear failure here; without it a missing question would surface as a null
        // reference inside Rect.
        Assert.NotNull(SceneObject.Find(GarageScene.QuitConfirmationName));
        var stay = Rect("Stay");
        return (quit, options, stay, Rect("Quit Now"));
    }

    private static (string name, RectF rect)[] PauseLayout()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = Width;
        host.backends.screenHeight = Height;
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        // The pattern is false while Instance is null as well as before the race starts, so
        // Instance is set once this wait succeeds.
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 120));
        Brask_GameplayManager.Instance!.Pause();
        host.RunFrames(2);
        return [.. ((string[])["Resume Button", "Restart Pause Button", "Options Button", "Quit To Garage Button"]).Select(n => (n, Rect(n)))];
    }

    /// <summary>
    /// Drops the fractions of the position: (640.5, 359.9) reads column 640 of row 359, which in an
    /// RGB image starts at byte (359 × 1280 + 640) × 3 = 1,380,480. The position must lie inside
    /// the image.
    /// </summary>
    private static (int r, int g, int b) Pixel(PngImage image, Vector2 at)
    {
        int i = (((int)at.Y * image.width) + (int)at.X) * image.channels;
        return (image.pixels[i], image.pixels[i + 1], image.pixels[i + 2]);
    }

    /// <summary>
    /// The green range separates orange from yellow and red: (230, 150, 40) passes, while (230,
    /// 200, 40) and (230, 60, 40) do not.
    /// </summary>
    private static bool IsAccent((int r, int g, int b) p) => p.r > 200 && p.g is > 110 and < 190 && p.b < 90;

    /// <summary>
    /// Green must stay below 80 here but above 110 in IsAccent, so no pixel counts as both.
    /// </summary>
    private static bool IsDanger((int r, int g, int b) p) => p.r > 140 && p.g < 80 && p.b < 80;

    /// <summary>
    /// Accent pixels in the strip 2 to 24 pixels right of the middle half of <paramref name="rect"/>, where
    /// the focus frame's side is drawn (above and below lie the neighbouring buttons' frames, and left of the
    /// garage's buttons the turntable's amber rim).
    /// </summary>
    private static int AccentAround(PngImage image, RectF rect) =>
        Count(image, new RectF(rect.x + rect.width + 2f, rect.y + rect.height * 0.25f, 22f, rect.height * 0.5f), IsAccent);

    /// <summary>
    /// Truncates the start and end edges separately and leaves the end out: x = 100.6 with width 22
    /// covers columns 100 to 121. A rectangle without area counts 0.
    /// </summary>
    private static int Count(PngImage image, RectF rect, Func<(int r, int g, int b), bool> test)
    {
        int count = 0;
        for (int y = (int)rect.y; y < (int)(rect.y + rect.height); y++)
        {
            for (int x = (int)rect.x; x < (int)(rect.x + rect.width); x++)
            {
                if (test(Pixel(image, new Vector2(x, y))))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The share of pixels in <paramref name="rect"/> whose colour differs clearly between two pictures.</summary>
    private static float DifferingShare(PngImage a, PngImage b, RectF rect)
    {
        int differ = 0;
        int all = 0;
        for (int y = (int)rect.y; y < (int)(rect.y + rect.height); y++)
        {
            for (int x = (int)rect.x; x < (int)(rect.x + rect.width); x++)
            {
                var p = Pixel(a, new Vector2(x, y));
                var q = Pixel(b, new Vector2(x, y));
                // Sums the three channel differences, so slight shading changes are ignored: (100,
                // 100, 100) against (120, 120, 120) gives exactly 60 and still counts as equal.
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60)
                {
                    differ++;
                }

                all++;
            }
        }

        // The cast matters, as integer division would turn every share below 1 into 0.
        return differ / (float)all;
    }

    /// <summary>
    /// Does nothing unless SIDEWAYS_E2E_SHOTS names a folder. Otherwise it overwrites earlier
    /// copies there, and a screenshot the script did not save makes File.Copy throw and fails the
    /// test.
    /// </summary>
    private static void Keep(string work, params string[] names)
    {
        string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
        if (keep.Length == 0)
        {
            return;
        }

        Directory.CreateDirectory(keep);
        foreach (var name in names)
        {
            File.Copy(Path.Combine(work, name), Path.Combine(keep, "firstrun-" + name), true);
        }
    }

    /// <summary>
    /// Runs one script under xvfb-run and returns its output for the callers to search for step
    /// messages. A non-zero exit code fails the test with that output in the message; a run killed
    /// after 180 seconds returns -1 and fails the same way.
    /// </summary>
    private string Run(string command, Dictionary<string, string> environment)
    {
        // Screen ends with a space, so the command can follow it directly.
        var (exitCode, text) = XvfbTools.Run("xvfb-run", Screen + command, 180, environment);
        output.WriteLine(text);
        Assert.True(exitCode == 0, "the game run failed:\n" + text);
        return text;
    }
}
