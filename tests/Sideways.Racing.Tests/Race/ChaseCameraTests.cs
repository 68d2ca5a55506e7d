using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Camera;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Racing.Tests.Race;

/// <summary>The arena's chase camera with a shipped car: kept on the near side of the walls, low enough to see the tyres, and side-on in a slide.</summary>
public class ChaseCameraTests
{
    private static (HeadlessHost host, Vexa_CarController car, Vexa_Camera camera) Arena()
    {
        var host = new HeadlessHost();
        Prefs.SetInt("SelectedPlayerCarIndex", 0);
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var camera = EngineObject.FindObjectsOfType<Vexa_Camera>()[0];
        return (host, manager.currentPlayerCar!, camera);
    }

    private static void Place(Vexa_CarController car, Vector3 position, float yawDegrees)
    {
        var body = car.GetComponent<RigidBody>()!;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        car.transform.SetPositionAndRotation(position, QuaternionMath.Euler(0f, yawDegrees, 0f));
    }

    // The south barrier's inner face is at z = -90.6; the north one's at +90.6. The camera wants to be 6 m back.
    [Theory]
    [InlineData(-88f, 0f, -90.6f)]
    [InlineData(88f, 180f, 90.6f)]
    [InlineData(-87f, 0f, -90.6f)]
    public void Backed_up_to_a_barrier_the_camera_stays_on_the_cars_side_of_it(float carZ, float yawDegrees, float wallZ)
    {
        var (host, car, camera) = Arena();
        using var _ = host;
        // Between two of the tyre stacks that line the barrier every 10 m.
        Place(car, new Vector3(5f, 0.05f, carZ), yawDegrees);
        host.RunSeconds(1.5f);

        float cameraZ = camera.transform.position.Z;
        float inside = MathF.Sign(carZ) * (wallZ - cameraZ);
        Assert.True(inside > 0.2f, "the camera is at z = " + cameraZ + ", past the barrier at " + wallZ);
        Assert.True(camera.pulledInBy > 0f, "the camera is not being held in by the barrier");
        float behind = MathF.Abs(cameraZ - car.transform.position.Z);
        Assert.InRange(behind, 1.4f, MathF.Abs(wallZ - carZ));
    }

    [Fact]
    public void In_the_open_the_camera_sits_its_full_distance_behind_and_low_over_the_car()
    {
        var (host, car, camera) = Arena();
        using var _ = host;
        host.RunSeconds(1f);

        var offset = camera.transform.position - car.transform.position;
        Assert.Equal(0f, camera.pulledInBy);
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 5.8f, 6.2f);

        // The car's origin is on the pad: low enough to see beneath the body's sides to the tyres, yet over the roof.
        Assert.InRange(offset.Y, 1.55f, 1.85f);
        Assert.True(offset.Z < -5.5f, "the camera is not behind the car: " + offset);
    }

    [Fact]
    public void In_a_held_slide_the_view_turns_toward_the_travel_so_the_car_shows_side_on_and_it_swings_smoothly()
    {
        var (host, car, camera) = Arena();
        using var _ = host;
        var driver = new SlideHoldingDriver(car, Vexa_InputManager.Instance);
        float worstStepDegrees = 0f, sideOnDegrees = 0f;
        Vector3 lastLook = Flat(camera.transform.forward);
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            driver.Drive(1f / 60f);
            host.RunFrames(1);
            var look = Flat(camera.transform.forward);
            if (driver.holding)
            {
                worstStepDegrees = MathF.Max(worstStepDegrees, Degrees(lastLook, look));
                sideOnDegrees = MathF.Max(sideOnDegrees, Degrees(look, Flat(car.transform.forward)));
            }

            lastLook = look;
        }

        // The held slide runs at about 30 degrees; a camera locked behind the nose would show only the tail.
        Assert.InRange(sideOnDegrees, 10f, 60f);

        // The car's yaw wobbles through the slide; the view follows it without jerks.
        Assert.True(worstStepDegrees < 3f, "the view jumped " + worstStepDegrees + " degrees in one frame");
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);
}
