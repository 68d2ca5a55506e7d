/*
 * Measures idle garage frames with the performance or the tuning panel open, one fresh garage per
 * panel.
 */
using Sideways.Allocation.Tests.Support;
using Sideways.Racing.Tests.Garage;

namespace Sideways.Allocation.Tests.Racing;

public class GarageTuningAllocationTests
{
    [Theory]
    [InlineData("Performance Menu")]
    [InlineData("Tuning Menu")]
    public void An_open_garage_panel_allocates_nothing_per_frame(string panel)
    {
        using var garage = new GarageDriver();
        garage.Click("Modify");
        // Modify alone brings up the performance menu; the tuning menu takes one more click.
        if (panel == "Tuning Menu")
        {
            garage.Click("Open Tuning");
        }

        Assert.True(GarageDriver.Visible(panel));

        // The shown car settles on the turntable and every label is built once.
        garage.host.RunSeconds(4f);

        Assert.Equal(0, SteadyAllocations.Measure(() => garage.host.RunFrames(1), warmUpCalls: 10, calls: 60));
    }
}
