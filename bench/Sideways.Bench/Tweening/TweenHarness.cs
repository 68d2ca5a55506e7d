using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Tweening;
using Sideways.Engine.UI;

namespace Sideways.Bench.Tweening;

/// <summary>
/// Headless frames with 0 and with 500 running tweens (scales, positions, colours), side by side in one
/// run: the time a frame takes and the bytes it allocates after warm-up, and the ratio of the two times.
/// </summary>
internal sealed class TweenHarness : IHarness
{
    private const int Tweens = 500;
    private const int Frames = 5_000;

    public string name => "tweens";

    public string description => "frame cost and allocations with " + Tweens + " running tweens against none (" + Frames + " frames)";

    public int Run(string[] args)
    {
        var (idleTicks, idleBytes) = Measure(0);
        var (busyTicks, busyBytes) = Measure(Tweens);
        var c = CultureInfo.InvariantCulture;
        double idleUs = idleTicks * 1e6 / Stopwatch.Frequency / Frames;
        double busyUs = busyTicks * 1e6 / Stopwatch.Frequency / Frames;
        Console.WriteLine("no tweens:   " + idleUs.ToString("F2", c) + " us/frame, " + (idleBytes / (double)Frames).ToString("F2", c) + " B/frame");
        Console.WriteLine(Tweens + " tweens: " + busyUs.ToString("F2", c) + " us/frame, " + (busyBytes / (double)Frames).ToString("F2", c) + " B/frame");
        Console.WriteLine("ratio " + (busyUs / idleUs).ToString("F2", c) + "x; " + ((busyUs - idleUs) * 1000.0 / Tweens).ToString("F1", c) + " ns per tween per frame");
        return busyBytes <= idleBytes ? 0 : 1;
    }

    private static (long ticks, long bytes) Measure(int tweens)
    {
        using var host = new HeadlessHost();
        var objects = new List<SceneObject>();
        for (int i = 0; i < Tweens; i++)
        {
            var o = new SceneObject("t" + i);
            o.AddComponent<Image>();
            objects.Add(o);
        }

        // Long enough that none ends during the run: the steady state of many panels moving at once.
        for (int i = 0; i < tweens; i++)
        {
            var o = objects[i];
            _ = (i % 3) switch
            {
                0 => Tween.Scale(o.transform, Vector3.One * 2f, 1000f, Ease.OutBack),
                1 => Tween.LocalPosition(o.transform, new Vector3(i, 1f, 0f), 1000f, Ease.InOutCubic),
                _ => Tween.Colour(o.GetComponent<Image>()!, Color.red, 1000f),
            };
        }

        host.RunFrames(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(Frames);
        watch.Stop();
        return (watch.ElapsedTicks, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
