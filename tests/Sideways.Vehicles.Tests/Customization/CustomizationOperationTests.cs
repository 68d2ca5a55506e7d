/*
 * Exercises the tuning calls of Vexa_Customization one at a time and reads the result straight off
 * the car's wheels, smoke systems and lamps. Most tests spawn the coupe in a fresh host, make a
 * call and then check both the part it should change and a neighbouring part it should not. Two
 * further tests pass no usable car and check the logged error, and one of these also compares the
 * stored keys before and after.
 */
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package.Lights;

namespace Sideways.Vehicles.Tests.Customization;

/// <summary>The single tuning operations on the shipped coupe: their clamps, which wheels they reach and what they leave alone.</summary>
public class CustomizationOperationTests
{
    /// <summary>
    /// A name added here needs its own arm in the switch below, because the default arm runs
    /// ResetStats.
    /// </summary>
    public static TheoryData<string> Operations =>
    [
        "SetSmokeColor", "SetHeadlightsColor", "SetFrontCambers", "SetRearCambers", "ChangeWheels",
        "SetFrontSuspensionsTargetPos", "SetRearSuspensionsTargetPos", "SetAllSuspensionsTargetPos",
        "SetFrontSuspensionsDistances", "SetRearSuspensionsDistances", "SetFrontSuspensionsSpringForce",
        "SetRearSuspensionsSpringForce", "SetFrontSuspensionsSpringDamper", "SetRearSuspensionsSpringDamper",
        "Repair", "SaveStats", "LoadStats", "ResetStats",
    ];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_refuses_a_missing_or_destroyed_car_with_the_vehicle_missing_error_and_writes_nothing(string operation)
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();
        Prefs.SetInt(TuningCar.Name + "_Customization", 1);
        // Turns the name into a delegate that takes the car, so the same operation can be run on
        // null and on a destroyed car. ResetStats gets the live car as its default, which leaves
        // the target as the only invalid argument.
        Action<Vexa_CarController?> call = operation switch
        {
            "SetSmokeColor" => v => Vexa_Customization.SetSmokeColor(v, 0, Color.white),
            "SetHeadlightsColor" => v => Vexa_Customization.SetHeadlightsColor(v, Color.white),
            "SetFrontCambers" => v => Vexa_Customization.SetFrontCambers(v, 1f),
            "SetRearCambers" => v => Vexa_Customization.SetRearCambers(v, 1f),
            "ChangeWheels" => v => Vexa_Customization.ChangeWheels(v, new Template("Rim", _ => { }), true),
            "SetFrontSuspensionsTargetPos" => v => Vexa_Customization.SetFrontSuspensionsTargetPos(v, 0.5f),
            "SetRearSuspensionsTargetPos" => v => Vexa_Customization.SetRearSuspensionsTargetPos(v, 0.5f),
            "SetAllSuspensionsTargetPos" => v => Vexa_Customization.SetAllSuspensionsTargetPos(v, 0.5f),
            "SetFrontSuspensionsDistances" => v => Vexa_Customization.SetFrontSuspensionsDistances(v, 0.2f),
            "SetRearSuspensionsDistances" => v => Vexa_Customization.SetRearSuspensionsDistances(v, 0.2f),
            "SetFrontSuspensionsSpringForce" => v => Vexa_Customization.SetFrontSuspensionsSpringForce(v, 30000f),
            "SetRearSuspensionsSpringForce" => v => Vexa_Customization.SetRearSuspensionsSpringForce(v, 30000f),
            "SetFrontSuspensionsSpringDamper" => v => Vexa_Customization.SetFrontSuspensionsSpringDamper(v, 3000f),
            "SetRearSuspensionsSpringDamper" => v => Vexa_Customization.SetRearSuspensionsSpringDamper(v, 3000f),
            "Repair" => Vexa_Customization.Repair,
            "SaveStats" => Vexa_Customization.SaveStats,
            "LoadStats" => Vexa_Customization.LoadStats,
            _ => v => Vexa_Customization.ResetStats(v, car),
        };

