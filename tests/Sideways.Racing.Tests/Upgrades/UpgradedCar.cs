using System.Numerics;
using Sideways.Content;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Racing.Upgrades;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Racing.Tests.Upgrades;

/// <summary>
/// A shipped car on flat ground with its own upgrade manager and the three upgrades at their shipped maxima,
/// stepped at 50 frames a second with the driver's inputs set directly.
/// </summary>
internal sealed class UpgradedCar : IDisposable
{
    private UpgradedCar(HeadlessHost host, Vexa_CarController hub, Brask_VehicleUpgrade_UpgradeManager upgrades)
    {
        this.host = host;
        this.hub = hub;
        this.upgrades = upgrades;
        inputs = hub.Inputs!;
        inputs.overrideInputs = true;
    }

    public HeadlessHost host { get; }

    public Vexa_CarController hub { get; }

    public Brask_VehicleUpgrade_UpgradeManager upgrades { get; }

    public Vexa_Inputs inputs { get; }

    public float speedKmh => hub.physicalSpeed;

    public Vector3 position => hub.transform.position;

    /// <summary>
    /// Stores the given levels under the car's name as a profile would hold them, then builds the shipped car,
    /// whose applier puts them on as the car is enabled; then lets it settle.
    /// </summary>
    public static UpgradedCar Start(CarDesign design, int engineLevel = 0, int brakeLevel = 0, int handlingLevel = 0)
    {
        var host = new HeadlessHost { frameSeconds = 0.02f };
        GameContent.Register();
        TestTrackScene.Ground();
        Prefs.SetInt(design.name + "EngineLevel", engineLevel);
        Prefs.SetInt(design.name + "BrakeLevel", brakeLevel);
        Prefs.SetInt(design.name + "HandlingLevel", handlingLevel);
        var root = EngineObject.Instantiate(CarTemplates.For(design), new Vector3(0f, 0.05f, -250f), Quaternion.Identity);
        var upgrades = root.GetComponentInChildren<Brask_VehicleUpgrade_UpgradeManager>(true)
            ?? throw new InvalidOperationException(design.name + " carries no upgrade manager");
        var car = new UpgradedCar(host, root.GetComponent<Vexa_CarController>()!, upgrades);
        host.RunSeconds(1f);
        return car;
    }

    /// <summary>The manager and its three upgrades on children of a car, with the initial maxima.</summary>
    public static Brask_VehicleUpgrade_UpgradeManager AddUpgrades(SceneObject carRoot)
    {
        var managerObject = SceneObject.Create("Upgrades", Vector3.Zero, carRoot.transform);
        SceneObject.Create("Engine", Vector3.Zero, managerObject.transform).AddComponent<Brask_VehicleUpgrade_Engine>();
        SceneObject.Create("Brake", Vector3.Zero, managerObject.transform).AddComponent<Brask_VehicleUpgrade_Brake>();
        SceneObject.Create("Handling", Vector3.Zero, managerObject.transform).AddComponent<Brask_VehicleUpgrade_Handling>();
        return managerObject.AddComponent<Brask_VehicleUpgrade_UpgradeManager>();
    }

    public void Set(float throttle = 0f, float brake = 0f)
    {
        inputs.throttleInput = throttle;
        inputs.brakeInput = brake;
        inputs.steerInput = 0f;
        inputs.handbrakeInput = 0f;
    }

    /// <summary>Seconds of full throttle from rest to <paramref name="targetKmh"/>; 30 when it never gets there.</summary>
    public float SecondsTo(float targetKmh)
    {
        Set(throttle: 1f);
        float seconds = 0f;
        while (speedKmh < targetKmh && seconds < 30f)
        {
            host.RunFrames(1);
            seconds += host.frameSeconds;
        }

        return seconds;
    }

    /// <summary>Metres from full brakes at <paramref name="fromKmh"/> to a standstill.</summary>
    public float StoppingDistance(float fromKmh)
    {
        Set(throttle: 1f);
        if (!host.RunUntil(() => speedKmh >= fromKmh, 1500))
        {
            throw new InvalidOperationException(hub.name + " never reached " + fromKmh + " km/h");
        }

        var start = position;
        Set(brake: 1f);
        if (!host.RunUntil(() => speedKmh < 0.5f, 1000))
        {
            throw new InvalidOperationException(hub.name + " never stopped");
        }

        return (position - start).Length();
    }

    public void Dispose() => host.Dispose();
}
