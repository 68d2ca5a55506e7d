/*
 * Checks how stored or requested upgrade levels reach a car's engine, brakes and traction helper.
 * Stored levels are read from Prefs when the car becomes active, while levels put into the N_
 * fields wait for the first physics step. The tests therefore prepare their input while the car is
 * inactive, activate it, and run frames only where the delayed path matters. Expected values lie
 * on a straight line from stock at level 0 to the maximum at level 5.
 */
using Sideways.Engine;
using Sideways.Racing.Modifications;
using Sideways.Racing.Tests.Upgrades;

namespace Sideways.Racing.Tests.Modifications;

/// <summary>The applier on a bare car (stock 300 N·m of 500, 2600 N·m brakes of 5000, helper 0.3 of 0.35).</summary>
public class ModApplierTests
{
    /// <summary>
    /// The car is switched off before the applier is added, so that enabling happens when the test
    /// chooses and finds the preferences or requests already in place.
    /// </summary>
    private static (UpgradeTestCar Car, Brask_ModApplier Applier) Build()
    {
        var car = UpgradeTestCar.Build();
        car.hub.sceneObject.SetActive(false);
        var applier = car.hub.sceneObject.AddComponent<Brask_ModApplier>();
        return (car, applier);
    }

    [Fact]
    public void Enabling_the_car_puts_its_stored_levels_on_and_records_them()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(UpgradeTestCar.Name + "EngineLevel", 3);
        Prefs.SetInt(UpgradeTestCar.Name + "BrakeLevel", 2);
        Prefs.SetInt(UpgradeTestCar.Name + "HandlingLevel", 5);
        var (car, applier) = Build();

        car.hub.sceneObject.SetActive(true);

        // Level 3 gives 300 + 200 × 3/5 = 420 for the engine, level 2 gives 2600 + 2400 × 2/5 =
        // 3560 on both axles, and level 5 reaches the helper's full 0.35.
        Assert.Equal(420f, car.engine.maximumTorqueAsNM, 2);
        Assert.Equal(3560f, car.front.maxBrakeTorque, 2);
        Assert.Equal(3560f, car.rear.maxBrakeTorque, 2);
        Assert.Equal(0.35f, car.stability.tractionHelperStrength, 4);
        Assert.Equal((3, 2, 5), (applier.upgradeEngineLevel, applier.upgradeBrakeLevel, applier.upgradeHandlingLevel));
    }

    [Fact]
    public void Showing_the_car_again_takes_a_level_stored_while_it_was_hidden_from_the_first_stock_value()
    {
        using var host = new HeadlessHost();
        var (car, applier) = Build();
        car.hub.sceneObject.SetActive(true);
        car.hub.sceneObject.SetActive(false);

        Prefs.SetInt(UpgradeTestCar.Name + "EngineLevel", 5);
        car.hub.sceneObject.SetActive(true);

        Assert.Equal(500f, car.engine.maximumTorqueAsNM, 2);
        // The remembered stock torque must remain 300 while the engine runs at 500, since it is
        // the base from which a level is worked out.
        Assert.Equal(300f, car.Engine.defEngine);
        Assert.Equal(5, applier.upgradeEngineLevel);
    }

    [Fact]
    public void Requested_levels_go_on_once_at_the_first_physics_step_without_being_stored()
    {
        using var host = new HeadlessHost();
        var (car, applier) = Build();
        applier.N_upgradeEngineLevel = 5;
        applier.N_upgradeBrakeLevel = 1;
        car.hub.sceneObject.SetActive(true);
        // Enabling alone leaves the stock torque; the request takes effect only during the frames
        // that follow.
        Assert.Equal(300f, car.engine.maximumTorqueAsNM, 2);

        host.RunFrames(2);

        Assert.True(applier.initialized);
        Assert.Equal(500f, car.engine.maximumTorqueAsNM, 2);
        Assert.Equal(3080f, car.front.maxBrakeTorque, 2);
        // No handling level was requested, so the helper keeps its stock strength. The missing key
        // below shows that a request changes the car but not the saved profile.
        Assert.Equal(0.3f, car.stability.tractionHelperStrength, 4);
        Assert.False(Prefs.HasKey(UpgradeTestCar.Name + "EngineLevel"));

        // Applied once per applier life: a later request changes nothing.
        applier.N_upgradeEngineLevel = 0;
        host.RunFrames(2);
        Assert.Equal(500f, car.engine.maximumTorqueAsNM, 2);
    }

    /// <summary>
    /// The stored level 2 stays in force when 7 is refused, giving 300 + 200 × 2/5 = 380 rather
    /// than stock or maximum torque.
    /// </summary>
    [Fact]
    public void A_requested_level_above_5_is_refused_and_the_level_the_car_has_is_applied_again()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(UpgradeTestCar.Name + "EngineLevel", 2);
        var (car, applier) = Build();
        applier.N_upgradeEngineLevel = 7;
        car.hub.sceneObject.SetActive(true);

        host.RunFrames(2);

        Assert.Equal(2, car.Engine.EngineLevel);
        Assert.Equal(380f, car.engine.maximumTorqueAsNM, 2);
    }

    /// <summary>
    /// Without an upgrade manager there is nothing to apply, yet initialized must still become
    /// true; the recorded level stays at -1.
    /// </summary>
    [Fact]
    public void A_car_without_upgrades_is_left_alone_and_still_counts_as_initialized()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Bare Car");
        var applier = root.AddComponent<Brask_ModApplier>();

        host.RunFrames(2);

        Assert.Null(applier.UpgradeManager);
        Assert.True(applier.initialized);
        Assert.Equal(-1, applier.upgradeEngineLevel);
    }
}
