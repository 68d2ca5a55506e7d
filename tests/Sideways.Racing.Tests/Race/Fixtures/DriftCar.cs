/*
 * Builds the smallest car the scorer can work with, so that tests control slip and body speed
 * without simulating tyres. Build assembles the hub, lights, axles and finally the scorer on a
 * given root, and Template wraps it for the car catalogue. A car spawned from the template is
 * reached again through From, which finds the same parts from its hub. The body speed lives in one
 * static field shared by all these cars.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Lights;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Racing.Tests.Race.Fixtures;

/// <summary>
/// A bare car for the scorer: a hub, two axles whose wheels carry no physics (the test writes the
/// rear-left slip), lights, and a scorer whose body speed the test sets.
/// </summary>
internal sealed class DriftCar
{
    public const string TemplateName = "Drift Test Car";

    /// <summary>What the next car built reads as its body velocity, m/s.</summary>
    public static Vector3 velocity;

    public required Vexa_CarController hub;
    public required Brask_PlayerManager scorer;
    public required Vexa_WheelCollider rearLeft;

    /// <summary>
    /// The parts Build returns are dropped here, since the template needs just the populated root.
    /// </summary>
    public static Template Template() => new(TemplateName, root => Build(root));

    public static DriftCar Build(SceneObject root)
    {
        root.tag = "Player";
        var hub = root.AddComponent<Vexa_CarController>();
        SceneObject.Create("Lights", Vector3.Zero, root.transform).AddComponent<Vexa_Lights>();
        var axles = SceneObject.Create("Axles", Vector3.Zero, root.transform);
        axles.AddComponent<Vexa_AxleManager>();
        Axle(axles, "FrontAxle", 1.3f);
        var rearLeft = Axle(axles, "RearAxle", -1.3f);
        // The probe reads the static field whenever it is called, not when the car is built, so a
        // later change to the velocity reaches existing cars too.
        var scorer = root.AddComponent<Brask_PlayerManager>(p => p.velocityProbe = () => velocity);
        return new DriftCar { hub = hub, scorer = scorer, rearLeft = rearLeft };
    }

    /// <summary>
    /// Expects a car made by Build: the null-forgiving lookups rely on its scorer and on a rear
    /// axle with a left wheel.
    /// </summary>
    public static DriftCar From(Vexa_CarController hub) => new()
    {
        hub = hub,
        scorer = hub.GetComponent<Brask_PlayerManager>()!,
        rearLeft = hub.RearAxle!.leftWheelCollider!,
    };

    /// <summary>
    /// The sign of z picks the role: the axle at 1.3 steers and the one at -1.3 takes the
    /// handbrake. The left wheel is returned because tests write their slip to the rear one.
    /// </summary>
    private static Vexa_WheelCollider Axle(SceneObject container, string name, float z)
    {
        var axle = SceneObject.Create(name, new Vector3(0f, 0.35f, z), container.transform);
        var left = SceneObject.Create("WheelL", new Vector3(-0.8f, 0f, 0f), axle.transform).AddComponent<Vexa_WheelCollider>();
        var right = SceneObject.Create("WheelR", new Vector3(0.8f, 0f, 0f), axle.transform).AddComponent<Vexa_WheelCollider>();
        // Both wheels exist before this component is added, so the configuration callback can hand
        // them over together with the axle's role.
        axle.AddComponent<Vexa_Axle>(a =>
        {
            a.leftWheelCollider = left;
            a.rightWheelCollider = right;
            a.isSteer = z > 0f;
            a.isHandbrake = z < 0f;
        });
        return left;
    }
}
