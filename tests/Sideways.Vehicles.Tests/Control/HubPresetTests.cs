/*
 * Checks when a behaviour preset is applied to a car and what it changes on it. Settings()
 * registers a shared settings object before any car is built, and a hub takes the selected preset
 * from it on being enabled or when OnBehaviorChanged is raised, provided overriding is on and the
 * car has not opted out. Application is delayed by a physics step, so the tests run a few frames
 * before reading results. The differential type serves as the marker in many of them: TestCar
 * starts as Limited, the presets say FullLocked, and Open is set by hand where a third value is
 * needed.
 */
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Drivetrain;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Package.Wheels;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Control;

public class HubPresetTests
{
    /// <summary>
    /// All presets built here are alike except for their name, so a test that must tell which one
    /// was applied first changes a field in one of them.
    /// </summary>
    private static Vexa_Settings.BehaviorType Preset(string name) => new()
    {
        behaviorName = name,
        steeringHelperStrengthMinimum = 0.1f,
        steeringHelperStrengthMaximum = 0.5f,
        antiRollMinimum = 500f,
        ABS = true,
        TCS = false,
        gearShiftingThreshold = 0.7f,
        gearShiftingDelayMinimum = 0.3f,
        gearShiftingDelayMaximum = 0.6f,
        differentialType = DifferentialType.FullLocked,
        driftMode = true,
        sidewaysExtremumSlip_F = 0.11f,
        sidewaysExtremumSlip_R = 0.22f,
    };

    /// <summary>
    /// The factory hands out the same object that is returned, so a test can edit the presets or
    /// the index later and the hubs will see it. Call it after the host is created and before the
    /// first car is built.
    /// </summary>
    private static Vexa_Settings Settings(bool overrideBehavior, int selected = 0)
    {
        var settings = new Vexa_Settings
        {
            overrideBehavior = overrideBehavior,
            behaviorSelectedIndex = selected,
            behaviorTypes = [Preset("Arcade"), Preset("Drift"), Preset("Realistic")],
        };
        Resources.Register(Vexa_Settings.ResourceName, () => settings);
        return settings;
    }

    /// <summary>
    /// The helper strength is held between 0.1 and 0.5: 1.0 drops to 0.5, 0.3 stays and 0.05 rises
    /// to 0.1. Anti-roll has only a lower bound of 500: 300 rises to it, 800 stays.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.5f, 300f, 500f)]
    [InlineData(0.3f, 0.3f, 800f, 800f)]
    [InlineData(0.05f, 0.1f, 500f, 500f)]
    public void A_preset_clamps_the_cars_own_strengths_into_its_ranges(float steerHelper, float expectedHelper, float antiroll, float expectedAntiroll)
    {
        using var host = new HeadlessHost();
        Settings(true);
        var car = TestCar.Build([1.3f, -1.3f]);
        car.hub.Stability!.steerHelperStrength = steerHelper;
        car.axles[0].antirollForce = antiroll;

        host.RunFrames(4);

        Assert.Equal(expectedHelper, car.hub.Stability.steerHelperStrength);
        Assert.Equal(expectedAntiroll, car.axles[0].antirollForce);
        Assert.True(car.hub.Stability.ABS);
        Assert.False(car.hub.Stability.TCS);
        Assert.Equal(0.7f, car.hub.Gearbox!.shiftThreshold);
        Assert.Equal(0.3f, car.hub.Gearbox.shiftingTime);
        Assert.Equal(DifferentialType.FullLocked, car.hub.Differential!.differentialType);
    }

    [Fact]
    public void Front_wheels_get_the_front_curves_and_a_wheel_at_zero_gets_the_rear_ones()
    {
        using var host = new HeadlessHost();
        Settings(true);
        // The second axle sits exactly at zero, the boundary case, and must be treated as a rear
        // axle.
        var car = TestCar.Build([1.3f, 0f]);

        host.RunFrames(4);

        var front = car.axles[0].leftWheelCollider!;
        var middle = car.axles[1].rightWheelCollider!;
        Assert.Equal(0.11f, front.sidewaysCurve.extremumSlip);
        // The default curve has to change along with the current one, so that a wheel returning to
        // its default keeps the preset's grip.
        Assert.Equal(0.11f, front.defaultSidewaysCurve.extremumSlip);
        Assert.Equal(0.22f, middle.sidewaysCurve.extremumSlip);
        Assert.True(front.driftMode && middle.driftMode);
        // Looks at the underlying wheel collider too, because the curve must be handed on to it
        // and not just stored in the wrapper.
        Assert.Equal(0.22f, car.wheels[1].right.sidewaysFriction.extremumSlip);
    }

