using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Racing.Modifications;
using Sideways.Racing.Race;
using Sideways.Racing.Upgrades;
using Sideways.Vehicles.Audio;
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
/// Builds a car's hierarchy from its design: the hub on the root, the drivetrain and add-ons on
/// children, and two axles with their wheels. The root takes the template's name.
/// </summary>
public static class CarTemplates
{
    public static Template For(CarDesign design) => new(design.name, root => Build(root, design));

    /// <summary>The rim a car leaves the factory with: each shipped car its own catalogue design.</summary>
    public static WheelTemplates.RimDesign FactoryRim(CarDesign design) =>
        WheelTemplates.Designs[Math.Max(0, Array.IndexOf(ShippedCars.All, design)) % WheelTemplates.Designs.Length];

    /// <summary>Suspension travel, metres.</summary>
    public const float SuspensionTravel = 0.22f;

    /// <summary>Share of the travel the spring is compressed by the car's own weight.</summary>
    private const float StaticSag = 0.35f;

    /// <summary>Spring compression share at which it pushes nothing.</summary>
    private const float SpringTarget = 0.2f;

    /// <summary>Centre of mass above the mount-derived height, metres: about half a metre off the ground in all.</summary>
    private const float CentreOfMassRaiseM = 0.1f;

    /// <summary>Height of the suspension mounts above the ground with the car at rest, metres.</summary>
    public static float MountHeight(CarDesign design) => design.wheelRadiusM + SuspensionTravel * (1f - SpringTarget - StaticSag);

    /// <summary>The big engines and the turbo four carry a turbo.</summary>
    public static bool Turbocharged(CarDesign design) => design.peakTorqueNm > 400f || design.voice == Sounds.EngineVoice.TurboFour;

    public static void Build(SceneObject root, CarDesign design)
    {
        root.tag = "Player";
        Body(root, design);
        root.AddComponent<Vexa_CarController>();

        // Every shipped car scores its own drifts, wherever it is driven.
        root.AddComponent<Brask_PlayerManager>();
        // The steering catches a slide by itself strongly enough to outweigh the lock a player holds into the
        // corner, so a flicked slide settles near 25-30 degrees instead of spinning the car round.
        Part<Vexa_Inputs>(root, "Inputs", i => i.counterSteerFactor = 1.2f);
        Part<Vexa_Engine>(root, "Engine", e =>
        {
            e.maximumTorqueAsNM = design.peakTorqueNm;
            e.maxEngineRPM = design.maxEngineRPM;
            e.turbocharged = Turbocharged(design);
        });
        Part<Vexa_Clutch>(root, "Clutch");
        Part<Vexa_Gearbox>(root, "Gearbox", g => g.gearRatios = [.. design.gearRatios]);
        Part<Vexa_Differential>(root, "Differential", d =>
        {
            d.finalDriveRatio = design.finalDrive;

            // Both rear wheels turn together, so the unloaded inside wheel cannot flare and drop the drive mid-slide.
            d.differentialType = DifferentialType.FullLocked;
        });
        Part<Vexa_Stability>(root, "Stability", s =>
        {
            // A drifting game's factory setup: traction control for clean launches (it stands aside in a slide),
            // ABS, no stability control to catch the tail, and only a light touch of the helpers.
            s.ESP = false;
            s.steerHelperStrength = 0.1f;

            // The traction helper is on but leaves the factory at no strength, so a stock car slides freely;
            // handling upgrades raise it and each level reins in a spinning tail a little more.
            s.tractionHelper = true;
            s.tractionHelperStrength = 0f;

            // The arena already swings the tail with the steering; a second yaw push on top spins the car.
            s.turnHelper = false;
            s.turnHelperStrength = 0f;

            // Launch close to what the tyres carry, and keep enough drive in a slide to hold its speed.
            s.tcsTorqueMargin = 0.9f;
            s.tcsSlideTorqueMargin = 0.9f;
        });
        Part<Vexa_AeroDynamics>(root, "AeroDynamics");
        Part<Vexa_Lights>(root, "Lights");
        Part<Vexa_Damage>(root, "Damage");
        Part<Vexa_Particles>(root, "Particles");
        Part<Vexa_Audio>(root, "Audio", a => CarAudio.Dress(a, design));
        root.AddComponent<Vexa_SkidMarks>();
        var addons = Part<Vexa_OtherAddonsManager>(root, "OtherAddons");
        addons.sceneObject.AddComponent<Vexa_NOS>();

        var axles = SceneObject.Create("Axles", Vector3.Zero, root.transform);
        axles.AddComponent<Vexa_AxleManager>();
        float half = design.wheelbaseM * 0.5f;
        Axle(axles, "FrontAxle", half, design, powered: design.frontDriven, steer: true);
        Axle(axles, "RearAxle", -half, design, powered: design.rearDriven, steer: false);

        CarBodyBuilder.Build(root, design);
        var rim = FactoryRim(design);
        foreach (var wheel in root.GetComponentsInChildren<Vexa_WheelCollider>(true))
        {
            CarBodyBuilder.Wheel(wheel, design, rim, smoke: wheel.transform.parent!.localPosition.Z < 0f);
        }

        CarCosmeticsBuilder.Build(root, design);

        // Last, so the applier finds every part the upgrades change, however early the car is enabled.
        Upgrades(root, design);
    }

