/*
 * Measures the engine's frame loop through a headless host, one frame per measured call. One test
 * loads it with components that have callbacks and components that have none, the other with a
 * coroutine that never ends.
 */
using System.Collections;
using Sideways.Allocation.Tests.Support;
using Sideways.Engine;

namespace Sideways.Allocation.Tests.Engine;

public class LoopAllocationTests
{
    [Fact]
    public void A_steady_frame_with_thousands_of_components_allocates_nothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++)
        {
            new SceneObject("busy").AddComponent<Busy>();
            new SceneObject("idle").AddComponent<Idle>();
        }

        Assert.Equal(0, SteadyAllocations.Measure(() => host.RunFrames(1), warmUpCalls: 30, calls: 300));
    }

    [Fact]
    public void Yielding_a_cached_wait_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Idle>();

        // The iterator object is created once, when the coroutine starts; the endless loop then
        // reuses it, so only the waits themselves could allocate.
        static IEnumerator Loop()
        {
            while (true)
            {
                // 0.05 s is about three frames and the null yield adds another, so a round takes
                // roughly four frames and the warm-up covers about thirty.
                yield return Wait.Seconds(0.05f);
                yield return null;
            }
        }

        runner.StartCoroutine(Loop());

        // A frame is 1/60 s, so 120 warm-up frames take the routine round its wait and back many times.
        Assert.Equal(0, SteadyAllocations.Measure(() => host.RunFrames(1), warmUpCalls: 120, calls: 600));
    }

    private sealed class Busy : Behaviour
    {
        private int ticks;

        protected override void Update() => ticks++;

        protected override void FixedUpdate() => ticks++;

        protected override void LateUpdate() => ticks++;
    }

    private sealed class Idle : Behaviour
    {
    }
}
