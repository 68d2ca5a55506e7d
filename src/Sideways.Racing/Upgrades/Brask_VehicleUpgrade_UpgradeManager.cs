using System.Numerics;
using Sideways.Engine;

namespace Sideways.Racing.Upgrades;

/// <summary>
/// Sits on a child of a car and holds its three upgrades on children of its own: initializes them
/// together, sells the next level of each, and mirrors their levels for the garage to show.
/// </summary>
public sealed class Brask_VehicleUpgrade_UpgradeManager : Behaviour
{
    public const string EngineChildName = "Engine";
    public const string BrakeChildName = "Brake";
    public const string HandlingChildName = "Handling";

    public Brask_VehicleUpgrade_Engine? _engine;
    public Brask_VehicleUpgrade_Brake? _brake;
    public Brask_VehicleUpgrade_Handling? _handling;

    /// <summary>Mirrors of the three levels, refreshed every frame.</summary>
    public int engineLevel;
    public int brakeLevel;
    public int handlingLevel;

    // A manager missing one of its upgrades looks for it once, not on every frame's mirror refresh.
    private bool engineSearched;
    private bool brakeSearched;
    private bool handlingSearched;

    public Brask_VehicleUpgrade_Engine? Engine => Find(ref _engine, ref engineSearched);

    public Brask_VehicleUpgrade_Brake? Brake => Find(ref _brake, ref brakeSearched);

    public Brask_VehicleUpgrade_Handling? Handling => Find(ref _handling, ref handlingSearched);

    /// <summary>Takes each upgrade's stored level and applies it: engine, then brake, then handling.</summary>
    public void Initialize()
    {
        Engine?.Initialize();
        Brake?.Initialize();
        Handling?.Initialize();
    }

    public void UpgradeEngine()
    {
        if (Engine is { } engine)
        {
            engine.EngineLevel = engine.EngineLevel + 1;
            engine.UpdateStats();
        }
    }

    public void UpgradeBrake()
    {
        if (Brake is { } brake)
        {
            brake.BrakeLevel = brake.BrakeLevel + 1;
            brake.UpdateStats();
        }
    }

    public void UpgradeHandling()
    {
        if (Handling is { } handling)
        {
            handling.HandlingLevel = handling.HandlingLevel + 1;
            handling.UpdateStats();
        }
    }

    /// <summary>
    /// Gives the manager its three upgrade children, for a designer putting it on a car: a child of each
    /// name that exists already is kept with its upgrade, otherwise one is made at the manager's origin.
    /// </summary>
    public void Reset()
    {
        _engine = ChildUpgrade<Brask_VehicleUpgrade_Engine>(EngineChildName);
        _brake = ChildUpgrade<Brask_VehicleUpgrade_Brake>(BrakeChildName);
        _handling = ChildUpgrade<Brask_VehicleUpgrade_Handling>(HandlingChildName);
    }

    protected override void Update()
    {
        if (Engine is { } engine)
        {
            engineLevel = engine.EngineLevel;
        }

        if (Brake is { } brake)
        {
            brakeLevel = brake.BrakeLevel;
        }

        if (Handling is { } handling)
        {
            handlingLevel = handling.HandlingLevel;
        }
    }

    private T? Find<T>(ref T? cache, ref bool searched)
        where T : VehicleUpgrade
    {
        if (cache is null && !searched)
        {
            searched = true;
            cache = GetComponentInChildren<T>(true);
        }

        return cache;
    }

    private T ChildUpgrade<T>(string childName)
        where T : VehicleUpgrade, new()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).sceneObject;
            if (child.name == childName)
            {
                return child.GetComponent<T>() ?? child.AddComponent<T>();
            }
        }

        var created = SceneObject.Create(childName, Vector3.Zero, transform);
        created.transform.localRotation = Quaternion.Identity;
        var upgrade = created.AddComponent<T>();
        upgrade.Reset();
        return upgrade;
    }
}