    /// <summary>
    /// Brake torque per wheel a car leaves the factory with, N·m per kilogram of car: well short of locking
    /// the tyres, so better brakes still stop shorter.
    /// </summary>
    public const float StockBrakeTorquePerKg = 0.68f;

    /// <summary>Brake torque at the last brake level, N·m per kilogram: about where the tyres give up.</summary>
    public const float UpgradedBrakeTorquePerKg = 1.6f;

    public static float StockBrakeTorqueNm(CarDesign design) => MathF.Round(design.massKg * StockBrakeTorquePerKg / 10f) * 10f;

    public static float UpgradedBrakeTorqueNm(CarDesign design) => MathF.Round(design.massKg * UpgradedBrakeTorquePerKg / 10f) * 10f;

    /// <summary>What the last engine level multiplies the factory torque by.</summary>
    public const float UpgradedTorqueShare = 1.45f;

    /// <summary>Traction-helper strength at the last handling level.</summary>
    public const float UpgradedTractionHelperStrength = 0.35f;

    /// <summary>
    /// The engine, brake and handling upgrades on a child of the car, and the applier on its root that puts
    /// the bought levels on whenever the car is enabled.
    /// </summary>
    private static void Upgrades(SceneObject root, CarDesign design)
    {
        var managerObject = SceneObject.Create("Upgrades", Vector3.Zero, root.transform);
        var engine = SceneObject.Create(Brask_VehicleUpgrade_UpgradeManager.EngineChildName, Vector3.Zero, managerObject.transform);
        engine.AddComponent<Brask_VehicleUpgrade_Engine>(u => u.maxEngine = MathF.Round(design.peakTorqueNm * UpgradedTorqueShare / 10f) * 10f);
        var brake = SceneObject.Create(Brask_VehicleUpgrade_UpgradeManager.BrakeChildName, Vector3.Zero, managerObject.transform);
        brake.AddComponent<Brask_VehicleUpgrade_Brake>(u => u.maxBrake = UpgradedBrakeTorqueNm(design));
        var handling = SceneObject.Create(Brask_VehicleUpgrade_UpgradeManager.HandlingChildName, Vector3.Zero, managerObject.transform);
        handling.AddComponent<Brask_VehicleUpgrade_Handling>(u => u.maxHandling = UpgradedTractionHelperStrength);
        managerObject.AddComponent<Brask_VehicleUpgrade_UpgradeManager>();
        root.AddComponent<Brask_ModApplier>();
    }

