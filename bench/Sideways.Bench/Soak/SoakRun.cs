using System.Numerics;
using Sideways.Content;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;

namespace Sideways.Soak;

/// <summary>
/// Plays the shipped scenes in turn, headless, as a restless player would: every driving key, the pad's
/// sticks and triggers, pause, menus and clicks at random points of the screen, with a frame hitch now and
/// then. Stops at the first logged error, non-finite pose or body that left the world; measures managed
/// memory at the same point of every round after the first, so growth across rounds shows a leak.
/// Shared by the bench harness (hours) and a short test (seconds).
/// </summary>
public sealed class SoakRun
{
    /// <summary>The scenes a player can reach today; new ones (city, on foot) join this list as they land.</summary>
    public static readonly int[] ShippedScenes = [0, 1, 11, 91];

    public const float FrameSeconds = 1f / 60f;

    // Every 30th frame the bodies are checked; a pose going bad shows within half a second of game time.
    private const int CheckEveryFrames = 30;

    // No shipped scene is larger than a few hundred metres; anything past this fell out of the world.
    private const float WorldHalfExtentMetres = 5000f;
    private const float LowestYMetres = -200f;

    // Each key and how much of the time it is down: mostly driving, sometimes everything else. Taps
    // (pause, menus, engine, camera, lights, gears) are down rarely and briefly, as a player presses them.
    private static readonly (Key key, float downShare)[] PlayerKeys =
    [
        (Key.W, 0.7f), (Key.UpArrow, 0.2f), (Key.S, 0.15f), (Key.DownArrow, 0.1f),
        (Key.A, 0.3f), (Key.D, 0.3f), (Key.LeftArrow, 0.15f), (Key.RightArrow, 0.15f),
        (Key.Space, 0.2f), (Key.F, 0.25f), (Key.LeftShift, 0.1f), (Key.LeftCtrl, 0.02f),
        (Key.Escape, 0.02f), (Key.Enter, 0.03f), (Key.C, 0.03f), (Key.B, 0.03f), (Key.T, 0.02f), (Key.P, 0.02f),
        (Key.I, 0.005f), (Key.L, 0.03f), (Key.K, 0.03f), (Key.Q, 0.03f), (Key.E, 0.03f), (Key.Z, 0.03f), (Key.R, 0.005f), (Key.N, 0.005f),
    ];

    private static readonly (GamepadButton button, float downShare)[] PadButtons =
        [(GamepadButton.South, 0.1f), (GamepadButton.East, 0.2f), (GamepadButton.North, 0.005f), (GamepadButton.West, 0.05f), (GamepadButton.Start, 0.01f)];

    private readonly Random random;
    private readonly int[] scenes;
    private readonly Action? registerMoreScenes;

    /// <param name="registerMoreScenes">Registers scenes besides the shipped ones (tests bring their own faulty ones).</param>
    public SoakRun(int seed, int[]? scenes = null, Action? registerMoreScenes = null)
    {
        random = new Random(seed);
        this.scenes = scenes ?? ShippedScenes;
        this.registerMoreScenes = registerMoreScenes;
    }

    /// <summary>
    /// Runs <paramref name="rounds"/> rounds; each round plays every scene for <paramref name="secondsPerScene"/>
    /// of game time. <paramref name="progress"/> hears after each scene of each round.
    /// </summary>
    public SoakReport Run(int rounds, float secondsPerScene, Action<SoakReport>? progress = null)
    {
        var report = new SoakReport();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var host = new HeadlessHost();
        GameContent.Register();
        registerMoreScenes?.Invoke();
        var (keyboard, mouse, gamepad) = InputDevices.ConnectDesktopSet();
        int framesPerScene = (int)MathF.Ceiling(secondsPerScene / FrameSeconds);
        for (int round = 0; round < rounds && report.failure is null; round++)
        {
            foreach (int scene in scenes)
            {
                host.frameSeconds = FrameSeconds;
                host.LoadScene(scene);
                PlayScene(host, keyboard, mouse, gamepad, scene, framesPerScene, report);
                report.scenesPlayed++;
                if (report.failure is not null)
                {
                    break;
                }
            }

            // The same point of every round: the last scene done, everything it left collected.
            long managed = ManagedBytes();
            if (round == 0)
            {
                report.managedBytesAfterWarmUp = managed;
            }

            report.managedBytesAtEnd = managed;
            report.peakManagedBytes = Math.Max(report.peakManagedBytes, managed);
            report.wallSeconds = watch.Elapsed.TotalSeconds;
            report.rounds = round + 1;
            report.clicks = clicks;
            progress?.Invoke(report);
        }

        report.wallSeconds = watch.Elapsed.TotalSeconds;
        report.warnings = host.log.Messages(LogLevel.Warning).Count;
        report.clicks = clicks;
        report.sceneLoads = host.log.Messages(LogLevel.Info).Count(m => m.StartsWith("Scene loaded", StringComparison.Ordinal));
        return report;
    }