    [Fact]
    public void The_preset_waits_one_physics_step_and_resets_the_cars_inputs()
    {
        using var host = new HeadlessHost();
        Settings(true);
        // Short frames let the first one end before the physics step the preset waits for, which
        // makes the delay visible: the differential is still Open after one frame and FullLocked
        // after three.
        host.frameSeconds = 0.01f;
        var car = TestCar.Build([1.3f, -1.3f]);
        var inputs = car.root.GetComponentInChildren<Vexa_Inputs>()!;
        inputs.throttleInput = 0.8f;
        car.hub.Differential!.differentialType = DifferentialType.Open;

        host.RunFrames(1);
        Assert.Equal(DifferentialType.Open, car.hub.Differential.differentialType);

        host.RunFrames(2);
        Assert.Equal(DifferentialType.FullLocked, car.hub.Differential.differentialType);
        // The 0.8 throttle set above is gone, since applying a preset also clears the inputs the
        // car was holding.
        Assert.Equal(0f, inputs.throttleInput);
    }

    [Fact]
    public void A_single_axle_car_takes_the_preset_everywhere_but_its_axle()
    {
        using var host = new HeadlessHost();
        Settings(true);
        var car = TestCar.Build([-1.3f]);
        car.axles[0].antirollForce = 100f;
        car.hub.Stability!.steerHelperStrength = 1f;

        host.RunFrames(4);

        // With one axle the hub has neither a front nor a rear axle, so the axle step is skipped:
        // 100 stays although the preset's minimum is 500. The helper strength still drops from 1
        // to 0.5, so the rest of the preset is applied.
        Assert.Equal(100f, car.axles[0].antirollForce);
        Assert.False(car.axles[0].leftWheelCollider!.driftMode);
        Assert.Equal(0.5f, car.hub.Stability.steerHelperStrength);
        Assert.Equal(0f, car.hub.steerAngle);
        Assert.Equal(DifferentialType.FullLocked, car.hub.Differential!.differentialType);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Presets_never_touch_a_car_that_opts_out_or_when_not_overriding(bool ineffective, bool overrideBehavior)
    {
        using var host = new HeadlessHost();
        Settings(overrideBehavior);
        var car = TestCar.Build([1.3f, -1.3f], configureHub: h => h.ineffectiveBehavior = ineffective);
        car.hub.Differential!.differentialType = DifferentialType.Open;

        host.RunFrames(4);
        // The event is raised by hand here because SetBehavior would switch overriding on and
        // spoil the case. The car that opts out can go through SetBehavior, since it must ignore
        // the preset even with overriding on.
        if (!ineffective)
        {
            Vexa_SceneManager.OnBehaviorChanged.Raise();
            host.RunFrames(4);
        }
        else
        {
            Vexa_SceneManager.SetBehavior(1);
            host.RunFrames(4);
        }

        Assert.Equal(DifferentialType.Open, car.hub.Differential.differentialType);
    }

    [Fact]
    public void A_behaviour_change_while_disabled_waits_for_the_next_enable()
    {
        using var host = new HeadlessHost();
        var settings = Settings(false);
        var car = TestCar.Build([1.3f, -1.3f]);
        host.RunFrames(2);
        car.hub.enabled = false;

        Vexa_SceneManager.SetBehavior(1);
        host.RunFrames(4);
        // The disabled hub hears nothing, so the differential keeps the Limited type it was built
        // with.
        Assert.Equal(DifferentialType.Limited, car.hub.Differential!.differentialType);

        settings.behaviorTypes[2].differentialType = DifferentialType.Open;
        // The index is written directly, without raising the event, so enabling the hub is the
        // only thing that can apply the preset. Overriding is already on from the SetBehavior call
        // above, and Open tells preset 2 from the FullLocked preset 1.
        settings.behaviorSelectedIndex = 2;
        car.hub.enabled = true;
        host.RunFrames(4);
        Assert.Equal(DifferentialType.Open, car.hub.Differential.differentialType);
    }

    [Fact]
    public void SetBehavior_turns_overriding_on_and_every_enabled_hub_applies_the_new_preset()
    {
        using var host = new HeadlessHost();
        var settings = Settings(false);
        // Makes preset 2 differ both from the other presets and from the cars' own Limited type,
        // so the result proves which preset arrived.
        settings.behaviorTypes[2].differentialType = DifferentialType.Open;
        var first = TestCar.Build([1.3f, -1.3f], name: "A");
        var second = TestCar.Build([1.3f, -1.3f], name: "B");
        host.RunFrames(2);

        Vexa_SceneManager.SetBehavior(2);
        host.RunFrames(3);

        Assert.True(settings.overrideBehavior);
        Assert.Equal(2, settings.behaviorSelectedIndex);
        Assert.Equal(DifferentialType.Open, first.hub.Differential!.differentialType);
        Assert.Equal(DifferentialType.Open, second.hub.Differential!.differentialType);
    }

    /// <summary>
    /// The two nearest invalid indices for three presets: one below the first and one past the
    /// last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_the_presets_applies_nothing(int index)
    {
        using var host = new HeadlessHost();
        Settings(false);
        var car = TestCar.Build([1.3f, -1.3f]);
        host.RunFrames(2);

        Vexa_SceneManager.SetBehavior(index);
        host.RunFrames(3);

        Assert.Equal(DifferentialType.Limited, car.hub.Differential!.differentialType);
    }
}
