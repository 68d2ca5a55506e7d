using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Tests.Garage;

/// <summary>The shipped garage's performance and tuning panels, played headless through clicks and keys.</summary>
public class GarageTuningPanelTests
{
    [Fact]
    public void Escape_from_the_tuning_panel_after_moving_a_slider_goes_back_to_the_car()
    {
        using var garage = new GarageDriver();
        garage.Click("Modify");
        garage.Click("Open Tuning");
        garage.Click("Front Camber");
        Assert.True(GarageDriver.Visible("Tuning Menu"));

        garage.Press(escape: true);
        garage.Press();

        Assert.False(GarageDriver.Visible("Tuning Menu"));
        Assert.True(GarageDriver.Visible("Car Select Menu"));
    }
}