    private void PlayScene(HeadlessHost host, Keyboard keyboard, Mouse mouse, Gamepad gamepad, int scene, int frames, SoakReport report)
    {
        int logSeen = host.log.Lines.Count;
        for (int frame = 0; frame < frames; frame++)
        {
            Fiddle(keyboard, mouse, gamepad);

            // A hitch: the loop clamps it, but the game must live through the long frame.
            bool hitch = random.Next(400) == 0;
            float seconds = hitch ? 0.1f + (0.4f * random.NextSingle()) : FrameSeconds;
            host.frameSeconds = seconds;
            host.RunFrames(1);
            report.frames++;
            report.hitches += hitch ? 1 : 0;
            report.simulatedSeconds += seconds;

            if (frame % CheckEveryFrames == 0 || frame == frames - 1)
            {
                var lines = host.log.Lines;
                for (int i = logSeen; i < lines.Count; i++)
                {
                    if (lines[i].Level == LogLevel.Error)
                    {
                        report.failure = $"scene {scene}, frame {frame}: logged error: {lines[i].Message}";
                        return;
                    }
                }

                logSeen = lines.Count;
                if (CheckBodies(scene, frame) is { } bad)
                {
                    report.failure = bad;
                    return;
                }

                report.bodyChecks++;
                report.bodiesSeen = Math.Max(report.bodiesSeen, bodiesInLastCheck);
                report.fastestMetresPerSecond = Math.Max(report.fastestMetresPerSecond, fastestInLastCheck);
            }
        }
    }

    private void Fiddle(Keyboard keyboard, Mouse mouse, Gamepad gamepad)
    {
        // Each control changes now and then, so keys are held for a while like a player's.
        foreach (var (key, downShare) in PlayerKeys)
        {
            if (random.Next(40) == 0)
            {
                keyboard.SetKey(key, random.NextSingle() < downShare);
            }
        }

        if (random.Next(30) == 0)
        {
            gamepad.SetAxis(GamepadAxis.LeftStickX, (random.NextSingle() * 2f) - 1f);
            gamepad.SetAxis(GamepadAxis.RightTrigger, random.NextSingle());
            gamepad.SetAxis(GamepadAxis.LeftTrigger, random.Next(3) == 0 ? random.NextSingle() : 0f);
        }

        foreach (var (button, downShare) in PadButtons)
        {
            if (random.Next(60) == 0)
            {
                gamepad.SetButton(button, random.NextSingle() < downShare);
            }
        }

        // Clicks land anywhere on a 1920x1080 screen: buttons, sliders, empty space. A click is a press and,
        // a few frames later, a release at the same point, so buttons under it really fire.
        if (clickReleaseIn > 0)
        {
            if (--clickReleaseIn == 0)
            {
                mouse.SetButton(MouseButton.Left, false);
                UiInput.SetPointer(clickAt, false, Vector2.Zero);
            }
        }
        else if (random.Next(20) == 0)
        {
            clickAt = new Vector2(random.NextSingle() * 1920f, random.NextSingle() * 1080f);
            clickReleaseIn = 1 + random.Next(6);
            mouse.SetPosition(clickAt);
            mouse.SetButton(MouseButton.Left, true);
            UiInput.SetPointer(clickAt, true, Vector2.Zero);
            clicks++;
        }
    }

    private Vector2 clickAt;
    private int clickReleaseIn;
    private int clicks;
    private int bodiesInLastCheck;
    private float fastestInLastCheck;

    private string? CheckBodies(int scene, int frame)
    {
        var bodies = EngineObject.FindObjectsOfType<RigidBody>();
        bodiesInLastCheck = bodies.Count;
        foreach (var body in bodies)
        {
            var p = body.position;
            var q = body.rotation;
            var v = body.velocity;
            fastestInLastCheck = MathF.Max(fastestInLastCheck, v.Length());
            if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)))
            {
                return $"scene {scene}, frame {frame}: '{body.name}' has a non-finite pose {p} {q} moving {v}";
            }

            if (MathF.Abs(p.X) > WorldHalfExtentMetres || MathF.Abs(p.Z) > WorldHalfExtentMetres || p.Y < LowestYMetres || p.Y > WorldHalfExtentMetres)
            {
                return $"scene {scene}, frame {frame}: '{body.name}' left the world at {p}";
            }
        }

        return null;
    }

    private static long ManagedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
