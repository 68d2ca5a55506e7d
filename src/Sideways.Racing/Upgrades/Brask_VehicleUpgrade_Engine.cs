using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Upgrades;

/// <summary>Engine upgrade: raises the engine's maximum torque, N·m, from the car's stock value toward <see cref="maxEngine"/>.</summary>
public sealed class Brask_VehicleUpgrade_Engine : VehicleUpgrade
{
    public int _engineLevel;

    /// <summary>Stock torque, N·m; −1 until taken.</summary>
    public float defEngine = -1f;

    /// <summary>Torque at level 5, N·m.</summary>
    public float maxEngine = 500f;

    /// <summary>Takes a level of 5 or less; a larger one leaves the level as it was.</summary>
    public int EngineLevel
    {
        get => _engineLevel;
        set
        {
            if (value <= UpgradeCurve.MaxLevel)
            {
                _engineLevel = value;
            }
        }
    }

    protected override int level { get => _engineLevel; set => _engineLevel = value; }

    protected override float stock { get => defEngine; set => defEngine = value; }

    protected override float maximum { get => maxEngine; set => maxEngine = value; }

    protected override float authoringHeadroom => 100f;

    protected override string LevelKey(string carName) => ProfileKeys.EngineLevel(carName);

    protected override bool TryReadPart(Vexa_CarController car, out float value)
    {
        var engine = car.Engine;
        value = engine?.maximumTorqueAsNM ?? 0f;
        return engine is not null;
    }

    protected override void WritePart(Vexa_CarController car, float value)
    {
        if (car.Engine is { } engine)
        {
            engine.maximumTorqueAsNM = value;
        }
    }
}
