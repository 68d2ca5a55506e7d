/*
 * Runs scene components on small hand-built object trees inside a HeadlessHost and checks what
 * they do to the objects around them: a teleporter, two camera helpers, a dashboard needle and the
 * exhaust parts. A test builds its objects first, then either calls the component directly or lets
 * the host advance frames, and last reads transforms or fields. Where hub values are set by hand,
 * the hub is disabled first so that its own update does not replace them. The parent of each
 * object matters, because several components find their car or camera through the hierarchy.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.AddOns;
using Sideways.Vehicles.Package.Camera;
using Sideways.Vehicles.Tests.Fixtures;
using Sideways.Vehicles.Widgets;

namespace Sideways.Vehicles.Tests.Widgets;

public class SceneWidgetTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]   // the car's own trigger volume is not the car arriving
    public void A_teleporter_moves_a_car_whose_solid_collider_enters_and_ignores_its_triggers(bool isTrigger, bool moved)
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.2f, -1.2f]);
        car.root.transform.position = new Vector3(5f, 0f, 5f);
        // The collider sits on a child of the car, while the assert reads the root: the teleporter
        // has to get from the collider to the car it belongs to and move the whole of it.
        var body = SceneObject.Create("Body", Vector3.Zero, car.root.transform);
        var collider = body.AddComponent<BoxCollider>(c => c.isTrigger = isTrigger);
        var spawn = new SceneObject("Spawn Point");
        spawn.transform.SetPositionAndRotation(new Vector3(-40f, 1f, 12f), QuaternionMath.Euler(0f, 90f, 0f));
        var teleporter = new SceneObject("Teleporter").AddComponent<Vexa_Teleporter>(t => t.spawnPoint = spawn.transform);

        // The trigger event is sent by hand and no frame runs before the assert, so the move has
        // to happen within this call, without a physics step.
        teleporter.SendTriggerEnter(collider);

        var expected = moved ? new Vector3(-40f, 1f, 12f) : new Vector3(5f, 0f, 5f);
        Assert.Equal(expected, car.root.transform.position);
    }

    [Fact]
    public void A_teleporter_ignores_colliders_that_belong_to_no_car()
    {
        using var host = new HeadlessHost();
        var crate = new SceneObject("Crate");
        crate.transform.position = new Vector3(3f, 0f, 0f);
        // This collider is solid like the one that moves a car, so the missing car is what makes
        // the teleporter leave the crate where it is.
        var collider = crate.AddComponent<BoxCollider>();
        var spawn = new SceneObject("Spawn Point");
        spawn.transform.position = new Vector3(-40f, 1f, 12f);
        var teleporter = new SceneObject("Teleporter").AddComponent<Vexa_Teleporter>(t => t.spawnPoint = spawn.transform);

        teleporter.SendTriggerEnter(collider);
        Assert.Equal(new Vector3(3f, 0f, 0f), crate.transform.position);
    }

    [Fact]
    public void The_turntable_camera_circles_its_target_five_metres_away_at_twelve_and_a_half_degrees_a_second()
    {
        // Steps of 0.1 s over 2 s give 20 frames, and 12.5° a second × 2 s = 25°, the yaw expected
        // in camera.x.
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var target = new SceneObject("Car");
        target.transform.position = new Vector3(2f, 0f, 3f);
        var cameraObject = new SceneObject("Camera");
        // The starting pitch of 20° has to survive the orbit: it is read back from camera.y and
        // used again in the expected position.
        cameraObject.transform.rotation = QuaternionMath.Euler(20f, 0f, 0f);
        var camera = cameraObject.AddComponent<Vexa_CameraCarSelection>(c => c.target = target.transform);

        host.RunSeconds(2f);

        Assert.Equal(25f, camera.x, 3);
        Assert.Equal(20f, camera.y, 3);
        Assert.Equal(5f, Vector3.Distance(cameraObject.transform.position, target.transform.position), 3);
        // The camera belongs five metres behind the target along its own view direction, so the
        // offset (0, 0, -5) is turned by pitch 20° and yaw 25° and added to the target's position.
        var expected = target.transform.position + Vector3.Transform(new Vector3(0f, 0f, -5f), QuaternionMath.Euler(20f, 25f, 0f));
        Assert.Equal(expected.X, cameraObject.transform.position.X, 3);
        Assert.Equal(expected.Y, cameraObject.transform.position.Y, 3);
    }

    [Fact]
    public void The_rev_needle_turns_from_its_start_by_the_engine_speed_and_keeps_a_dash_camera_level()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.2f, -1.2f]);
        Vexa_SceneManager.Instance.RegisterPlayer(car.hub);
        car.hub.enabled = false;
        car.hub.engineRPM = 3000f;

        var dash = new SceneObject("Dash");
        var needle = SceneObject.Create("Needle", Vector3.Zero, dash.transform);
        // The needle's angle at the start is the zero point of the gauge. It has to be set before
        // the widget runs, since the widget stores it in startingAngle and turns the needle back
        // from there.
        needle.transform.localRotation = QuaternionMath.Euler(0f, 0f, 120f);
        var cameraObject = SceneObject.Create("Dash Camera", Vector3.Zero, dash.transform);
        cameraObject.AddComponent<Sideways.Engine.Rendering.Camera>();
        // Pitch, yaw and roll all differ from zero, so the asserts can tell that the roll of 45°
        // is removed while the yaw of 30° stays.
        cameraObject.transform.rotation = QuaternionMath.Euler(10f, 30f, 45f);
        var widget = dash.AddComponent<Vexa_UI_Dash>(d =>
        {
            d.needle = needle;
            d.needleRotationMultiplier = 0.03f;
        });

        host.RunFrames(1);
        Assert.Equal(120f, widget.startingAngle, 2);
        Assert.Equal(30f, needle.transform.localEulerAngles.Z, 2);   // 120 - 0.03 × 3000
        Assert.Equal(0f, cameraObject.transform.eulerAngles.Z, 2);
        Assert.Equal(30f, cameraObject.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void The_cinematic_override_sets_the_camera_above_it_to_its_field_of_view()
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var rig = new SceneObject("Cinematic");
        var cinematic = rig.AddComponent<Vexa_CinematicCamera>();
        var lens = SceneObject.Create("Lens", Vector3.Zero, rig.transform).AddComponent<Sideways.Engine.Rendering.Camera>();
        lens.fieldOfView = 60f;
        // The shot is a child of the rig that carries the cinematic camera, and the override is
        // expected to find that camera by itself: the test sets FOV and leaves cinematicCamera
        // alone.
        var shot = SceneObject.Create("Shot", Vector3.Zero, rig.transform).AddComponent<Vexa_FOVForCinematicCamera>(f => f.FOV = 30f);

        // The target is compared exactly but the lens to one decimal, after 100 frames of 0.05 s,
        // which leaves it time to approach 30 from 60.
        host.RunSeconds(5f);
        Assert.Same(cinematic, shot.cinematicCamera);
        Assert.Equal(30f, cinematic.targetFOV);
        Assert.Equal(30f, lens.fieldOfView, 1);
    }

    [Fact]
    public void The_exhaust_collector_registers_with_the_car_and_finds_its_pipes_and_without_a_car_it_turns_off()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.2f, -1.2f]);
        var addOns = SceneObject.Create("Add Ons", Vector3.Zero, car.root.transform).AddComponent<Vexa_OtherAddonsManager>();
        SceneObject.Create("Left Pipe", Vector3.Zero, car.root.transform).AddComponent<Vexa_Exhaust>();
        SceneObject.Create("Right Pipe", Vector3.Zero, car.root.transform).AddComponent<Vexa_Exhaust>();
        // The collector is added after the add-ons manager and both pipes, so they exist when it
        // looks for them. No frame runs before the asserts.
        var collector = SceneObject.Create("Exhausts", Vector3.Zero, car.root.transform).AddComponent<Vexa_Exhausts>();
        // With no car above it, this collector has nothing to register with and is expected to
        // disable itself.
        var stray = new SceneObject("Stray").AddComponent<Vexa_Exhausts>();

        Assert.Same(collector, addOns.Exhausts);
        Assert.Equal(2, collector.Exhaust.Length);
        Assert.False(stray.enabled);
    }

    [Fact]
    public void An_exhaust_smokes_more_on_throttle_at_high_revs_and_not_at_all_with_the_engine_off()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.2f, -1.2f]);
        car.hub.enabled = false;
        var pipe = SceneObject.Create("Pipe", Vector3.Zero, car.root.transform);
        var smoke = pipe.AddComponent<Sideways.Engine.Rendering.ParticleSystem>();
        pipe.AddComponent<Vexa_Exhaust>();

        car.hub.engineRunning = true;
        car.hub.engineRPM = 8000f;
        car.hub.throttleInput_V = 1f;
        host.RunFrames(1);
        Assert.Equal(40f, smoke.emissionRate, 2);

        // Revs stay at 8000 and throttle alone drops from 1 to 0, so the fall from 40 to 4 is due
        // to the throttle.
        car.hub.throttleInput_V = 0f;
        host.RunFrames(1);
        Assert.Equal(4f, smoke.emissionRate, 2);

        // Revs are still 8000 here, so the rate of exactly 0 has to come from the engineRunning
        // flag.
        car.hub.engineRunning = false;
        host.RunFrames(1);
        Assert.Equal(0f, smoke.emissionRate);
    }
}
