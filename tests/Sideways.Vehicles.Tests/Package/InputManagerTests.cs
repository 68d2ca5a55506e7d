/*
 * Drives the shipped coupe from a simulated keyboard, through the input manager, to the inputs the
 * car controller ends up with. Scene builds the world, and each test then sets key values and runs
 * frames, since a key has no effect until frames are run. The last test covers the two modes in
 * which the manager must not write keyboard values.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Tests.Package;

/// <summary>The keyboard reaching the player's car through the input manager and the car's input component.</summary>
public class InputManagerTests
{
    /// <summary>
    /// The ground is laid before the car is placed just above it, and half a second is run so the
    /// car can settle. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Keyboard keyboard, Vexa_CarController car) Scene()
    {
        var host = new HeadlessHost { frameSeconds = 0.02f };
        GameContent.Register();
        var (keyboard, _, _) = InputDevices.ConnectDesktopSet();
        TestTrackScene.Ground();
        var root = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Coupe), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var car = root.GetComponent<Vexa_CarController>()!;
        Vexa_SceneManager.Instance.RegisterPlayer(car);
        host.RunSeconds(0.5f);
        return (host, keyboard, car);
    }

    [Fact]
    public void Held_keys_drive_the_car_and_reach_the_hub_clamped()
    {
        var (host, keyboard, car) = Scene();
        using var scope = host;

        keyboard.SetControl("w", 1f);
        keyboard.SetControl("d", 1f);
        host.RunSeconds(2f);

        Assert.Equal(1f, car.throttleInput_P);
        Assert.Equal(1f, car.steerInput_P);
        Assert.True(car.physicalSpeed > 10f, "speed " + car.physicalSpeed);

        keyboard.SetControl("w", 0f);
        keyboard.SetControl("d", 0f);
        keyboard.SetControl("space", 1f);
        host.RunFrames(4);
        Assert.Equal(0f, car.throttleInput_P);
        Assert.Equal(1f, car.handbrakeInput_P);
    }

    [Fact]
    public void Pressing_a_light_key_toggles_the_player_car_lights_once_per_press()
    {
        var (host, keyboard, car) = Scene();
        using var scope = host;

        keyboard.SetControl("l", 1f);
        host.RunFrames(5);
        Assert.True(car.Lights!.lowBeamHeadlights);

        // The release is needed for the next press to count as new. That press is held for two
        // frames, so a toggle on each frame would cancel itself and leave the lights on.
        keyboard.SetControl("l", 0f);
        host.RunFrames(2);
        keyboard.SetControl("l", 1f);
        host.RunFrames(2);
        Assert.False(car.Lights.lowBeamHeadlights);
    }

    [Fact]
    public void The_touch_path_and_an_override_leave_the_record_to_whoever_writes_it()
    {
        var (host, keyboard, car) = Scene();
        using var scope = host;
        var manager = Vexa_InputManager.Instance;

        Vexa_Settings.Instance.mobileControllerEnabled = true;
        keyboard.SetControl("w", 1f);
        host.RunFrames(3);
        Assert.True(manager.usingMobileController);
        Assert.Equal(0f, car.throttleInput_P);

        // The touch path is turned off first, so that the override alone holds the keyboard back;
        // W is still down.
        Vexa_Settings.Instance.mobileControllerEnabled = false;
        manager.overrideInputs = true;
        manager.inputs.brakeInput = 0.5f;
        host.RunFrames(3);
        Assert.Equal(0f, car.throttleInput_P);
        // The hand-written 0.5 survives three frames, which shows the manager did not overwrite
        // the record.
        Assert.Equal(0.5f, car.brakeInput_P);
    }
}
