/*
 * Drives every shipped car in the real arena scene by writing to the input manager, then judges
 * the launch and a deliberate spin. Start selects the car, loads the scene and waits for the race
 * to begin; each test then sets inputs and advances the host, which is what moves the simulation.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Racing.Tests.Race;

/// <summary>Each shipped car driven from the arena's start through the input manager, as a player would.</summary>
public class ArenaDrivingFeelTests
{
    public static TheoryData<int> ShippedCars => [0, 1, 2, 3];

    private static (Vexa_CarController car, Vexa_InputManager input) Start(HeadlessHost host, int carIndex)
    {
        // Stored before the scene loads, because the spawned car is chosen from this preference.
        Prefs.SetInt("SelectedPlayerCarIndex", carIndex);
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        var input = Vexa_InputManager.Instance;
        // Lets the values written by the test stand as the car's inputs instead of those read from
        // devices.
        input.overrideInputs = true;
        return (manager.currentPlayerCar!, input);
    }

    [Theory]
    [MemberData(nameof(ShippedCars))]
    public void Full_throttle_from_the_start_lands_the_car_in_first_gear_and_takes_it_past_40_kmh_within_3_seconds(int carIndex)
    {
        using var host = new HeadlessHost();
        var (car, input) = Start(host, carIndex);
        input.inputs.throttleInput = 1f;

        // Settling puts the tyres on the pad, so the car drives off at once instead of landing with spun-up wheels.
        Assert.True(host.RunUntil(() => car.RearAxle!.isGrounded && car.FrontAxle!.isGrounded, 3), "not on its wheels at the start");
        // Gears count from zero, so 0 is first gear and the later range of 0 to 1 allows first and
        // second.
        Assert.Equal(0, car.currentGear);

        // Runs only what is left of the three seconds since the scene loaded, so time spent
        // settling counts against the car.
        host.RunSeconds(3f - Time.timeSinceLevelLoad);
        Assert.True(car.physicalSpeed > 40f, car.sceneObject.name + " at " + car.physicalSpeed + " km/h after 3 s");

        // Launch wheelspin must not have shifted the box up past second.
        Assert.InRange(car.currentGear, 0, 1);
    }

    [Theory]
    [MemberData(nameof(ShippedCars))]
    public void A_careless_driver_on_full_lock_with_the_handbrake_held_spins_the_car_round(int carIndex)
    {
        using var host = new HeadlessHost();
        var (car, input) = Start(host, carIndex);
        input.inputs.throttleInput = 1f;
        host.RunSeconds(2.5f);

        input.inputs.steerInput = 1f;
        input.inputs.handbrakeInput = 1f;
        float turned = 0f;
        var heading = Forward(car);
        // Stops at half a turn in either direction, or after 240 frames if the car never gets
        // round.
        for (int frame = 0; frame < 60 * 4 && MathF.Abs(turned) < 180f; frame++)
        {
            host.RunFrames(1);
            var now = Forward(car);
            // Signed angle between this frame's heading and the last, from their cross and dot
            // products. Going from +Z to +X gives atan2(1, 0), or +90 degrees. Small steps are
            // summed because a single angle from the starting heading could not grow past 180.
            turned += MathF.Atan2(now.X * heading.Z - now.Z * heading.X, Vector3.Dot(now, heading)) * (180f / MathF.PI);
            heading = now;
        }

        Assert.True(MathF.Abs(turned) >= 180f, car.sceneObject.name + " turned only " + turned + " degrees");
    }

    /// <summary>
    /// Drops the vertical part, so pitch and roll don't count as turning, and restores unit length.
    /// </summary>
    private static Vector3 Forward(Vexa_CarController car)
    {
        var f = car.transform.forward;
        return Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
    }
}
