using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sideways.Content;
using Sideways.Desktop.Audio;
using Sideways.Desktop.Input;
using Sideways.Desktop.Platform;
using Sideways.Desktop.Rendering;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Bench.Render;

/// <summary>
/// Every registered scene at every quality level in a 1280×720 window opened as the game opens it (single-sampled; the high level multisamples off-screen), with
/// vertical sync and the frame cap off: the whole frame's length (simulation and drawing, as a player gets
/// it), each pass's cost (timed on separate frames that wait for the GPU at every pass boundary), and a
/// bare raylib loop drawing the same submeshes our renderer drew in that frame with raylib's default shader
/// and no multisampling. Rounds interleave everything: each round loads every scene in turn and runs each
/// level (in an order that rotates with the round) and the bare loop, so a slow spell of the machine falls
/// on every cell alike; each cell is the median over the rounds of that round's median frame.
/// Arguments: "--rounds N" (default 5), "--frames N" timed per cell and round (default 40),
/// "--scenes 1,11" to measure only some scenes. Needs a display; without one it runs itself under xvfb-run.
/// </summary>
internal sealed class FrameBudgetHarness : IHarness
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly string[] LevelNames = ["low", "medium", "high"];

    public string name => "frame-budget";

    public string description => "every scene at every quality level, 1280x720 windowed, no vsync or cap: frame ms, per-pass ms, bare raylib baseline and ratio (needs X or xvfb-run); args: [--rounds N] [--frames N] [--scenes a,b]";

    public int Run(string[] args)
    {
        if (XvfbRelaunch.NoDisplay)
        {
            return XvfbRelaunch.Run(name, args);
        }

        int rounds = BenchArgs.Int(args, "--rounds", 5);
        int frames = BenchArgs.Int(args, "--frames", 40);
        Sideways.Engine.Prefs.Open(new MemoryPrefsBackend());
        GameContent.Register();
        int[] scenes = ChosenScenes(args);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Sideways City frame budget");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window (run under xvfb-run)");
            return 3;
        }

        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(0);
        var renderer = new RaylibRenderer();
        var input = new RaylibInput();
        var feed = new InputActionFeed();
        input.consumers = feed.Feed;
        var audio = new RaylibAudio(AudioMixer.Mix, useDevice: false);
        var platform = new RaylibPlatform(renderer);
        var ui = new UiPainter(renderer.textures);
        renderer.overlayPrepare = ui.Prepare;
        renderer.overlay = ui.Paint;
        var passes = new PassClock();
        var bare = new BareMeshLoop();
        var recorded = new List<RecordedDraw>(4096);

        int levels = LevelNames.Length;
        var frameMs = new List<double>[scenes.Length, levels];
        var bareMs = new List<double>[scenes.Length];
        var ratio = new List<double>[scenes.Length, levels];
        var passMs = new List<double>[scenes.Length, levels, PassClock.Passes];
        var drawn = new int[scenes.Length, levels];
        var triangles = new long[scenes.Length];
        for (int s = 0; s < scenes.Length; s++)
        {
            bareMs[s] = [];
            for (int l = 0; l < levels; l++)
            {
                frameMs[s, l] = [];
                ratio[s, l] = [];
                for (int p = 0; p < PassClock.Passes; p++)
                {
                    passMs[s, l, p] = [];
                }
            }
        }

        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
        var started = Stopwatch.StartNew();
        try
        {
            using var loop = new GameLoop(new EngineBackends(renderer, input, audio, platform));
            for (int r = 0; r < rounds; r++)
            {
                for (int s = 0; s < scenes.Length; s++)
                {
                    Scenes.LoadScene(scenes[s]);
                    loop.Frame(1f / 60f);
                    RunFrames(loop, r == 0 ? 180 : 60);

                    // The baseline draws what the renderer drew on one frame at the level a new profile starts
                    // with (the levels differ in how far the detailed versions of things reach).
                    DisplaySettings.qualityLevel = DisplaySettings.DefaultQuality;
                    RunFrames(loop, 3);
                    recorded.Clear();
                    renderer.recordDraws = recorded;
                    loop.Frame(1f / 60f);
                    renderer.recordDraws = null;
                    var main = Sideways.Engine.Rendering.Camera.main;
                    if (main is not null)
                    {
                        bare.Take(recorded, GlMatrices.ToRaylib(GlMatrices.View(main)), GlMatrices.ToRaylib(GlMatrices.Projection(main, Width / (float)Height)));
                    }

                    triangles[s] = bare.triangles;
                    double bareFrame = TimeFrames(bare.Frame, frames);
                    bareMs[s].Add(bareFrame);
                    for (int k = 0; k < levels; k++)
                    {
                        int l = (k + r) % levels;
                        DisplaySettings.qualityLevel = l;
                        RunFrames(loop, 8);
                        double frame = TimeFrames(() => loop.Frame(Raylib.GetFrameTime()), frames);
                        frameMs[s, l].Add(frame);
                        ratio[s, l].Add(frame / bareFrame);
                        drawn[s, l] = renderer.drawnLastFrame;

                        renderer.probe = passes;
                        var perPass = new double[PassClock.Passes][];
                        for (int p = 0; p < PassClock.Passes; p++)
                        {
                            perPass[p] = new double[frames];
                        }

                        for (int f = 0; f < frames; f++)
                        {
                            passes.Clear();
                            loop.Frame(Raylib.GetFrameTime());
                            for (int p = 0; p < PassClock.Passes; p++)
                            {
                                perPass[p][f] = passes.milliseconds[p];
                            }
                        }

                        renderer.probe = null;
                        for (int p = 0; p < PassClock.Passes; p++)
                        {
                            passMs[s, l, p].Add(Median(perPass[p]));
                        }
                    }
                }
            }

            loop.Shutdown();
        }
        finally
        {
            audio.Dispose();
            ui.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }

        Print(scenes, frameMs, bareMs, ratio, passMs, drawn, triangles, rounds, frames, load, started.Elapsed);
        return 0;
    }

    private static int[] ChosenScenes(string[] args)
    {
        int at = Array.IndexOf(args, "--scenes");
        if (at >= 0 && at + 1 < args.Length)
        {
            return args[at + 1].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        }

        return SceneRegistry.all.Select(s => s.buildIndex).OrderBy(i => i).ToArray();
    }

    private static void RunFrames(GameLoop loop, int count)
    {
        for (int i = 0; i < count; i++)
        {
            loop.Frame(Raylib.GetFrameTime());
        }
    }

    /// <summary>Median ms of the frames, so a frame the machine took away counts once, not by its length.</summary>
    private static double TimeFrames(Action frame, int count)
    {
        var samples = new double[count];
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        return Median(samples);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    private static void Print(int[] scenes, List<double>[,] frameMs, List<double>[] bareMs, List<double>[,] ratio, List<double>[,,] passMs, int[,] drawn, long[] triangles, int rounds, int frames, string load, TimeSpan took)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "frame-budget: {0}x{1}, {2} rounds of {3} frames per cell, load average at start {4}, {5:F0} s", Width, Height, rounds, frames, load, took.TotalSeconds));
        Console.WriteLine();
        Console.WriteLine("| scene | level | frame ms | fps | sky | sun shadow map | opaque | blob shadows | transparent + particles | UI | bare ms | ratio median | ratio spread | draws | triangles |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        for (int s = 0; s < scenes.Length; s++)
        {
            string sceneName = SceneRegistry.TryGet(scenes[s], out var entry) ? scenes[s] + " " + entry.name : scenes[s].ToString(inv);
            for (int l = 0; l < LevelNames.Length; l++)
            {
                double frame = Median(frameMs[s, l]);
                var cells = new List<string>
                {
                    sceneName,
                    LevelNames[l],
                    frame.ToString("F1", inv),
                    (1000.0 / frame).ToString("F0", inv),
                };
                for (int p = 0; p < PassClock.Passes; p++)
                {
                    cells.Add(Median(passMs[s, l, p]).ToString("F1", inv));
                }

                cells.Add(Median(bareMs[s]).ToString("F1", inv));
                cells.Add(Median(ratio[s, l]).ToString("F2", inv));
                cells.Add(ratio[s, l].Min().ToString("F2", inv) + "–" + ratio[s, l].Max().ToString("F2", inv));
                cells.Add(drawn[s, l].ToString(inv));
                cells.Add(triangles[s].ToString(inv));
                Console.WriteLine("| " + string.Join(" | ", cells) + " |");
            }
        }
    }
}
