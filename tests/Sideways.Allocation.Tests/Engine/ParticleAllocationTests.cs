using Sideways.Allocation.Tests.Support;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Allocation.Tests.Engine;

public class ParticleAllocationTests
{
    [Fact]
    public void A_warm_system_simulates_without_allocating()
    {
        using var host = new HeadlessHost();
        var system = new SceneObject("Smoke").AddComponent<ParticleSystem>(s =>
        {
            s.emissionRate = 200f;
            s.maxParticles = 128;
        });
        system.SetRandomSeed(7);

        // 120 steps of 1/60 s at 200 a second fill all 128 slots, so the measured steps recycle.
        Assert.Equal(0, SteadyAllocations.Measure(() => system.Simulate(1f / 60f), warmUpCalls: 120, calls: 600));
    }
}
