using BenchmarkDotNet.Attributes;
using Sideways.Engine;

namespace Sideways.Bench.Loop;

/// <summary>
/// One frame of the loop with 10,000 components that override Update and 10,000 that do not, against
/// a plain loop over delegates bound to the same 10,000 components' Update. Target: at most 1.5x, 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int Count = 10_000;
    private HeadlessHost host = null!;
    private Action[] delegates = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        delegates = new Action[Count];
        for (int i = 0; i < Count; i++)
        {
            delegates[i] = new SceneObject("busy").AddComponent<BusyComponent>().RunUpdate;
            new SceneObject("idle").AddComponent<IdleComponent>();
        }

        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainDelegateLoop()
    {
        var d = delegates;
        for (int i = 0; i < d.Length; i++)
        {
            d[i]();
        }
    }

    [Benchmark]
    public void EngineFrame() => host.loop.Frame(1f / 60f);

    private sealed class BusyComponent : Behaviour
    {
        private int updates;

        protected override void Update() => updates++;
    }

    private sealed class IdleComponent : Behaviour
    {
    }
}
