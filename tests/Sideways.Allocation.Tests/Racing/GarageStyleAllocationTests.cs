/*
 * Measures idle garage frames with the neon panel open, after clicking through the menus to fit a
 * siren and then a neon.
 */
using Sideways.Allocation.Tests.Support;
using Sideways.Engine;
using Sideways.Racing.Tests.Garage;

namespace Sideways.Allocation.Tests.Racing;

public class GarageStyleAllocationTests
{
    [Fact]
    public void The_style_panel_over_a_car_with_a_flashing_siren_and_a_neon_allocates_nothing_per_frame()
    {
        // The balance is set through the driver's callback, ahead of the clicks that buy the
        // parts.
        using var garage = new GarageDriver(() => Prefs.SetInt("Currency", 50000));
        garage.Click("Modify");
        garage.Click("Open Style");
        garage.Click("Style Tab SIREN");
        garage.Click("Siren Roof Light Bar");
        garage.Click("Style Tab NEON");
        garage.Click("Neon Orange");
        Assert.True(GarageDriver.Visible("Neon Panel"));

        // The car settles, the purchase sound ends and every label is built once.
        garage.host.RunSeconds(4f);

        Assert.Equal(0, SteadyAllocations.Measure(() => garage.host.RunFrames(1), warmUpCalls: 10, calls: 60));
    }
}
