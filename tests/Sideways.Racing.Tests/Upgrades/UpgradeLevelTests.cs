/*
 * Pins down the arithmetic and the rules of upgrade levels on a test car made of bare parts,
 * without driving it. A level from 0 to 5 moves a part's value in equal steps from its stock value
 * to a maximum. Levels arrive either from the preferences through Initialize, or through a level
 * setter followed by UpdateStatsWithoutSave. Small helpers at the end map a kind of upgrade to its
 * key, level and part, so that one test body serves engine, brake and handling.
 */
using Sideways.Engine;
using Sideways.Racing.Upgrades;

namespace Sideways.Racing.Tests.Upgrades;

/// <summary>Upgrade levels on a car of bare parts: the formula, the level rule, stored levels and the stock value.</summary>
public class UpgradeLevelTests
{
    /// <summary>
    /// The value is stock plus level fifths of the span: level 3 gives 300 + 200 * 3 / 5 = 420.
    /// Levels outside the range count as the nearest end, so -1 acts as 0 and 9 as 5.
    /// </summary>
    [Theory]
    [InlineData(0, 300f)]
    [InlineData(1, 340f)]
    [InlineData(2, 380f)]
    [InlineData(3, 420f)]
    [InlineData(4, 460f)]
    [InlineData(5, 500f)]
    [InlineData(-1, 300f)]
    [InlineData(9, 500f)]
    public void A_level_moves_the_value_a_fifth_of_the_way_from_stock_to_the_maximum_per_level(int level, float expected)
    {
        Assert.Equal(expected, UpgradeCurve.ValueAt(300f, 500f, level), 3);
    }

    [Theory]
    [InlineData("engine", 3, 420f)]
    [InlineData("brake", 2, 3560f)]
    [InlineData("handling", 5, 0.35f)]
    public void A_stored_level_is_applied_to_the_part_it_upgrades_when_the_upgrades_initialize(string kind, int stored, float expected)
    {
        using var host = new HeadlessHost();
        var car = UpgradeTestCar.Build();
        // The level is stored before Initialize because that call is what reads it and applies it
        // to the part.
        Prefs.SetInt(UpgradeTestCar.Name + Suffix(kind), stored);

        car.upgrades.Initialize();

        Assert.Equal(stored, LevelOf(car, kind));
        Assert.Equal(expected, PartValue(car, kind), 3);
    }

