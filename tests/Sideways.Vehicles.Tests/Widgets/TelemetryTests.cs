/*
 * Checks the text that Vexa_Telemetry writes into its labels from the state of the player's car.
 * Rig builds a car, registers it with the scene manager as the player and disables its hub; Window
 * builds the telemetry component with a label for each field read here. A test then sets hub,
 * stability or wheel values, runs a frame so that the window updates, and compares the label text.
 * The window finds its car through the scene manager, so without a registered player the labels
 * stay as they were.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Stability;
using Sideways.Vehicles.Tests.Fixtures;
using Sideways.Vehicles.Widgets;

namespace Sideways.Vehicles.Tests.Widgets;

public class TelemetryTests
{
    /// <summary>
    /// Reverse is decided first: direction -1 shows R even during a shift. Next, a shift under way
    /// shows N. Otherwise the zero-based currentGear is shown plus one, so 4 reads as 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false, "Gear: R")]
    [InlineData(-1, 3, true, "Gear: R")]
    [InlineData(1, 1, true, "Gear: N")]    // second gear with a shift under way
    [InlineData(1, 0, false, "Gear: 1")]
    [InlineData(1, 4, false, "Gear: 5")]
    public void The_gear_reads_reverse_neutral_while_shifting_or_the_gear_number(int direction, int gear, bool shifting, string shown)
    {
        using var host = new HeadlessHost();
        var (car, telemetry) = Rig(withStability: true);
        car.hub.direction = direction;
        car.hub.currentGear = gear;
        car.hub.shiftingNow = shifting;

        host.RunFrames(1);
        Assert.Equal(shown, telemetry.gear!.text);
    }

    [Fact]
    public void A_car_without_a_stability_part_shows_the_three_assists_as_not_equipped()
    {
        using var host = new HeadlessHost();
        var (_, telemetry) = Rig(withStability: false);

        host.RunFrames(1);
        Assert.Equal(["ABS: Not Equipped", "ESP: Not Equipped", "TCS: Not Equipped"], new[] { telemetry.ABS!.text, telemetry.ESP!.text, telemetry.TCS!.text });
    }

    [Fact]
    public void The_assists_speeds_control_and_inputs_read_in_their_formats()
    {
        using var host = new HeadlessHost();
        var (car, telemetry) = Rig(withStability: true);
        var stability = car.root.GetComponentInChildren<Vexa_Stability>()!;
        // Disabled so that the part's own update does not replace the two flags set below before
        // the window reads them.
        stability.enabled = false;
        stability.ABSEngaged = true;
        stability.TCSEngaged = false;
        var hub = car.hub;
        // Speeds, revs and torque are shown as whole numbers (87.6 as 88, -12.4 as -12), inputs
        // with two decimals (0.757 as 0.76, -0.5 as -0.50).
        hub.physicalSpeed = 87.6f;
        hub.wheelRPM2Speed = 90.2f;
        hub.engineRPM = 4321.5f;
        hub.producedDifferentialTorque = -12.4f;
        hub.canControl = false;
        hub.throttleInput_P = 0.757f;
        hub.steerInput_V = -0.5f;

        host.RunFrames(1);
        Assert.Equal("ABS: Engaged", telemetry.ABS!.text);
        Assert.Equal("TCS: Not Engaged", telemetry.TCS!.text);
        Assert.Equal("Physical Speed: 88", telemetry.physicalSpeed!.text);
        Assert.Equal("Wheel Speed Average: 90", telemetry.wheelSpeed!.text);
        Assert.Equal("Engine RPM: 4322", telemetry.engineRPM!.text);
        Assert.Equal("Final Torque: -12", telemetry.finalTorque!.text);
        Assert.Equal("Controllable: False", telemetry.controllable!.text);
        Assert.Equal("Player Throttle: 0.76", telemetry.throttle_P!.text);
        Assert.Equal("Vehicle Steer: -0.50", telemetry.steer_V!.text);

        // A still value is not written again; a changed one is.
        string before = telemetry.physicalSpeed.text;
        host.RunFrames(1);
        // Same compares references, not characters: formatting the number again would build a new
        // string with equal text and fail here.
        Assert.Same(before, telemetry.physicalSpeed.text);
        hub.physicalSpeed = 12f;
        host.RunFrames(1);
        Assert.Equal("Physical Speed: 12", telemetry.physicalSpeed.text);
    }

    [Fact]
    public void Without_a_player_car_the_window_writes_nothing()
    {
        using var host = new HeadlessHost();
        // Window is called without Rig, so no car is registered as the player.
        var telemetry = Window();
        host.RunFrames(3);
        Assert.Equal(string.Empty, telemetry.gear!.text);
    }

    [Fact]
    public void A_car_with_two_wheels_fills_only_the_first_two_wheel_entries()
    {
        using var host = new HeadlessHost();
        // One axle gives two wheels against the four entries of the window. Entries 2 and 3 have
        // labels but no wheel, and have to be skipped without an index running past the car's
        // wheels.
        var (car, telemetry) = Rig(withStability: true, axles: [1.2f]);
        car.SetAllWheels(300f, 0.3f);

        host.RunFrames(1);
        Assert.Equal("RPM: 300", telemetry.wheelInfos[0].RPM_Wheel!.text);
        Assert.Equal("RPM: 300", telemetry.wheelInfos[1].RPM_Wheel!.text);
        Assert.StartsWith("Name: ", telemetry.wheelInfos[1].wheelName!.text, StringComparison.Ordinal);
        Assert.Equal(string.Empty, telemetry.wheelInfos[2].RPM_Wheel!.text);
        Assert.Equal(string.Empty, telemetry.wheelInfos[3].wheelName!.text);
    }

    /// <summary>
    /// Builds the car and its window in the order the tests need. Two axles are the default when
    /// none are given, and the caller may change the returned car freely until it runs a frame.
    /// </summary>
    private static (TestCar car, Vexa_Telemetry telemetry) Rig(bool withStability, float[]? axles = null)
    {
        var car = TestCar.Build(axles ?? [1.2f, -1.2f]);
        if (!withStability)
        {
            // Removes the whole object that holds the stability part, at once and before the
            // player is registered, so the window does not meet a part that is about to go.
            EngineObject.DestroyImmediate(car.root.GetComponentInChildren<Vexa_Stability>()!.sceneObject);
        }

        Vexa_SceneManager.Instance.RegisterPlayer(car.hub);

        // The hub's own summary would overwrite the values the test sets.
        car.hub.enabled = false;
        return (car, Window());
    }

    /// <summary>
    /// The labels are assigned after the component is added, but no frame runs in between, so the
    /// first update already sees the full set.
    /// </summary>
    private static Vexa_Telemetry Window()
    {
        Text Label(string name) => new SceneObject(name).AddComponent<Text>();
        var telemetry = new SceneObject("Telemetry").AddComponent<Vexa_Telemetry>();
        telemetry.ABS = Label("ABS");
        telemetry.ESP = Label("ESP");
        telemetry.TCS = Label("TCS");
        telemetry.wheelSpeed = Label("Wheel Speed");
        telemetry.physicalSpeed = Label("Physical Speed");
        telemetry.engineRPM = Label("Engine");
        telemetry.gear = Label("Gear");
        telemetry.finalTorque = Label("Torque");
        telemetry.controllable = Label("Controllable");
        telemetry.throttle_P = Label("Throttle P");
        telemetry.steer_V = Label("Steer V");
        telemetry.wheelInfos = [.. Enumerable.Range(0, 4).Select(i => new Vexa_Telemetry.WheelInfo { wheelName = Label("Name " + i), RPM_Wheel = Label("RPM " + i) })];
        return telemetry;
    }
}
