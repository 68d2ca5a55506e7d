/*
 * Checks the garage bars for speed, handling and braking against the parts of the car on show. A
 * test writes torque, traction help or brake torque into the car's components, runs a frame so the
 * manager refreshes the sliders, and reads their values. StatBarValue turns a share of the maximum
 * into a bar between 0.1 and 1.
 */
using Sideways.Racing.Garage;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Tests.Garage;

public class StatBarTests
{
    /// <summary>
    /// Each bar is 0.1 + 0.9 * share, with full marks at 800 Nm, 0.35 and 2500 Nm. Half of each
    /// gives 0.1 + 0.45 = 0.55, and values outside the range stop at 0.1 or 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, 0.1f, 0.1f)]
    [InlineData(400f, 0.175f, 1250f, 0.55f, 0.55f, 0.55f)]
    [InlineData(800f, 0.35f, 2500f, 1f, 1f, 1f)]
    [InlineData(5000f, 3f, 90000f, 1f, 1f, 1f)]
    [InlineData(-100f, -1f, -10f, 0.1f, 0.1f, 0.1f)]
    public void Bars_follow_the_shown_car_between_a_tenth_and_full(
        float torqueNm, float traction, float brakeNm, float expectedSpeed, float expectedHandling, float expectedBrake)
    {
        using var garage = new GarageFixture([0]);
        var hub = garage.manager.currentCar!.CarController!;
        hub.Engine!.maximumTorqueAsNM = torqueNm;
        hub.Stability!.tractionHelperStrength = traction;
        hub.AxleManager!.Axles()![0].maxBrakeTorque = brakeNm;

        garage.host.RunFrames(1);

        Assert.Equal(expectedSpeed, garage.speed.value, 4);
        Assert.Equal(expectedHandling, garage.handling.value, 4);
        Assert.Equal(expectedBrake, garage.brake.value, 4);
    }

    [Fact]
    public void Bars_read_the_front_axle_and_move_with_the_shown_car()
    {
        using var garage = new GarageFixture([0, 0]);
        var second = garage.manager.instantiatedPlayerCars[1].GetComponent<Vexa_CarController>()!;
        garage.host.RunFrames(1);
        float first = garage.speed.value;

        // Changed once the car is shown: showing it puts its bought levels (here none) back on its stock parts.
        garage.manager.SelectNext();
        second.Engine!.maximumTorqueAsNM = 800f;
        var axles = second.AxleManager!.Axles()!;
        // The front axle is overfull and the rear has no brakes, so a bar taken from the rear axle
        // would show 0.1 instead of 1.
        axles[0].maxBrakeTorque = 5000f;
        axles[1].maxBrakeTorque = 0f;
        garage.host.RunFrames(1);

        Assert.NotEqual(first, garage.speed.value);
        Assert.Equal(1f, garage.speed.value, 4);
        Assert.Equal(1f, garage.brake.value, 4);
    }

    [Fact]
    public void Bars_are_empty_when_no_car_is_shown()
    {
        using var garage = new GarageFixture([0]);
        garage.host.RunFrames(1);

        // No car gives a true 0, below the 0.1 that even the weakest car gets, so the two cases
        // look different.
        garage.manager.currentCar = null;
        garage.host.RunFrames(1);

        Assert.Equal([0f, 0f, 0f], new[] { garage.speed.value, garage.handling.value, garage.brake.value });
    }

    [Fact]
    public void A_bar_share_is_clamped_before_it_is_spread()
    {
        // Clamping has to come first: an infinite share spread over the range would stay infinite.
        Assert.Equal(0.1f, Brask_MainMenuManager.StatBarValue(float.NegativeInfinity));
        Assert.Equal(1f, Brask_MainMenuManager.StatBarValue(float.PositiveInfinity));
    }
}