        // Gives a reference that is not null but whose object is gone. The frame lets the
        // destruction take effect, and clearing the log afterwards leaves only the messages of the
        // two calls under test.
        var destroyed = TuningCar.Spawn(4f);
        EngineObject.Destroy(destroyed.sceneObject);
        host.RunFrames(1);
        host.log.Clear();

        // What the cars stored about themselves when they were enabled (their paint) is not the operation's doing.
        Prefs.Save();
        // Only the key names are compared, sorted so that the order in which the backend returns
        // them does not matter.
        var before = Prefs.currentBackend.LoadAll().Keys.Order().ToArray();
        call(null);
        call(destroyed);
        host.RunFrames(1);

        // Exactly two errors are expected, one for null and one for the destroyed car.
        Assert.Equal(["Vehicle is missing!", "Vehicle is missing!"], host.log.Messages(LogLevel.Error));
        // Shows that the snapshot really contains stored data, so the equality below is not a
        // comparison of two empty lists.
        Assert.Contains(TuningCar.Name + "_Customization", before);
        Assert.Equal(before, Prefs.currentBackend.LoadAll().Keys.Order().ToArray());
    }

    [Fact]
    public void Customization_mode_without_a_car_names_the_call_to_make_instead()
    {
        using var host = new HeadlessHost();

        Vexa_Customization.SetCustomizationMode(null, true);

        Assert.Equal(
            ["Player vehicle is not selected for customization! Use Vexa_Customization.SetCustomizationMode(playerVehicle, true/false); for enabling / disabling customization mode for player vehicle."],
            host.log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The stored value is 1 minus the clamped input: 1.3 is clamped to 1 and stored as 0, -0.2 is
    /// clamped to 0 and stored as 1, and 0.25 is stored as 0.75.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0f)]
    [InlineData(-0.2f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(1f, 0f)]
    public void A_target_position_is_clamped_to_0_1_and_stored_upside_down_on_both_front_wheels_only(float given, float stored)
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();
        // Read before the call to show that spring and damper survive when only the target
        // position is replaced.
        var before = car.Front().LeftPhysics().suspensionSpring;

        Vexa_Customization.SetFrontSuspensionsTargetPos(car, given);

        Assert.Equal(stored, car.Front().LeftPhysics().suspensionSpring.targetPosition, 5);
        Assert.Equal(stored, car.Front().RightPhysics().suspensionSpring.targetPosition, 5);
        Assert.Equal(before.spring, car.Front().LeftPhysics().suspensionSpring.spring);
        Assert.Equal(before.damper, car.Front().LeftPhysics().suspensionSpring.damper);
        // The rear axle must still have its stock target of 0.2.
        Assert.Equal(0.2f, car.Rear().LeftPhysics().suspensionSpring.targetPosition, 5);
    }

    /// <summary>
    /// The limit itself is included: 0.01 becomes 0.05 while 0.011 is kept. Zero and negative
    /// travel take the same replacement, and 0.35 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.05f)]
    [InlineData(0.011f, 0.011f)]
    [InlineData(0f, 0.05f)]
    [InlineData(-0.3f, 0.05f)]
    [InlineData(0.35f, 0.35f)]
    public void Suspension_travel_of_0_01_or_less_becomes_0_05_on_both_rear_wheels(float given, float travel)
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();

        Vexa_Customization.SetRearSuspensionsDistances(car, given);

        Assert.Equal(travel, car.Rear().LeftPhysics().suspensionDistance, 5);
        Assert.Equal(travel, car.Rear().RightPhysics().suspensionDistance, 5);
        Assert.Equal(0.22f, car.Front().LeftPhysics().suspensionDistance, 5);
    }

    /// <summary>
    /// From a left wheel of 30000/3100/0.3, a spring of 40000 gives both wheels 40000/3100/0.3, and
    /// a damper of 2500 gives both 30000/2500/0.3.
    /// </summary>
    [Theory]
    [InlineData("spring", 40000f, 40000f, 3100f)]
    [InlineData("damper", 2500f, 30000f, 2500f)]
    public void Spring_and_damper_give_both_wheels_the_left_wheels_spring_with_one_part_replaced(string part, float value, float spring, float damper)
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();
        var axle = car.Front();
        // The two wheels start different in all three parts, so the checks reveal which wheel
        // supplied the values that were not replaced. If each wheel kept its own, the right one
        // would still show 1000 or 20000, and a target of 0.8.
        axle.LeftPhysics().suspensionSpring = new(30000f, 3100f, 0.3f);
        axle.RightPhysics().suspensionSpring = new(20000f, 1000f, 0.8f);

        if (part == "spring")
        {
            Vexa_Customization.SetFrontSuspensionsSpringForce(car, value);
        }
        else
        {
            Vexa_Customization.SetFrontSuspensionsSpringDamper(car, value);
        }

        foreach (var wheel in new[] { axle.LeftPhysics(), axle.RightPhysics() })
        {
            Assert.Equal(spring, wheel.suspensionSpring.spring);
            Assert.Equal(damper, wheel.suspensionSpring.damper);
            Assert.Equal(0.3f, wheel.suspensionSpring.targetPosition);
        }
    }

    [Fact]
    public void Spring_and_damper_leave_an_axle_that_has_lost_a_wheel_alone()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();
        var axle = car.Rear();
        // Fetched before the right wheel is removed, so the remaining wheel can be checked
        // afterwards. Spring and damper are set for a pair or not at all; changing only the left
        // wheel would fail here.
        var left = axle.LeftPhysics();
        var before = left.suspensionSpring;
        axle.rightWheelCollider = null;

        Vexa_Customization.SetRearSuspensionsSpringForce(car, 90000f);
        Vexa_Customization.SetRearSuspensionsSpringDamper(car, 9000f);

        Assert.Equal(before.spring, left.suspensionSpring.spring);
        Assert.Equal(before.damper, left.suspensionSpring.damper);
    }

    [Fact]
    public void Camber_tilts_both_wheels_of_one_axle()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();

        Vexa_Customization.SetRearCambers(car, -4f);

        Assert.Equal((-4f, -4f), (car.Rear().leftWheelCollider!.camber, car.Rear().rightWheelCollider!.camber));
        // The front axle stays at zero camber, so the call reaches the rear pair alone.
        Assert.Equal((0f, 0f), (car.Front().leftWheelCollider!.camber, car.Front().rightWheelCollider!.camber));
    }

    [Fact]
    public void Smoke_takes_the_colour_but_every_system_keeps_its_own_opacity()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();
        Assert.Equal(2, car.SmokeSystems().Length);

        // The second argument is 3 although the car has two smoke systems, and both still take the
        // colour. The alpha of 0.2 is ignored: red, green and blue change while each system keeps
        // its 0.45.
        Vexa_Customization.SetSmokeColor(car, 3, new Color(1f, 0f, 0f, 0.2f));

        Assert.All(car.SmokeSystems(), s => Assert.Equal(new Color(1f, 0f, 0f, 0.45f), s.startColor));
    }

    [Fact]
    public void Headlight_colour_reaches_the_headlights_lenses_and_lamps_turns_the_low_beams_on_and_leaves_other_lamps_alone()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();
        // Records the colour of each lamp that is not a low beam, keyed by the lamp itself, so
        // each can be compared with its own earlier colour.
        var others = car.Lamps().Where(l => l.role != Vexa_CarLight.LightRole.LowBeam).ToDictionary(l => l, l => l.color);
        var blue = new Color(0.2f, 0.4f, 1f, 1f);

        Vexa_Customization.SetHeadlightsColor(car, blue);
        // The lamps are read after a frame has run, because the checks cover the lit state and the
        // driven lamp as well as the colour that was set.
        host.RunFrames(1);

        Assert.True(car.Lights!.lowBeamHeadlights);
        var headlights = car.Lamps().Where(l => l.role == Vexa_CarLight.LightRole.LowBeam).ToArray();
        Assert.Equal(2, headlights.Length);
        // The colour must arrive both on the car light and on the lamp it drives.
        Assert.All(headlights, l => Assert.Equal((blue, blue), (l.color, l.lamp!.color)));
        Assert.All(headlights, l => Assert.True(l.isLit));
        Assert.All(others, pair => Assert.Equal(pair.Value, pair.Key.color));
    }
}
