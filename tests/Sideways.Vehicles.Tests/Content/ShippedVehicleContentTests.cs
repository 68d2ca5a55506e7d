/*
 * Checks the shipped content as a player would meet it: the car catalogue, the car templates, the
 * wheels and presets, and the test track. Each test opens a HeadlessHost and calls
 * GameContent.Register() before it touches a catalogue, because the Instance accessors read what
 * registration supplies. The template and track tests then run frames, so that the created cars
 * have started up before their hubs are examined.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Tests.Content;

public class ShippedVehicleContentTests
{
    [Fact]
    public void The_catalogue_sells_four_distinct_cars_one_of_them_free()
    {
        using var host = new HeadlessHost();
        GameContent.Register();

        var cars = Brask_PlayerCars.Instance.playerCars;

        Assert.True(cars.Length >= 4);
        Assert.Single(cars, c => c.price <= 0);
        // Distinct prices and exactly one price at or below zero together mean that no second car
        // can be given away by mistake.
        Assert.Equal(cars.Length, cars.Select(c => c.price).Distinct().Count());
        // Also ties the two lists together: ShippedCars must hold as many different paint, mass
        // and torque combinations as the catalogue has entries.
        Assert.Equal(cars.Length, ShippedCars.All.Select(s => (s.paint, s.massKg, s.peakTorqueNm)).Distinct().Count());
        Assert.Same(cars[^1], Brask_PlayerCars.Instance.lastAdded);
    }

    [Fact]
    public void Every_car_template_builds_a_root_named_after_it_with_a_hub_and_two_axles()
    {
        using var host = new HeadlessHost();
        GameContent.Register();

        foreach (var entry in Brask_PlayerCars.Instance.playerCars)
        {
            var root = EngineObject.Instantiate(entry.car!, Vector3.Zero, Quaternion.Identity);
            host.RunFrames(1);
            var hub = root.GetComponent<Vexa_CarController>()!;

            // The instance must carry the template's exact name, with no suffix added by
            // instantiation.
            Assert.Equal(entry.car!.name, root.name);
            Assert.Equal(2, hub.AxleManager!.Axles()!.Count);
            Assert.NotNull(hub.FrontAxle);
            Assert.NotSame(hub.FrontAxle, hub.RearAxle);
            Assert.NotEmpty(hub.poweredAxles);
            Assert.Equal(4, hub.AllWheelColliders!.Length);
            Assert.NotNull(hub.Engine);
        }
    }

    [Fact]
    public void The_wheel_catalogue_and_presets_are_shipped()
    {
        using var host = new HeadlessHost();
        GameContent.Register();

        Assert.True(Brask_SelectableWheels.Instance.wheels.Length >= 4);
        // Order matters as well as content, because a preset is selected by its index in this
        // array.
        Assert.Equal(
            ["Arcade", "Drift", "Realistic"],
            Vexa_Settings.Instance.behaviorTypes.Select(b => b.behaviorName));
        Assert.Equal(10000, Brask_API.GetCurrency());
    }

    [Fact]
    public void The_test_track_registers_its_car_as_the_player()
    {
        using var host = new HeadlessHost();
        GameContent.Register();

        host.LoadScene(VehicleCatalogues.TestTrackBuildIndex);
        host.RunFrames(2);

        var player = Vexa_SceneManager.Instance.activePlayerVehicle;
        Assert.NotNull(player);
        Assert.Equal(ShippedCars.Hatch.name, player!.name);
    }
}
