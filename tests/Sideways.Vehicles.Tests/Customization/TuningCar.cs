using System.Numerics;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Lights;

namespace Sideways.Vehicles.Tests.Customization;

/// <summary>
/// The shipped coupe as a tuning subject: two axles on real physics wheels, headlights and other lamps,
/// tyre smoke on the rear wheels, and wheel models carrying a tyre and a rim.
/// </summary>
internal static class TuningCar
{
    public static string Name => ShippedCars.Coupe.name;

    /// <summary>Stock spring of the coupe's wheels: its quarter weight over 35 % of 0.22 m of travel, N/m.</summary>
    public static float StockSpring => 1250f * 9.81f / 4f / (0.35f * 0.22f);

    public static Vexa_CarController Spawn(float x = 0f) =>
        EngineObject.Instantiate(CarTemplates.For(ShippedCars.Coupe), new Vector3(x, 0.5f, 0f), Quaternion.Identity).GetComponent<Vexa_CarController>()!;

    public static Vexa_Axle Front(this Vexa_CarController car) => car.FrontAxle!;

    public static Vexa_Axle Rear(this Vexa_CarController car) => car.RearAxle!;

    public static WheelCollider LeftPhysics(this Vexa_Axle axle) => axle.leftWheelCollider!.WheelCollider!;

    public static WheelCollider RightPhysics(this Vexa_Axle axle) => axle.rightWheelCollider!.WheelCollider!;

    public static Vexa_CarLight[] Lamps(this Vexa_CarController car) => [.. car.GetComponentsInChildren<Vexa_CarLight>(true)];

    public static ParticleSystem[] SmokeSystems(this Vexa_CarController car) => [.. car.GetComponentsInChildren<ParticleSystem>(true)];

    /// <summary>The value a saved-set-up key describes, read off the car.</summary>
    public static float ValueOf(this Vexa_CarController car, string suffix) => suffix switch
    {
        "_FrontCamber" => car.Front().leftWheelCollider!.camber,
        "_RearCamber" => car.Rear().leftWheelCollider!.camber,
        "_FrontSuspensionsDistance" => car.Front().LeftPhysics().suspensionDistance,
        "_RearSuspensionsDistance" => car.Rear().LeftPhysics().suspensionDistance,
        "_FrontSuspensionsSpring" => car.Front().LeftPhysics().suspensionSpring.spring,
        "_RearSuspensionsSpring" => car.Rear().LeftPhysics().suspensionSpring.spring,
        "_FrontSuspensionsDamper" => car.Front().LeftPhysics().suspensionSpring.damper,
        "_RearSuspensionsDamper" => car.Rear().LeftPhysics().suspensionSpring.damper,
        _ => throw new ArgumentOutOfRangeException(nameof(suffix), suffix, "not an axle value"),
    };

    public static readonly string[] AxleSuffixes =
    [
        "_FrontCamber", "_RearCamber", "_FrontSuspensionsDistance", "_RearSuspensionsDistance",
        "_FrontSuspensionsSpring", "_RearSuspensionsSpring", "_FrontSuspensionsDamper", "_RearSuspensionsDamper",
    ];

    /// <summary>A set-up far from stock on every axle value: front and rear differ so a mix-up shows.</summary>
    public static readonly Dictionary<string, float> Tuned = new()
    {
        ["_FrontCamber"] = -3f,
        ["_RearCamber"] = -1.5f,
        ["_FrontSuspensionsDistance"] = 0.3f,
        ["_RearSuspensionsDistance"] = 0.12f,
        ["_FrontSuspensionsSpring"] = 52000f,
        ["_RearSuspensionsSpring"] = 61000f,
        ["_FrontSuspensionsDamper"] = 4100f,
        ["_RearSuspensionsDamper"] = 2300f,
    };

    public static readonly Color TunedSmoke = new(1f, 0.1f, 0.6f, 1f);
    public static readonly Color TunedHeadlights = new(0.3f, 0.5f, 1f, 1f);

    /// <summary>Puts <see cref="Tuned"/> and the tuned colours on the car through the store's operations.</summary>
    public static void Tune(Vexa_CarController car)
    {
        Vexa_Customization.SetFrontCambers(car, Tuned["_FrontCamber"]);
        Vexa_Customization.SetRearCambers(car, Tuned["_RearCamber"]);
        Vexa_Customization.SetFrontSuspensionsDistances(car, Tuned["_FrontSuspensionsDistance"]);
        Vexa_Customization.SetRearSuspensionsDistances(car, Tuned["_RearSuspensionsDistance"]);
        Vexa_Customization.SetFrontSuspensionsSpringForce(car, Tuned["_FrontSuspensionsSpring"]);
        Vexa_Customization.SetRearSuspensionsSpringForce(car, Tuned["_RearSuspensionsSpring"]);
        Vexa_Customization.SetFrontSuspensionsSpringDamper(car, Tuned["_FrontSuspensionsDamper"]);
        Vexa_Customization.SetRearSuspensionsSpringDamper(car, Tuned["_RearSuspensionsDamper"]);
        Vexa_Customization.SetSmokeColor(car, 0, TunedSmoke);
        Vexa_Customization.SetHeadlightsColor(car, TunedHeadlights);
    }
}
