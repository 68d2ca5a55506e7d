/*
 * Plays the drift arena as a separate process on a virtual display, records its sound and measures
 * whether the engine gets louder and higher once the throttle goes down. The test first writes a
 * profile with the music off and works out, in a headless host, where the two quit buttons lie. A
 * script then drives the game, and its output tells when the pedal was pressed; that moment
 * anchors each time window read from the recording.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Desktop.Tests.EndToEnd;
using Sideways.Engine;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using Xunit.Abstractions;
using static Sideways.Desktop.Tests.EndToEnd.UiLookup;

namespace Sideways.Desktop.Tests.Arena;

/// <summary>The drift arena in a real window with its sound recorded: the engine is heard, and revs up when the throttle goes down.</summary>
public partial class ArenaEngineSoundWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_held_throttle_is_heard_in_the_mix_and_the_engine_tone_rises_above_its_idle()
    {
        WindowGate.Require();

        string work = Directory.CreateTempSubdirectory("sideways-engine-e2e-").FullName;
        try
        {
            string profile = Path.Combine(work, "profile.db");
            string wav = Path.Combine(work, "arena-engine.wav");

            // No music, so what is measured is the car.
            using (var host = new HeadlessHost(new SqlitePrefsBackend(profile)))
            {
                Prefs.SetFloat("MusicVolume", 0f);
                // Must be saved before the script runs, as the game is another process and gets
                // the setting through the profile file.
                Prefs.Save();
            }

            var (resultQuit, garageQuit) = Buttons();
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "arena-engine.sh");
            // The arguments go by position: profile, recording, the two buttons in whole pixels,
            // then the game. The screen size must stay equal to the one set in Buttons, since the
            // coordinates were worked out for it.
            var (exitCode, text) = XvfbTools.Run(
                "xvfb-run",
                "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + wav + " " + (int)resultQuit.X + " " + (int)resultQuit.Y + " " + (int)garageQuit.X + " " + (int)garageQuit.Y + " " + game,
                300,
                XvfbTools.GameEnvironment(work));
            output.WriteLine(text);
            Assert.Equal(0, exitCode);
            var pressed = ThrottleLine().Match(text);
            Assert.True(pressed.Success, "the script never said when the throttle went down");
            float from = float.Parse(pressed.Groups[1].Value, CultureInfo.InvariantCulture);

            // Where a maintainer can play it, whatever the checks below find.
            string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") is { Length: > 0 } dir ? dir : Path.GetTempPath();
            Directory.CreateDirectory(keep);
            string kept = Path.Combine(keep, "arena-engine.wav");
            // Has to happen before the finally block deletes the work directory; an earlier copy
            // is overwritten.
            File.Copy(wav, kept, true);
            output.WriteLine("The recording is at " + kept);

            var sound = WavFile.Read(wav);
            output.WriteLine("Recorded " + sound.seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s; throttle from " + from.ToString("0.00", CultureInfo.InvariantCulture) + " s");
            // The latest window ends at from + 9, so this leaves a second to spare: with the
            // throttle at 12.4 s, the recording must be longer than 22.4 s.
            Assert.True(sound.seconds > from + 10f, "the recording stops before the throttle was released");

            // Idle: the second and a half before the pedal went down; held: the first seconds on it.
            double idleLevel = sound.Rms(from - 1.6f, from - 0.1f);
            double heldLevel = sound.Rms(from + 1f, from + 9f);
            double idleTone = sound.LowCentroid(from - 1.6f, from - 0.1f);
            // Starts half a second after the pedal and lasts two seconds, so for 12.4 s it covers
            // 12.9 to 14.9 s, against 10.8 to 12.3 s at idle.
            double launchTone = sound.LowCentroid(from + 0.5f, from + 2.5f);
            output.WriteLine("level idle " + idleLevel.ToString("0.000", CultureInfo.InvariantCulture) + ", held " + heldLevel.ToString("0.000", CultureInfo.InvariantCulture)
                + "; tone idle " + idleTone.ToString("0", CultureInfo.InvariantCulture) + " Hz, on throttle " + launchTone.ToString("0", CultureInfo.InvariantCulture) + " Hz");

            Assert.True(idleLevel > 0.005, "the idling engine is not heard");
            Assert.True(heldLevel > 0.03, "the engine on the throttle is not heard");
            // Adds to the floors above: an idle level of 0.04 needs more than 0.06 held, while
            // below an idle of 0.02 the 0.03 floor is the stricter test.
            Assert.True(heldLevel > idleLevel * 1.5, "the engine is no louder on the throttle than at idle");
            Assert.True(launchTone > idleTone * 1.3, "the engine tone does not rise when it revs");

        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [GeneratedRegex(@"throttle held from ([0-9.]+) s")]
    private static partial Regex ThrottleLine();

    /// <summary>The result screen's quit and the garage's quit in a 1280×720 window, from the scenes' layouts.</summary>
    private static (Vector2 resultQuit, Vector2 garageQuit) Buttons()
    {
        using var host = new HeadlessHost();
        host.backends.screenWidth = 1280;
        host.backends.screenHeight = 720;
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);

        // The action buttons slide in when the garage opens; their centres are where they come to rest.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<Sideways.Racing.Effects.Korvi_ButtonSlideAnimation>().All(s => s.endedAnimation), 600));
        // Has to be looked up before LoadScene moves on to the arena.
        var garageQuit = Centre("Quit");
        host.LoadScene(DriftArenaScene.BuildIndex);
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 60));
        var hud = Brask_UICanvasManager.Instance!;
        // Switched on directly, so the result screen can be measured without finishing a race; one
        // frame runs before the position is read.
        hud.gameOverPanel!.SetActive(true);
        host.RunFrames(1);
        return (Centre("Quit Button"), garageQuit);
    }
}
