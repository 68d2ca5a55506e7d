/*
 * Checks the figures the hub sums up from its parts: averaged wheel speed and radius, averaged
 * inputs, direction, and the engine speed the wheels call for. Where exact numbers matter, the
 * tests set the parts by hand and call the hub's steps directly, FindAxles first because the later
 * steps work on its role lists, then PlayerInputs, VehicleInputs and Drivetrain as needed. The
 * others run whole frames and check that values travel from the input manager through the axles to
 * the wheels.
 */
using Sideways.Engine;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Control;

public class HubSummaryTests
{
    /// <summary>
    /// Speed is R x 2 pi x W x 60 / 1000, in km/h: 0.35 and 300 give 39.584. A disabled wheel adds
    /// nothing but still counts in the divisor, so W is 300 / 2 = 150. The divisor stops at 20
    /// axles, so 25 axles give 50 x 300 / 40 = 375. In the last row the tiny sums come back
    /// undivided: 0.025 + 0.025 = 0.05.
    /// </summary>
    public static TheoryData<int, float, float, int, float, float, float> WheelAverages => new()
    {
        // powered axles, wheel rpm, radius, disabled wheels, W, R, wheelRPM2Speed
        { 2, 300f, 0.35f, 0, 300f, 0.35f, 39.584f },
        { 2, 0f, 0.35f, 0, 0f, 0.35f, 0f },
        { 1, 300f, 0.35f, 1, 150f, 0.175f, 9.896f },
        { 25, 300f, 0.35f, 0, 375f, 0.4375f, 61.850f },
        { 1, 0.025f, 0.03f, 0, 0.05f, 0.06f, 0.00113f },
    };

    [Theory]
    [MemberData(nameof(WheelAverages))]
    public void Wheel_speed_and_radius_average_over_two_wheels_per_powered_axle(int poweredCount, float rpm, float radius, int disabled, float w, float r, float speed)
    {
        using var host = new HeadlessHost();
        // Powered axles come first, at -1, -1.1 and so on, followed by one unpowered axle at 1.5.
        // Its wheels turn as well, so counting them by mistake would show in the sums.
        var axleZ = Enumerable.Range(0, poweredCount).Select(i => -1f - i * 0.1f).Append(1.5f).ToArray();
        var car = TestCar.Build(axleZ, drivetrain: false, powered: i => i < poweredCount);
        car.SetAllWheels(rpm, radius);
        car.wheels[0].right.enabled = disabled == 0;
        // Set by hand because a car without a gearbox has nothing to engage a gear, and at 0 the
        // wheel speed would not be passed on to the engine speed.
        car.hub.gearInput_V = 1f;

        car.hub.FindAxles();
        car.hub.Drivetrain();

        Assert.Equal(speed, car.hub.wheelRPM2Speed, 2);
        // The top speed is the wheel's circumference at the engine's 8000 rpm limit. Both ratios
        // are 1 as there is no drivetrain, so a radius of 0.35 gives about 1055.6.
        float expectedMax = r * 2f * MathF.PI * (8000f / 1f / 1f * 60f / 1000f);
        Assert.Equal(expectedMax, car.hub.maximumSpeed, 2);
        Assert.Equal(w, car.hub.tractionWheelRPM2EngineRPM, 2);
    }

    /// <summary>
    /// The sum is divided by at most 20, so 25 axles at full throttle give 25 / 20 = 1.25, above
    /// the normal range. With no powered axle the result is 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 1f)]
    [InlineData(25, 1f, 1.25f)]
    [InlineData(0, 1f, 0f)]
    public void Input_averages_divide_by_the_role_count_clamped_to_twenty(int poweredCount, float throttle, float expected)
    {
        using var host = new HeadlessHost();
        // The zero case still gets a rear axle, unpowered, whose throttle must not reach the
        // average.
        var axleZ = Enumerable.Range(0, Math.Max(poweredCount, 1)).Select(i => -1f - i * 0.1f).Append(1.5f).ToArray();
        var car = TestCar.Build(axleZ, drivetrain: false, powered: i => i < poweredCount);
        foreach (var axle in car.axles)
        {
            axle.throttleInput = throttle;
        }

        car.hub.FindAxles();
        car.hub.VehicleInputs();

        Assert.Equal(expected, car.hub.throttleInput_V, 4);
    }

    [Fact]
    public void Player_inputs_flow_from_the_input_manager_through_the_axles_into_the_averages()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        car.root.GetComponentInChildren<Vexa_Inputs>()!.overrideInputs = false;
        var manager = Vexa_InputManager.Instance;
        manager.overrideInputs = true;
        manager.inputs.throttleInput = 1.7f;
        manager.inputs.steerInput = -0.4f;
        manager.inputs.handbrakeInput = 1f;

