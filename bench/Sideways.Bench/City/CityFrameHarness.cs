/*
 * Measures two scenes twice over, first without a window and then with drawing. Run calls Headless
 * for each scene and prints the comparison, then looks at DISPLAY to choose between Windowed and
 * Relaunch. Relaunch starts the same program under a virtual display, where the child goes through
 * Run from the top, prints the headless table again and reaches Windowed. Each measurement builds
 * and disposes its own host, so no scene is carried from one to the next, while the window stays
 * open across all rounds.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sideways.City.Pedestrians;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Content.City;
using Sideways.Desktop.Rendering;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Bench.City;

/// <summary>
/// The city (car, walkers up to the cap, six passengers) against the drift arena, in one run: logic
/// plus physics per frame headless (median), bytes per frame after warm-up, and then the windowed frame
/// (logic, physics and drawing) of both, alternating rounds in one window. The windowed half needs a
/// display; without one the harness runs itself again under xvfb-run.
/// </summary>
internal sealed class CityFrameHarness : IHarness
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 1200;
    private const int WindowFramesPerRound = 120;
    private const int WindowRounds = 3;

    public string name => "city";

    public string description => "city vs drift arena: headless logic+physics median per frame, bytes per frame, windowed frame ratio";

    public int Run(string[] args)
    {
        var arena = Headless(DriftArenaScene.BuildIndex);
        var city = Headless(CityScene.BuildIndex);
        Console.WriteLine("headless, 60 frames a second, 50 physics steps a second");
        Console.WriteLine("                     drift arena        city");
        Console.WriteLine("median per frame   " + Ms(arena.median) + "    " + Ms(city.median) + "   ratio " + F(city.median / arena.median));
        Console.WriteLine("mean per frame     " + Ms(arena.mean) + "    " + Ms(city.mean));
        Console.WriteLine("bytes per frame    " + F(arena.bytes).PadLeft(9) + " B    " + F(city.bytes).PadLeft(9) + " B");
        Console.WriteLine("city walkers " + city.walkers + ", renderers " + city.renderers + " (arena " + arena.renderers + ")");

        // xvfb-run sets DISPLAY for its child, so the relaunched process takes the other branch
        // and does not relaunch again.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return Relaunch();
        }

        return Windowed();
    }

    private static (double median, double mean, double bytes, int walkers, int renderers) Headless(int scene)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(scene);
        host.RunFrames(WarmUpFrames);
        // Allocated before the byte counter is read, so the sample array is not counted as frame
        // garbage.
        var times = new double[MeasuredFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // Plain timestamps need no stopwatch object, which keeps the timing itself out of the
            // byte count.
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        int walkers = EngineObject.FindObjectsOfType<PedestrianWalker>().Count;
        int renderers = RenderRegistry.renderers.Count;
        Array.Sort(times);
        // Index 600 of 1200 sorted samples is the upper of the two middle values. The mean is
        // unaffected by the sort.
        return (times[MeasuredFrames / 2], times.Average(), bytes, walkers, renderers);
    }

    private static int Windowed()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Sideways City bench");
        // Zero means no frame cap; with one, waiting time would hide the difference between the
        // scenes.
        Raylib.SetTargetFPS(0);
        try
        {
            double arena = 0, city = 0;
            // Taking turns spreads slow changes in the machine's speed over both scenes instead of
            // charging them to whichever ran last.
            for (int round = 0; round < WindowRounds; round++)
            {
                arena += WindowedFrame(DriftArenaScene.BuildIndex);
                city += WindowedFrame(CityScene.BuildIndex);
            }

            arena /= WindowRounds;
            city /= WindowRounds;
            Console.WriteLine("windowed 1280x720, ms per frame (logic, physics, drawing and UI)");
            Console.WriteLine("drift arena " + Ms(arena) + "   city " + Ms(city) + "   ratio city / arena " + F(city / arena));
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Returns the mean over one round, not a median. It needs the window to be open already, since
    /// the renderer draws into it. The using order matters: the painter works with the renderer's
    /// textures and is disposed first, then the renderer, then the host.
    /// </summary>
    private static double WindowedFrame(int scene)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(scene);
        host.RunFrames(120);
        using var renderer = new RaylibRenderer();
        using var ui = new UiPainter(renderer.textures);
        renderer.overlayPrepare = ui.Prepare;
        renderer.overlay = ui.Paint;
        // Draws untimed frames first, so work done on first drawing stays out of the average.
        for (int i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            renderer.Render(host.world);
        }

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < WindowFramesPerRound; i++)
        {
            host.RunFrames(1);
            renderer.Render(host.world);
        }

        double ms = watch.Elapsed.TotalMilliseconds / WindowFramesPerRound;
        Console.WriteLine("  scene " + scene + ": " + F(ms) + " ms, meshes drawn " + renderer.drawnLastFrame + " of " + RenderRegistry.renderers.Count);
        return ms;
    }

    private static string Ms(double ms) => (ms.ToString("F3", CultureInfo.InvariantCulture) + " ms").PadLeft(10);

    private static string F(double value) => value.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives back the child's exit code, or 4 when the child could not be started. The child shares
    /// this console, so its figures appear after the ones already printed.
    /// </summary>
    private static int Relaunch()
    {
        string? self = Environment.ProcessPath;
        if (self is null)
        {
            Console.Error.WriteLine("No display, and the benchmark cannot find its own executable to run under xvfb-run.");
            return 4;
        }

        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        // -a lets xvfb-run pick a free display number, and -s passes the screen setting on to the
        // server; its size matches the window's.
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24", self])
        {
            start.ArgumentList.Add(a);
        }

        // When started through the dotnet host, the process path is the host and not this program,
        // so the assembly has to come before the harness name: "dotnet <assembly> city" instead of
        // "<executable> city".
        if (self.EndsWith("dotnet", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(CityFrameHarness).Assembly.Location);
        }

        start.ArgumentList.Add("city");
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine("No display and xvfb-run is not available: " + e.Message);
            return 4;
        }
    }
}
