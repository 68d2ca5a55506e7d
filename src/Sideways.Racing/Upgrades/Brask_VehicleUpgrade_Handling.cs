using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Upgrades;

/// <summary>Handling upgrade: raises the stability aid's traction-helper strength from the car's stock value toward <see cref="maxHandling"/>.</summary>
public sealed class Brask_VehicleUpgrade_Handling : VehicleUpgrade
{
    public int _handlingLevel;

    /// <summary>Stock traction-helper strength; −1 until taken.</summary>
    public float defHandling = -1f;

    /// <summary>Traction-helper strength at level 5.</summary>
    public float maxHandling = 0.35f;

    /// <summary>Takes a level of 5 or less; a larger one leaves the level as it was.</summary>
    public int HandlingLevel
    {
        get => _handlingLevel;
        set
        {
            if (value <= UpgradeCurve.MaxLevel)
            {
                _handlingLevel = value;
            }
        }
    }

    protected override int level { get => _handlingLevel; set => _handlingLevel = value; }

    protected override float stock { get => defHandling; set => defHandling = value; }

    protected override float maximum { get => maxHandling; set => maxHandling = value; }

    protected override float authoringHeadroom => 0.15f;

    protected override string LevelKey(string carName) => ProfileKeys.HandlingLevel(carName);

    protected override bool TryReadPart(Vexa_CarController car, out float value)
    {
        var stability = car.Stability;
        value = stability?.tractionHelperStrength ?? 0f;
        return stability is not null;
    }

    protected override void WritePart(Vexa_CarController car, float value)
    {
        if (car.Stability is { } stability)
        {
            stability.tractionHelperStrength = value;
        }
    }
}