        host.RunFrames(4);

        // The 1.7 sent in is limited to 1 by the time it reaches the hub, while the steering keeps
        // its sign.
        Assert.Equal(1f, car.hub.throttleInput_P);
        Assert.Equal(-0.4f, car.hub.steerInput_P, 4);
        Assert.Equal(1f, car.hub.throttleInput_V);
        Assert.Equal(-0.4f, car.hub.steerInput_V, 4);
        Assert.Equal(1f, car.hub.handbrakeInput_V);
        Assert.Equal(0f, car.hub.brakeInput_V);
    }

    [Fact]
    public void Without_control_the_car_holds_the_handbrake_and_ignores_the_player()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        car.root.GetComponentInChildren<Vexa_Inputs>()!.overrideInputs = false;
        var manager = Vexa_InputManager.Instance;
        manager.overrideInputs = true;
        manager.inputs.throttleInput = 1f;
        manager.inputs.steerInput = 1f;
        manager.inputs.nosInput = 1f;
        car.hub.SetCanControl(false);

        host.RunFrames(4);

        Assert.Equal(0f, car.hub.throttleInput_P);
        Assert.Equal(0f, car.hub.steerInput_P);
        Assert.Equal(0f, car.hub.nosInput_P);
        Assert.Equal(1f, car.hub.handbrakeInput_P);
        // No wheel may be driven, yet the rear axle must be braked, which shows that the held
        // handbrake reaches the wheels.
        Assert.All(car.wheels, w => Assert.Equal(0f, w.left.motorTorque));
        Assert.True(car.wheels[1].left.brakeTorque > 0f);
    }

    [Theory]
    // Wheels at 500 rpm through the 3.6 final drive, first gear's 3.2 and a quarter-open clutch:
    // 500 x 3.6 x 3.2 x 0.75 = 4320 rpm at the engine; none in neutral. The sign comes from the
    // wheels' own turning (backwards when really reversing), so reverse maps the same way.
    [InlineData("reverse", -1, true, 1f, 4320f)]
    [InlineData("neutral", 1, false, 0f, 0f)]
    [InlineData("first", 1, false, 1f, 4320f)]
    public void Gear_state_sets_direction_and_gates_the_wheel_to_engine_speed(string gear, int direction, bool reversing, float gearInput, float engineRPM)
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        var gearbox = car.hub.Gearbox!;
        gearbox.transmissionType = Sideways.Vehicles.Package.Drivetrain.TransmissionType.Manual;
        car.SetAllWheels(500f, 0.33f);
        // There is no case for first gear, since the car is already in it when built.
        switch (gear)
        {
            case "reverse":
                gearbox.ShiftToReverse();
                break;
            case "neutral":
                gearbox.ShiftToNeutral();
                break;
        }

        host.RunFrames(2);
        // Set after the frames and followed only by direct calls, so the clutch's own update
        // cannot replace the value before Drivetrain reads it.
        car.hub.Clutch!.clutchInput = 0.25f;
        car.hub.FindAxles();
        car.hub.PlayerInputs();
        car.hub.VehicleInputs();
        car.hub.Drivetrain();

        Assert.Equal(direction, car.hub.direction);
        Assert.Equal(reversing, car.hub.reversingNow);
        Assert.Equal(gearInput, car.hub.gearInput_V);
        Assert.Equal(engineRPM, car.hub.tractionWheelRPM2EngineRPM, 1);
    }

    [Fact]
    public void Creation_resets_the_summary_but_keeps_the_engine_limits_until_an_engine_is_read()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Bare");
        // The callback writes its values before the hub starts up, so finding the defaults
        // afterwards proves that start-up resets them.
        var hub = root.AddComponent<Sideways.Vehicles.Control.Vexa_CarController>(h =>
        {
            h.gearInput_V = 1f;
            h.physicalSpeed = 50f;
            h.direction = -1;
        });

        Assert.Equal(0f, hub.gearInput_V);
        Assert.Equal(0f, hub.physicalSpeed);
        Assert.Equal(1, hub.direction);
        // The limits of 800 and 8000 rpm must survive the reset and later frames without an
        // engine, because the speed figures are worked out from them.
        Assert.Equal(800f, hub.minEngineRPM);
        Assert.Equal(8000f, hub.maxEngineRPM);
        host.RunFrames(2);
        Assert.Equal(800f, hub.minEngineRPM);
    }
}
