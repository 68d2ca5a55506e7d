/*
 * Drives a kinematic body in and out of a trigger volume and watches which of the manager's two
 * buttons becomes active, then checks how the manager loads the garage scene. Street builds a
 * separate headless world for each test and returns its host, which the caller has to dispose.
 * Move then places the body and runs frames, because the trigger can only report a change once the
 * world has stepped.
 */
using System.Numerics;
using Sideways.City.Missions;
using Sideways.City.Services;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Tests.Services;

/// <summary>A service point's volume at the origin, the manager with its two buttons, and a kinematic car body the test moves.</summary>
public sealed class ServicePointTests
{
    /// <summary>
    /// The volume ends at z = -5 and the body reaches 2 either way from its centre, so at z = -40
    /// the two are far from touching.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0.5f, -40f);

    private static (HeadlessHost host, GamePlayManager manager, SceneObject body) Street(CarCollissionDetech.DetechMode mode, string bodyTag = Car.BodyTag)
    {
        var host = new HeadlessHost { frameSeconds = 0.02f };
        var garage = new SceneObject("Garage Button");
        var fuel = new SceneObject("Fuel Button");
        // Both buttons start hidden, so one found active later was shown by the service point.
        garage.SetActive(false);
        fuel.SetActive(false);
        var manager = new SceneObject("Services").AddComponent<GamePlayManager>(g =>
        {
            g.gotoGarageButton = garage;
            g.fuelButton = fuel;
            g.sceneLoadWaitTime = 0.5f;
        });
        var point = new SceneObject("Service Point");
        point.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(10f, 6f, 10f);
            // With a height of 6 the volume spans y 0 to 6, which holds the body's 0.2 to 0.8 when
            // it is moved to y = 0.5.
            b.center = new Vector3(0f, 3f, 0f);
            b.isTrigger = true;
        });
        point.AddComponent<CarCollissionDetech>(d =>
        {
            d.detechMode = mode;
            d.gamePlayManager = manager;
        });
        var body = SceneObject.Create("Car Body", Away);
        body.tag = bodyTag;
        body.AddComponent<RigidBody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        body.AddComponent<BoxCollider>(b => b.size = new Vector3(1.6f, 0.6f, 4f));
        host.RunFrames(2);
        return (host, manager, body);
    }

    private static void Move(HeadlessHost host, SceneObject body, Vector3 to)
    {
        // The body and the transform both get the new place, so neither still holds the old one
        // when the next frames run.
        body.GetComponent<RigidBody>()!.position = to;
        body.transform.position = to;
        host.RunFrames(3);
    }

    /// <summary>
    /// The last row casts 7 to the mode and expects neither button, so a mode without a button must
    /// pass quietly.
    /// </summary>
    [Theory]
    [InlineData(CarCollissionDetech.DetechMode.fuel, true, false)]
    [InlineData(CarCollissionDetech.DetechMode.gotogarage, false, true)]
    [InlineData((CarCollissionDetech.DetechMode)7, false, false)]
    public void The_car_body_inside_shows_its_points_button_and_leaving_hides_it(CarCollissionDetech.DetechMode mode, bool fuelShown, bool garageShown)
    {
        var (host, manager, body) = Street(mode);
        using var _ = host;

        Move(host, body, new Vector3(0f, 0.5f, 0f));
        Assert.Equal((fuelShown, garageShown), (manager.fuelButton!.activeSelf, manager.gotoGarageButton!.activeSelf));

        Move(host, body, Away);
        Assert.Equal((false, false), (manager.fuelButton.activeSelf, manager.gotoGarageButton.activeSelf));
    }

    [Fact]
    public void Anything_but_the_car_body_leaves_the_buttons_alone()
    {
        var (host, manager, body) = Street(CarCollissionDetech.DetechMode.fuel, bodyTag: "Pedestrian");
        using var _ = host;
        Move(host, body, new Vector3(0f, 0.5f, 0f));
        Assert.False(manager.fuelButton!.activeSelf);
    }

    [Fact]
    public void The_garage_button_loads_the_garage_once_after_its_wait()
    {
        var (host, manager, _) = Street(CarCollissionDetech.DetechMode.gotogarage);
        using var __ = host;
        int garageBuilt = 0;
        // The scene registered at index 0 builds nothing and only counts how often it is loaded.
        SceneRegistry.Register(0, "Garage", _ => garageBuilt++);

        // The second call lands inside the 0.5 s wait and must not queue another load. At 0.4 s
        // nothing has been built; at 0.7 s exactly one build has run.
        manager.gotoGarage();
        manager.gotoGarage();
        host.RunSeconds(0.4f);
        Assert.Equal(0, garageBuilt);

        host.RunSeconds(0.3f);
        Assert.Equal(1, garageBuilt);
        Assert.Equal(0, Scenes.GetActiveScene().buildIndex);
    }
}
