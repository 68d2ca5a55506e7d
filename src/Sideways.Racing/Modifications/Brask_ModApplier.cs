using Sideways.Engine;
using Sideways.Racing.Upgrades;

namespace Sideways.Racing.Modifications;

/// <summary>
/// Sits on a car's root and makes the car carry its bought upgrade levels whenever it is enabled, in the
/// garage and in a race alike; records the levels it shows, and once applies levels that whoever hands
/// the car over may have requested in the <c>N_</c> fields (−1 requests nothing).
/// </summary>
public sealed class Brask_ModApplier : Behaviour
{
    public Brask_VehicleUpgrade_UpgradeManager? _upgradeManager;

    /// <summary>Recorded levels, as the car shows them after being enabled; −1 before that.</summary>
    public int upgradeEngineLevel = -1;
    public int upgradeHandlingLevel = -1;
    public int upgradeBrakeLevel = -1;

    /// <summary>Requested levels, applied once without storing; −1 requests nothing.</summary>
    public int N_upgradeEngineLevel = -1;
    public int N_upgradeHandlingLevel = -1;
    public int N_upgradeBrakeLevel = -1;

    /// <summary>The requested configuration has been applied.</summary>
    public bool initialized;

    private bool upgradeManagerSearched;

    /// <summary>The car's upgrade manager, found among its descendants (inactive ones too) on first use and kept.</summary>
    public Brask_VehicleUpgrade_UpgradeManager? UpgradeManager
    {
        get
        {
            if (_upgradeManager is null && !upgradeManagerSearched)
            {
                upgradeManagerSearched = true;
                _upgradeManager = GetComponentInChildren<Brask_VehicleUpgrade_UpgradeManager>(true);
            }

            return _upgradeManager;
        }
    }

    protected override void OnEnable()
    {
        if (UpgradeManager is not { } upgrades)
        {
            return;
        }

        upgrades.Initialize();
        if (upgrades.Engine is { } engine)
        {
            upgradeEngineLevel = engine.EngineLevel;
        }

        if (upgrades.Handling is { } handling)
        {
            upgradeHandlingLevel = handling.HandlingLevel;
        }

        if (upgrades.Brake is { } brake)
        {
            upgradeBrakeLevel = brake.BrakeLevel;
        }
    }

    protected override void FixedUpdate()
    {
        if (initialized)
        {
            return;
        }

        if (UpgradeManager is { } upgrades)
        {
            if (N_upgradeEngineLevel != -1 && upgrades.Engine is { } engine)
            {
                engine.EngineLevel = N_upgradeEngineLevel;
                engine.UpdateStatsWithoutSave();
            }

            if (N_upgradeHandlingLevel != -1 && upgrades.Handling is { } handling)
            {
                handling.HandlingLevel = N_upgradeHandlingLevel;
                handling.UpdateStatsWithoutSave();
            }

            if (N_upgradeBrakeLevel != -1 && upgrades.Brake is { } brake)
            {
                brake.BrakeLevel = N_upgradeBrakeLevel;
                brake.UpdateStatsWithoutSave();
            }
        }

        initialized = true;
    }
}
