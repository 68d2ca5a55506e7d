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

namespace Sideways.Bench.SceneFrames;

/// <summary>
/// Loads every registered scene, headless on the manual clock or in a real window (run it under xvfb-run
/// for a window without a desktop), and prints each scene's time per frame by phase and bytes per frame
/// after warm-up. Rounds interleave the scenes (round 1 loads each scene in turn, then round 2, ...), and
/// each figure is the median over the rounds of that round's mean, so a slow spell of the machine falls on
/// every scene alike. Headless rounds alternate 1/60 s and 0.07 s frames, so long frames with several
/// physics steps are part of every median. Scenes added to the registry later join the table by themselves.
/// Arguments: "windowed" (default headless); "--rounds N" (default 3); "--frames N" measured per round (default 120).
/// </summary>
internal sealed class SceneBenchHarness : IHarness
{
    public string name => "scenes";

    public string description => "every registered scene, headless or windowed: us/frame by phase and bytes/frame, medians of interleaved rounds; args: [windowed] [--rounds N] [--frames N]";

    public int Run(string[] args)
    {
        bool windowed = args.Contains("windowed");
        int rounds = BenchArgs.Int(args, "--rounds", 3);
        int frames = BenchArgs.Int(args, "--frames", 120);
        return windowed ? RunWindowed(rounds, frames) : RunHeadless(rounds, frames);
    }

    private static int RunHeadless(int rounds, int frames)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        var clock = new PhaseClock();
        clock.Attach(host.world);
        var scenes = SceneRegistry.all.Select(s => (s.buildIndex, s.name)).ToArray();
        var results = new List<double[]>[scenes.Length];
        for (int s = 0; s < scenes.Length; s++)
        {
            results[s] = [];
        }

        for (int r = 0; r < rounds; r++)
        {
            host.frameSeconds = r % 2 == 0 ? 1f / 60f : 0.07f;
            for (int s = 0; s < scenes.Length; s++)
            {
                host.LoadScene(scenes[s].buildIndex);
                host.RunSeconds(8f);
                clock.Reset();
                for (int f = 0; f < frames; f++)
                {
                    clock.BeginFrame();
                    host.RunFrames(1);
                    clock.EndFrame();
                }

                results[s].Add(Figures(clock));
            }
        }

        Print("headless", scenes, results);
        return 0;
    }

    private static int RunWindowed(int rounds, int frames)
    {
        Sideways.Engine.Prefs.Open(new MemoryPrefsBackend());
        GameContent.Register();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Sideways City scene bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window (run under xvfb-run)");
            return 3;
        }

        Raylib.SetTargetFPS(60);
        var renderer = new RaylibRenderer();
        var input = new RaylibInput();
        var feed = new InputActionFeed();
        input.consumers = feed.Feed;
        var audio = new RaylibAudio(AudioMixer.Mix);
        var platform = new RaylibPlatform(renderer);
        var ui = new UiPainter(renderer.textures);
        var clock = new PhaseClock();
        renderer.overlay = (world, w, h) =>
        {
            long t0 = Stopwatch.GetTimestamp();
            ui.Paint(world, w, h);
            clock.AddUiPaint(Stopwatch.GetTimestamp() - t0);
        };

        var scenes = SceneRegistry.all.Select(s => (s.buildIndex, s.name)).ToArray();
        var results = new List<double[]>[scenes.Length];
        for (int s = 0; s < scenes.Length; s++)
        {
            results[s] = [];
        }

        try
        {
            using var loop = new GameLoop(new EngineBackends(renderer, input, audio, platform));
            clock.Attach(loop.world);
            for (int r = 0; r < rounds; r++)
            {
                for (int s = 0; s < scenes.Length; s++)
                {
                    Scenes.LoadScene(scenes[s].buildIndex);
                    loop.Frame(1f / 60f);

                    // Real frame times from here on, as the game runs them.
                    for (int f = 0; f < 240; f++)
                    {
                        loop.Frame(Raylib.GetFrameTime());
                    }

                    clock.Reset();
                    for (int f = 0; f < frames; f++)
                    {
                        float dt = Raylib.GetFrameTime();
                        clock.BeginFrame();
                        loop.Frame(dt);
                        clock.EndFrame();
                    }

                    results[s].Add(Figures(clock));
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

        Print("windowed (xvfb, Mesa)", scenes, results);
        return 0;
    }

    private static double[] Figures(PhaseClock clock)
    {
        var f = new double[PhaseClock.Buckets + 1];
        for (int b = 0; b < PhaseClock.Buckets; b++)
        {
            f[b] = clock.micros[b] / clock.frames;
        }

        f[PhaseClock.Buckets] = (double)clock.bytes / clock.frames;
        return f;
    }

    private static void Print(string mode, (int buildIndex, string name)[] scenes, List<double[]>[] results)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("| " + mode + " scene | fixed steps us | pose sync us | update us | late update us | UI us | render submission us | bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        for (int s = 0; s < scenes.Length; s++)
        {
            var cells = new string[PhaseClock.Buckets + 1];
            for (int c = 0; c < cells.Length; c++)
            {
                var values = results[s].Select(x => x[c]).OrderBy(x => x).ToArray();
                double median = values[values.Length / 2];
                cells[c] = c == PhaseClock.Buckets ? median.ToString("F0", inv) : median.ToString("F1", inv);
            }

            Console.WriteLine("| " + scenes[s].buildIndex + " " + scenes[s].name + " | " + string.Join(" | ", cells) + " |");
        }
    }
}
