/*
 * Checks that 300 frames over 4000 components, half with update hooks and half without any, leave
 * the current thread's allocated-byte counter unchanged.
 */
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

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

        // Thirty frames run before the baseline reading so that one-time start-up allocations do
        // not count against the steady frames.
        host.RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
