using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.AddOns;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Damage;
using Sideways.Vehicles.Package.Drivetrain;
using Sideways.Vehicles.Package.Engine;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Lights;
using Sideways.Vehicles.Package.Stability;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Content.Vehicles;

/// <summary>
/// Builds a car's hierarchy from its spec: the hub on the root, the drivetrain and add-ons on
/// children, and two axles with their wheels. The root takes the template's name.
/// </summary>
public static class CarTemplates
{
    public static Template For(CarSpec spec) => new(spec.name, root => Build(root, spec));

    public static void Build(SceneObject root, CarSpec spec)
    {
        root.tag = "Player";
        root.AddComponent<Vexa_CarController>();
        Part<Vexa_Inputs>(root, "Inputs");
        Part<Vexa_Engine>(root, "Engine", e =>
        {
            e.maximumTorqueAsNM = spec.peakTorqueNm;
            e.maxEngineRPM = spec.maxEngineRPM;
            e.turbocharged = spec.peakTorqueNm > 400f;
        });
        Part<Vexa_Clutch>(root, "Clutch");
        Part<Vexa_Gearbox>(root, "Gearbox", g => g.gearRatios = [.. spec.gearRatios]);
        Part<Vexa_Differential>(root, "Differential", d => d.finalDriveRatio = spec.finalDrive);
        Part<Vexa_Stability>(root, "Stability");
        Part<Vexa_AeroDynamics>(root, "AeroDynamics");
        Part<Vexa_Lights>(root, "Lights");
        Part<Vexa_Damage>(root, "Damage");
        Part<Vexa_Particles>(root, "Particles");
        var addons = Part<Vexa_OtherAddonsManager>(root, "OtherAddons");
        addons.sceneObject.AddComponent<Vexa_NOS>();

        var axles = SceneObject.Create("Axles", Vector3.Zero, root.transform);
        axles.AddComponent<Vexa_AxleManager>();
        float half = spec.wheelbaseM * 0.5f;
        Axle(axles, "FrontAxle", half, spec, powered: spec.frontDriven, steer: true);
        Axle(axles, "RearAxle", -half, spec, powered: spec.rearDriven, steer: false);
    }

    private static void Axle(SceneObject container, string name, float z, CarSpec spec, bool powered, bool steer)
    {
        var axleObject = SceneObject.Create(name, new Vector3(0f, spec.wheelRadiusM, z), container.transform);
        float track = spec.widthM * 0.5f - 0.12f;
        var left = Wheel(axleObject, "WheelL", -track);
        var right = Wheel(axleObject, "WheelR", track);
        axleObject.AddComponent<Vexa_Axle>(a =>
        {
            a.isPower = powered;
            a.isSteer = steer;
            a.isBrake = true;
            a.isHandbrake = !steer;
            a.leftWheelCollider = left;
            a.rightWheelCollider = right;

            // Rear-biased brakes lock the front first; keep the balance toward the front axle.
            a.brakeMultiplier = steer ? 1f : 0.7f;
        });
    }

    private static Vexa_WheelCollider Wheel(SceneObject axle, string name, float x) =>
        SceneObject.Create(name, new Vector3(x, 0f, 0f), axle.transform).AddComponent<Vexa_WheelCollider>();

    private static T Part<T>(SceneObject root, string name, Action<T>? configure = null)
        where T : Component, new() =>
        SceneObject.Create(name, Vector3.Zero, root.transform).AddComponent(configure);
}
