using Sideways.Content.Vehicles;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Upgrades;

/// <summary>Upgrades on shipped cars driven headless: what a bought level does on the road.</summary>
public class UpgradeDriveTests
{
    [Fact]
    public void The_fifth_engine_level_takes_more_than_two_seconds_off_the_hatch_sprint_to_100_kmh()
    {
        float stock, upgraded;
        using (var car = UpgradedCar.Start(ShippedCars.Hatch, engineLevel: 0))
        {
            Assert.Equal(190f, car.hub.Engine!.maximumTorqueAsNM);
            stock = car.SecondsTo(100f);
        }

        using (var car = UpgradedCar.Start(ShippedCars.Hatch, engineLevel: 5))
        {
            Assert.Equal(500f, car.hub.Engine!.maximumTorqueAsNM);
            upgraded = car.SecondsTo(100f);
        }

        // Measured 7.72 s and 5.36 s.
        Assert.InRange(stock, 7.2f, 8.3f);
        Assert.InRange(upgraded, 4.9f, 5.9f);
        Assert.True(stock - upgraded > 2f, "stock " + stock + " s, upgraded " + upgraded + " s");
    }

    [Fact]
    public void The_fifth_brake_level_stops_a_car_with_soft_stock_brakes_from_100_kmh_a_third_sooner()
    {
        // The shipped tune's 2600 N·m already locks the tyres, so only brakes weaker than the grip show the upgrade.
        float stock, upgraded;
        using (var car = UpgradedCar.Start(ShippedCars.Coupe, brakeLevel: 0, stockBrakeTorqueNm: 600f))
        {
            stock = car.StoppingDistance(100f);
        }

        using (var car = UpgradedCar.Start(ShippedCars.Coupe, brakeLevel: 5, stockBrakeTorqueNm: 600f))
        {
            Assert.Equal(5000f, car.hub.FrontAxle!.maxBrakeTorque);
            Assert.Equal(5000f, car.hub.RearAxle!.maxBrakeTorque);
            upgraded = car.StoppingDistance(100f);
        }

        // Measured 71.6 m and 45.7 m.
        Assert.InRange(stock, 65f, 78f);
        Assert.InRange(upgraded, 41f, 51f);
        Assert.True(upgraded < stock * 0.75f, "stock " + stock + " m, upgraded " + upgraded + " m");
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(2, 0.32f)]
    [InlineData(5, 0.35f)]
    public void Handling_levels_raise_the_traction_helper_from_the_shipped_strength_to_the_maximum(int level, float strength)
    {
        using var car = UpgradedCar.Start(ShippedCars.Coupe, handlingLevel: level);

        Assert.Equal(strength, car.hub.Stability!.tractionHelperStrength, 4);
        Assert.Equal(level, car.upgrades.handlingLevel);
    }

    [Fact]
    public void A_car_whose_stock_torque_is_above_the_maximum_keeps_it_at_every_level_and_the_level_is_still_stored()
    {
        using var car = UpgradedCar.Start(ShippedCars.Muscle, engineLevel: 3);
        Assert.Equal(520f, car.hub.Engine!.maximumTorqueAsNM);

        car.upgrades.UpgradeEngine();

        Assert.Equal(520f, car.hub.Engine!.maximumTorqueAsNM);
        Assert.Equal(520f, car.upgrades.Engine!.maxEngine);
        Assert.Equal(4, Sideways.Engine.Prefs.GetInt(ProfileKeys.EngineLevel(ShippedCars.Muscle.name)));
    }
}
