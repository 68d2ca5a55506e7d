using Sideways.Allocation.Tests.Support;
using Sideways.Racing.Tests.Garage;

namespace Sideways.Allocation.Tests.Racing;

public class GarageAllocationTests
{
    [Fact]
    public void The_idle_showroom_allocates_nothing_per_frame()
    {
        using var garage = new GarageDriver();

        // Four game seconds let the shown car settle on the turntable and the first texts get built.
        garage.host.RunSeconds(4f);

        Assert.Equal(0, SteadyAllocations.Measure(() => garage.host.RunFrames(1), warmUpCalls: 10, calls: 60));
    }
}
