using System.Diagnostics;
using System.Globalization;

using Sideways.Engine;

namespace Sideways.Bench.Loop;

/// <summary>
/// One frame of the loop with N components that override Update and N that do not, against a plain loop over
/// delegates bound to the same N components' Update, in one process: both sides are warmed, then take turns
/// round by round (which goes first alternates). A round's figure for a side is the median of its timed frames,
/// so a frame the machine took away counts once, not by its length; the ratio is the median and spread over
/// the rounds.
/// Arguments: "--components N" (default 10,000), "--rounds N" (default 11), "scale" for 1k, 10k and 100k.
/// </summary>
internal sealed class FrameLoopHarness : IHarness
{
    public string name => "loop";

    public string description => "engine frame with N busy + N idle components vs a plain delegate loop, interleaved rounds (median ratio, spread, bytes/frame); args: [--components N] [--rounds N] [scale]";

    public int Run(string[] args)
    {
        int rounds = BenchArgs.Int(args, "--rounds", 11);
        int[] sizes = args.Contains("scale") ? [1_000, 10_000, 100_000] : [BenchArgs.Int(args, "--components", 10_000)];
        Console.WriteLine("| components (busy + idle) | engine us/frame | plain loop us/frame | ratio median | ratio spread | engine bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (int size in sizes)
        {
            Measure(size, rounds);
        }

        return 0;
    }

    private static void Measure(int count, int rounds)
    {
        var inv = CultureInfo.InvariantCulture;
        using var host = new HeadlessHost();
        var delegates = new Action[count];
        for (int i = 0; i < count; i++)
        {
            delegates[i] = new SceneObject("busy").AddComponent<BusyComponent>().RunUpdate;
            new SceneObject("idle").AddComponent<IdleComponent>();
        }

        // Enough calls of both for the runtime to finish optimising them before anything is timed.
        int framesPerRound = Math.Max(50, 10_000_000 / count);
        for (int i = 0; i < framesPerRound * 3; i++)
        {
            host.loop.Frame(1f / 60f);
            Plain(delegates);
        }

        var engine = new double[rounds];
        var plain = new double[rounds];
        var ratios = new double[rounds];
        long bytes = 0;
        for (int r = 0; r < rounds; r++)
        {
            if (r % 2 == 0)
            {
                engine[r] = TimeEngine(host, framesPerRound, ref bytes);
                plain[r] = TimePlain(delegates, framesPerRound);
            }
            else
            {
                plain[r] = TimePlain(delegates, framesPerRound);
                engine[r] = TimeEngine(host, framesPerRound, ref bytes);
            }

            ratios[r] = engine[r] / plain[r];
        }

        Console.WriteLine(string.Format(inv, "| {0} + {0} | {1:F1} | {2:F1} | {3:F3} | {4:F3}–{5:F3} | {6:F1} |",
            count, Median(engine), Median(plain), Median(ratios), ratios.Min(), ratios.Max(), (double)bytes / (rounds * framesPerRound)));
    }

    private static double TimeEngine(HeadlessHost host, int frames, ref long bytes)
    {
        var samples = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.loop.Frame(1f / 60f);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }

        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return Median(samples);
    }

    private static double TimePlain(Action[] delegates, int frames)
    {
        var samples = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Plain(delegates);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }

        return Median(samples);
    }

    private static void Plain(Action[] d)
    {
        for (int i = 0; i < d.Length; i++)
        {
            d[i]();
        }
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private sealed class BusyComponent : Behaviour
    {
        private int updates;

        protected override void Update() => updates++;
    }

    private sealed class IdleComponent : Behaviour
    {
    }
}
