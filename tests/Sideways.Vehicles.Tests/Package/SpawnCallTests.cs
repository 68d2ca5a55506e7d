/*
 * Checks the one-call spawn, both for a real car template and for one that builds no car. The
 * first test varies the three flags and looks at the car a few frames later. The second expects
 * null, a logged error and nothing left in the scene.
 */
using System.Numerics;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package;

namespace Sideways.Vehicles.Tests.Package;

public class SpawnCallTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void Spawning_places_the_car_sets_control_registers_and_sets_the_engine(bool register, bool controllable, bool engine)
    {
        using var host = new HeadlessHost();
        var spot = new Vector3(3, 1, -7);
        var car = Vexa.SpawnVehicle(CarTemplates.For(ShippedCars.Coupe), spot, QuaternionMath.Euler(0, 90, 0), register, controllable, engine);
        host.RunFrames(3);

        Assert.NotNull(car);
        Assert.Equal(ShippedCars.Coupe.name, car!.sceneObject.name);
        // The tolerance allows for movement during the three frames.
        Assert.True(Vector3.Distance(spot, car.transform.position) < 0.5f);
        Assert.Equal(controllable, car.canControl);
        Assert.Equal(register, Vexa_SceneManager.Instance.activePlayerVehicle == car);
        // Cranking counts as on, as the engine may not have caught yet.
        Assert.Equal(engine, car.engineRunning || car.engineStarting);
    }

    [Fact]
    public void A_template_that_makes_no_car_spawns_nothing_and_says_so()
    {
        using var host = new HeadlessHost();
        var car = Vexa.SpawnVehicle(new Template("Crate", _ => { }), Vector3.Zero, Quaternion.Identity, true, true, true);
        host.RunFrames(1);

        Assert.Null(car);
        // The object built from the template must be gone too, not merely left unreturned.
        Assert.Null(SceneObject.Find("Crate"));
        Assert.Contains("Template 'Crate' has no car controller; nothing was spawned.", host.log.Messages(LogLevel.Error));
    }
}
