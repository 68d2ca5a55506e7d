/*
 * Builds a small car by hand so that upgrade tests can choose the torque, brake and traction
 * values they start from. Build creates the root and hub, hangs the engine, stability and axles
 * below it, and adds the upgrades last through UpgradedCar.AddUpgrades. It needs a running
 * HeadlessHost, which the calling test owns and disposes.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Upgrades;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Engine;
using Sideways.Vehicles.Package.Stability;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Racing.Tests.Upgrades;

/// <summary>A car of bare parts (engine, stability, a front and a rear axle without physics wheels) with the three upgrades.</summary>
internal sealed class UpgradeTestCar
{
    public const string Name = "Upgrade Test Car";

    public required Vexa_CarController hub;
    public required Vexa_Engine engine;
    public required Vexa_Stability stability;
    public required Vexa_Axle front;
    public required Vexa_Axle rear;
    public required Brask_VehicleUpgrade_UpgradeManager upgrades;

    /// <summary>
    /// The capitalised Engine is the upgrade, while the lower-case engine is the vehicle part whose
    /// torque it changes. The same split holds for the brake and handling upgrades, which are read
    /// through the manager and assumed to be present.
    /// </summary>
    public Brask_VehicleUpgrade_Engine Engine => upgrades.Engine!;

    public Brask_VehicleUpgrade_Brake Brake => upgrades.Brake!;

    public Brask_VehicleUpgrade_Handling Handling => upgrades.Handling!;

    public static UpgradeTestCar Build(float torqueNm = 300f, float frontBrakeNm = 2600f, float rearBrakeNm = 2600f, float tractionHelper = 0.3f)
    {
        var root = new SceneObject(Name);
        var hub = root.AddComponent<Vexa_CarController>();
        var engine = SceneObject.Create("Engine", Vector3.Zero, root.transform).AddComponent<Vexa_Engine>(e => e.maximumTorqueAsNM = torqueNm);
        var stability = SceneObject.Create("Stability", Vector3.Zero, root.transform).AddComponent<Vexa_Stability>(s => s.tractionHelperStrength = tractionHelper);
        var axles = SceneObject.Create("Axles", Vector3.Zero, root.transform);
        axles.AddComponent<Vexa_AxleManager>();

        // The rear axle comes first in child order, so only the wheels' positions tell front from rear.
        var rear = Axle(axles, "RearAxle", -1.3f, rearBrakeNm);
        var front = Axle(axles, "FrontAxle", 1.3f, frontBrakeNm);
        var upgrades = UpgradedCar.AddUpgrades(root);
        return new UpgradeTestCar { hub = hub, engine = engine, stability = stability, front = front, rear = rear, upgrades = upgrades };
    }

    private static Vexa_Axle Axle(SceneObject container, string name, float z, float brakeNm)
    {
        // The wheels get their lengthwise place from the axle: with z = 1.3 the left wheel stands
        // at (-0.8, 0.35, 1.3) relative to the car.
        var axle = SceneObject.Create(name, new Vector3(0f, 0.35f, z), container.transform);
        var left = SceneObject.Create("WheelL", new Vector3(-0.8f, 0f, 0f), axle.transform).AddComponent<Vexa_WheelCollider>();
        var right = SceneObject.Create("WheelR", new Vector3(0.8f, 0f, 0f), axle.transform).AddComponent<Vexa_WheelCollider>();
        // Both wheel colliders are made before the axle component, because this callback has to
        // hand them over.
        return axle.AddComponent<Vexa_Axle>(a =>
        {
            a.leftWheelCollider = left;
            a.rightWheelCollider = right;
            a.maxBrakeTorque = brakeNm;
        });
    }
}