    private static void Axle(SceneObject container, string name, float z, CarDesign design, bool powered, bool steer)
    {
        var axleObject = SceneObject.Create(name, new Vector3(0f, MountHeight(design), z), container.transform);
        float track = design.widthM * 0.5f - 0.12f;
        var left = Wheel(axleObject, "WheelL", -track, design, steer);
        var right = Wheel(axleObject, "WheelR", track, design, steer);
        axleObject.AddComponent<Vexa_Axle>(a =>
        {
            a.isPower = powered;
            a.isSteer = steer;
            a.isBrake = true;
            a.isHandbrake = !steer;
            a.maxBrakeTorque = StockBrakeTorqueNm(design);
            a.leftWheelCollider = left;
            a.rightWheelCollider = right;

            // Rear-biased brakes lock the front first; keep the balance toward the front axle.
            a.brakeMultiplier = steer ? 1f : 0.7f;
        });
    }

    /// <summary>The body: mass, a low centre of mass, and a box collider clear of the ground.</summary>
    private static void Body(SceneObject root, CarDesign design)
    {
        float clearance = design.wheelRadiusM * 0.55f;
        float bodyHeight = design.heightM * 0.5f;
        root.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(design.widthM, bodyHeight, design.lengthM);
            c.center = new Vector3(0f, clearance + bodyHeight * 0.5f, 0f);
        });
        root.AddComponent<RigidBody>(rb =>
        {
            Vexa_CarController.DefaultBodySetup(rb);
            rb.mass = design.massKg;
            // A road car's height: enough weight moves onto the rear tyres under power for a clean rear-drive launch.
            rb.centerOfMass = new Vector3(0f, MountHeight(design) * 0.85f + CentreOfMassRaiseM, 0f);
        });
    }

    private static Vexa_WheelCollider Wheel(SceneObject axle, string name, float x, CarDesign design, bool front)
    {
        var wheelObject = SceneObject.Create(name, new Vector3(x, 0f, 0f), axle.transform);
        float quarterLoad = design.massKg * 9.81f / 4f;
        float spring = quarterLoad / (StaticSag * SuspensionTravel);
        float criticalDamping = 2f * MathF.Sqrt(spring * design.massKg / 4f);
        wheelObject.AddComponent<WheelCollider>(w =>
        {
            w.radius = design.wheelRadiusM;
            w.mass = 20f;
            w.suspensionDistance = SuspensionTravel;
            w.suspensionSpring = new JointSpring(spring, criticalDamping * 0.45f, SpringTarget);
            w.forceAppPointDistance = 0.1f;
            w.wheelDampingRate = 0.25f;
        });
        var wheel = wheelObject.AddComponent<Vexa_WheelCollider>(w =>
        {
            w.SetFrictionCurves(front ? FrontForward : RearForward, front ? FrontSideways : RearSideways);

            // A pulled lever leaves the locked rear a quarter of its sideways grip, so a tap steps the tail out at once.
            w.handbrakeSidewaysGrip = 0.25f;
        });
        wheelObject.AddComponent<Vexa_SkidSound>();
        return wheel;
    }

    // Sporty road tyres: peak grip near a 0.12 slip ratio and 8 degrees of slip angle. The front keeps about
    // two thirds of it sliding; the rear lets go a little earlier but keeps nine tenths of its peak out to
    // 30 degrees, so a slide self-limits there instead of collapsing into a spin.
    private static readonly TyreCurve FrontForward = new(0.12f, 1.25f, 0.6f, 0.87f);
    private static readonly TyreCurve FrontSideways = new(0.14f, 1.05f, 0.5f, 0.75f);
    private static readonly TyreCurve RearForward = new(0.12f, 1.25f, 0.6f, 0.87f);
    private static readonly TyreCurve RearSideways = new(0.13f, 1f, 0.55f, 0.9f);

    private static T Part<T>(SceneObject root, string name, Action<T>? configure = null)
        where T : Component, new() =>
        SceneObject.Create(name, Vector3.Zero, root.transform).AddComponent(configure);
}