    /// <summary>
    /// Covers values one step outside each end as well as far outside, down to the smallest
    /// integer.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 500f)]
    [InlineData(250, 5, 500f)]
    [InlineData(-1, 0, 300f)]
    [InlineData(int.MinValue, 0, 300f)]
    public void A_stored_engine_level_outside_0_to_5_is_clamped_with_a_logged_line(int stored, int level, float torque)
    {
        using var host = new HeadlessHost();
        var car = UpgradeTestCar.Build();
        Prefs.SetInt(UpgradeTestCar.Name + "EngineLevel", stored);

        car.upgrades.Initialize();

        Assert.Equal(level, car.Engine.EngineLevel);
        Assert.Equal(torque, car.engine.maximumTorqueAsNM, 3);
        // The warning has to name the key, so a reader of the log can tell which stored value was
        // out of range.
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains("EngineLevel", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_profile_leaves_every_part_at_its_stock_value_and_logs_nothing()
    {
        using var host = new HeadlessHost();
        // The stock values are picked by the test, so unchanged parts show that level 0 writes
        // back what the car came with.
        var car = UpgradeTestCar.Build(torqueNm: 250f, frontBrakeNm: 1800f, tractionHelper: 0.1f);

        car.upgrades.Initialize();

        Assert.Equal(250f, car.engine.maximumTorqueAsNM);
        Assert.Equal(1800f, car.front.maxBrakeTorque);
        Assert.Equal(0.1f, car.stability.tractionHelperStrength);
        Assert.Empty(host.log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("brake")]
    [InlineData("handling")]
    public void The_level_setter_takes_5_and_refuses_anything_above(string kind)
    {
        using var host = new HeadlessHost();
        var car = UpgradeTestCar.Build();

        SetLevel(car, kind, 5);
        Assert.Equal(5, LevelOf(car, kind));
        SetLevel(car, kind, 6);
        Assert.Equal(5, LevelOf(car, kind));
        // Going down to 2 first tells refusing from clamping: a clamp would turn the huge value
        // into 5, while a refusal leaves 2. Stored levels, by contrast, are clamped.
        SetLevel(car, kind, 2);
        SetLevel(car, kind, int.MaxValue);
        Assert.Equal(2, LevelOf(car, kind));
    }

    [Fact]
    public void The_stock_value_is_taken_once_so_going_back_to_level_0_restores_it_after_an_upgrade()
    {
        using var host = new HeadlessHost();
        var car = UpgradeTestCar.Build(torqueNm: 300f);

        car.Engine.EngineLevel = 5;
        car.Engine.UpdateStatsWithoutSave();
        Assert.Equal(500f, car.engine.maximumTorqueAsNM);
        // Had the stock value been read again after the upgrade, level 0 would now give 500 and
        // not 300.
        car.Engine.EngineLevel = 0;
        car.Engine.UpdateStatsWithoutSave();

        Assert.Equal(300f, car.engine.maximumTorqueAsNM);
        Assert.Equal(300f, car.Engine.defEngine);
    }

    [Fact]
    public void Both_axles_take_the_value_worked_out_from_the_front_axles_stock_brakes()
    {
        using var host = new HeadlessHost();
        var car = UpgradeTestCar.Build(frontBrakeNm: 2000f, rearBrakeNm: 1000f);

        car.Brake.BrakeLevel = 1;
        car.Brake.UpdateStatsWithoutSave();

        // Worked from the front: 2000 + (5000 - 2000) / 5 = 2600. The rear axle's own 1000 would
        // have given 1800.
        Assert.Equal(2600f, car.front.maxBrakeTorque, 3);
        Assert.Equal(2600f, car.rear.maxBrakeTorque, 3);
    }

    [Fact]
    public void Brakes_already_stronger_than_the_maximum_stay_as_they_are_at_every_level()
    {
        using var host = new HeadlessHost();
        // With 6000 above the maximum of 5000, the plain formula would weaken the brakes with each
        // level, to 5800 at level 1.
        var car = UpgradeTestCar.Build(frontBrakeNm: 6000f, rearBrakeNm: 6000f);

        for (int level = 0; level <= 5; level++)
        {
            car.Brake.BrakeLevel = level;
            car.Brake.UpdateStatsWithoutSave();
            Assert.Equal(6000f, car.front.maxBrakeTorque);
            Assert.Equal(6000f, car.rear.maxBrakeTorque);
        }
    }

    [Fact]
    public void Each_frame_the_maximum_rises_to_a_part_that_something_else_made_stronger()
    {
        using var host = new HeadlessHost();
        var car = UpgradeTestCar.Build();
        // The torque is raised from outside, past the engine maximum of 500, and Initialize is not
        // called, so the frame alone has to lift the maximum.
        car.engine.maximumTorqueAsNM = 650f;

        host.RunFrames(1);

        Assert.Equal(650f, car.Engine.maxEngine);
        // The brakes were left alone and lie below their maximum, so that one does not move.
        Assert.Equal(5000f, car.Brake.maxBrake);
    }

    /// <summary>
    /// The last arm takes any other text as handling, and the helpers below do the same, so a
    /// mistyped kind would test handling without an error.
    /// </summary>
    private static string Suffix(string kind) => kind switch
    {
        "engine" => "EngineLevel",
        "brake" => "BrakeLevel",
        _ => "HandlingLevel",
    };

    private static int LevelOf(UpgradeTestCar car, string kind) => kind switch
    {
        "engine" => car.Engine.EngineLevel,
        "brake" => car.Brake.BrakeLevel,
        _ => car.Handling.HandlingLevel,
    };

    private static void SetLevel(UpgradeTestCar car, string kind, int level)
    {
        switch (kind)
        {
            case "engine":
                car.Engine.EngineLevel = level;
                break;
            case "brake":
                car.Brake.BrakeLevel = level;
                break;
            default:
                car.Handling.HandlingLevel = level;
                break;
        }
    }

    /// <summary>
    /// For brakes only the front axle is read; a separate test compares both axles.
    /// </summary>
    private static float PartValue(UpgradeTestCar car, string kind) => kind switch
    {
        "engine" => car.engine.maximumTorqueAsNM,
        "brake" => car.front.maxBrakeTorque,
        _ => car.stability.tractionHelperStrength,
    };
}
