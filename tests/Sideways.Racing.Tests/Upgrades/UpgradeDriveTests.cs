/*
 * Drives shipped cars with chosen upgrade levels and measures the effect as sprint time, stopping
 * distance, helper strength and torque. UpgradedCar starts a car at the given levels, and tests
 * read its hub for the applied values and use its measuring methods for the road results.
 * Comparisons run the stock car and the upgraded one after the other, each disposed before the
 * next starts. The measured results are held in bands around known figures and also compared with
 * each other.
 */
using Sideways.Content.Vehicles;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Upgrades;

/// <summary>Upgrades on shipped cars driven headless: what a bought level does on the road.</summary>
public class UpgradeDriveTests
{
    [Fact]
    public void The_fifth_engine_level_takes_a_clear_margin_off_the_hatch_sprint_to_100_kmh()
    {
        float stock, upgraded;
        // The block disposes of the stock car before the upgraded one starts, so the two runs
        // never share a scene.
        using (var car = UpgradedCar.Start(ShippedCars.Hatch, engineLevel: 0))
        {
            Assert.Equal(190f, car.hub.Engine!.maximumTorqueAsNM);
            stock = car.SecondsTo(100f);
        }

        using (var car = UpgradedCar.Start(ShippedCars.Hatch, engineLevel: 5))
        {
            Assert.Equal(280f, car.hub.Engine!.maximumTorqueAsNM);
            upgraded = car.SecondsTo(100f);
        }

        // Measured 7.72 s and 6.06 s.
        Assert.InRange(stock, 7.3f, 8.2f);
        Assert.InRange(upgraded, 5.7f, 6.4f);
        // The bands alone would allow a gap of only 0.9 s (7.3 less 6.4), so the margin is checked
        // separately.
        Assert.True(stock - upgraded > 1.2f, "stock " + stock + " s, upgraded " + upgraded + " s");
    }

    [Fact]
    public void The_fifth_brake_level_stops_the_coupe_from_100_kmh_a_clear_margin_sooner()
    {
        float stock, upgraded;
        using (var car = UpgradedCar.Start(ShippedCars.Coupe, brakeLevel: 0))
        {
            Assert.Equal(850f, car.hub.FrontAxle!.maxBrakeTorque);
            stock = car.StoppingDistance(100f);
        }

        using (var car = UpgradedCar.Start(ShippedCars.Coupe, brakeLevel: 5))
        {
            Assert.Equal(2000f, car.hub.FrontAxle!.maxBrakeTorque);
            Assert.Equal(2000f, car.hub.RearAxle!.maxBrakeTorque);
            upgraded = car.StoppingDistance(100f);
        }

        // Measured 53.9 m and 43.4 m: the stock brakes stop short of locking, the last level about where the tyres give up.
        Assert.InRange(stock, 50f, 58f);
        Assert.InRange(upgraded, 40f, 47f);
        // The bands alone would let 47 m pass against 50 m, a ratio of 0.94; the measured ratio is
        // about 0.81.
        Assert.True(upgraded < stock * 0.85f, "stock " + stock + " m, upgraded " + upgraded + " m");
    }

    /// <summary>
    /// The shipped strength is 0 and the maximum 0.35, so level 2 gives 0.35 * 2 / 5 = 0.14.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.14f)]
    [InlineData(5, 0.35f)]
    public void Handling_levels_raise_the_traction_helper_from_the_shipped_strength_to_the_maximum(int level, float strength)
    {
        using var car = UpgradedCar.Start(ShippedCars.Coupe, handlingLevel: level);

        Assert.True(car.hub.Stability!.tractionHelper);
        Assert.Equal(strength, car.hub.Stability.tractionHelperStrength, 4);
        Assert.Equal(level, car.upgrades.handlingLevel);
    }

    [Fact]
    public void Engine_levels_bought_one_by_one_are_stored_and_raise_the_torque_a_fifth_of_the_way_each()
    {
        using var car = UpgradedCar.Start(ShippedCars.Muscle, engineLevel: 3);
        Assert.Equal(658f, car.hub.Engine!.maximumTorqueAsNM, 2);

        // One more level adds a fifth of the span, 46 Nm, which takes 658 to 704. The call also
        // stores the new level, as the last check shows.
        car.upgrades.UpgradeEngine();

        Assert.Equal(704f, car.hub.Engine!.maximumTorqueAsNM, 2);
        Assert.Equal(4, Sideways.Engine.Prefs.GetInt(ProfileKeys.EngineLevel(ShippedCars.Muscle.name)));
    }
}
