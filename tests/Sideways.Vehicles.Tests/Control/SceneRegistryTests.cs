/*
 * Checks the scene registry, which lists the enabled cars, holds the player's car and camera, and
 * announces a change of player. It learns about cars through the hubs' spawned and destroyed
 * events, so most tests fetch Vexa_SceneManager.Instance, which creates it on first use, before
 * they build a car. By default a newly enabled car becomes the player at once, but
 * OnVehicleChanged is raised only in a later frame, so tests that count changes run frames in
 * between.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Camera;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Control;

public class SceneRegistryTests
{
    [Fact]
    public void Two_cars_enabled_in_one_frame_make_the_second_the_player_and_announce_it_once_next_frame()
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        int changes = 0;
        Vexa_SceneManager.OnVehicleChanged.Subscribe(() => changes++);

        var first = TestCar.Build([1.3f, -1.3f], name: "A");
        var second = TestCar.Build([1.3f, -1.3f], name: "B");
        Assert.Equal(0, changes);

        host.RunFrames(3);

        Assert.Same(second.hub, registry.activePlayerVehicle);
        Assert.Equal([first.hub, second.hub], registry.allVehicles);
        // Both cars took the player's place before the registry next compared, so only the final
        // one is announced.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_car_enabled_again_is_listed_once_and_a_disabled_player_car_stays_the_player()
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        var car = TestCar.Build([1.3f, -1.3f]);

        car.hub.enabled = false;
        Assert.Empty(registry.allVehicles);
        // Disabling takes the car off the list but leaves it as the player, so code that uses the
        // active player cannot assume it is also listed.
        Assert.Same(car.hub, registry.activePlayerVehicle);

        car.hub.enabled = true;
        Assert.Equal([car.hub], registry.allVehicles);
    }

    [Fact]
    public void Registering_the_same_car_again_raises_no_change()
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        int changes = 0;
        Vexa_SceneManager.OnVehicleChanged.Subscribe(() => changes++);
        var car = TestCar.Build([1.3f, -1.3f]);
        host.RunFrames(1);

        // Losing the player is not announced, and the registry still remembers the last car it
        // announced. Getting the same car back is therefore no change, and the count stays at the
        // 1 from building it.
        registry.DeRegisterPlayer();
        host.RunFrames(1);
        registry.RegisterPlayer(car.hub);
        host.RunFrames(1);

        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The first column picks the overload by its number of arguments. What an overload leaves out
    /// must keep its value, so the first row expects control and a running engine though neither is
    /// passed, and the second expects the engine to stay on.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void The_registration_calls_set_control_and_engine_as_asked(int arguments, bool controllable, bool engineOn)
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        // Stops the car from becoming the player just by being built, so that the result comes
        // from the call under test.
        registry.registerLastVehicleAsPlayer = false;
        var car = TestCar.Build([1.3f, -1.3f]);
        var camera = new SceneObject("Camera").AddComponent<Vexa_Camera>();

        switch (arguments)
        {
            case 1:
                registry.RegisterPlayer(car.hub);
                break;
            case 2:
                registry.RegisterPlayer(car.hub, controllable);
                break;
            default:
                registry.RegisterPlayer(car.hub, controllable, engineOn);
                break;
        }

        Assert.Same(car.hub, registry.activePlayerVehicle);
        Assert.Same(camera, registry.activePlayerCamera);
        Assert.Same(car.hub, camera.cameraTarget);
        Assert.Equal(controllable, car.hub.canControl);
        Assert.Equal(engineOn, car.hub.Engine!.engineRunning);
    }

    [Fact]
    public void Deregistering_takes_control_away_and_frees_the_camera()
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        var car = TestCar.Build([1.3f, -1.3f]);
        // The camera starts as a child of the car, so that its release from the car can be seen as
        // well as the loss of its target.
        var camera = SceneObject.Create("Camera", Vector3.One, car.root.transform).AddComponent<Vexa_Camera>();
        registry.RegisterPlayer(car.hub);

        registry.DeRegisterPlayer();

        Assert.False(car.hub.canControl);
        Assert.Null(registry.activePlayerVehicle);
        Assert.Null(camera.cameraTarget);
        Assert.Null(camera.transform.parent);

        // A second call finds no player and must pass without an exception.
        registry.DeRegisterPlayer();
        Assert.Null(registry.activePlayerVehicle);
    }

    [Fact]
    public void Transport_stops_and_places_the_car_and_takes_the_drive_off()
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        var car = TestCar.Build([1.3f, -1.3f]);
        car.wheels[1].left.motorTorque = 400f;
        var target = new Vector3(10f, 1f, -5f);
        var turn = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        // No car is named, so the active player is moved; building the car made it that.
        registry.Transport(target, turn);

        Assert.Equal(target, car.root.transform.position);
        Assert.Equal(0f, car.wheels[1].left.motorTorque);

        // With the player's car destroyed, and then with null given as the car, both forms must
        // simply return. Reaching the end without an exception is the check.
        EngineObject.DestroyImmediate(car.root);
        registry.Transport(Vector3.Zero, Quaternion.Identity);
        registry.Transport(null, Vector3.Zero, Quaternion.Identity);
    }

    [Fact]
    public void The_accessor_creates_a_registry_once_and_it_applies_the_timing_overrides()
    {
        using var host = new HeadlessHost();
        // Has to come before the first use of the accessor, because the registry applies the
        // overrides when it is created.
        Resources.Register(Vexa_Settings.ResourceName, () => new Vexa_Settings
        {
            overrideFixedTimeStep = true,
            fixedTimeStep = 0.01f,
            overrideFPS = true,
            maxFPS = 90,
        });

        var registry = Vexa_SceneManager.Instance;

        Assert.Same(registry, Vexa_SceneManager.Instance);
        Assert.Equal("Vexa_SceneManager", registry.name);
        Assert.Equal(0.01f, Time.fixedDeltaTime);
        Assert.Equal(90, Application.targetFrameRate);
    }

    [Fact]
    public void A_destroyed_registry_stops_listening()
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        EngineObject.DestroyImmediate(registry.sceneObject);

        // Had the destroyed registry stayed subscribed to the spawned event, this car would turn
        // up in its list.
        TestCar.Build([1.3f, -1.3f]);

        Assert.Empty(registry.allVehicles);
        Assert.NotSame(registry, Vexa_SceneManager.Instance);
    }
}
