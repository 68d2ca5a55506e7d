using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Upgrades;

/// <summary>
/// Brake upgrade: raises the brake torque of both axles, N·m per wheel. The front axle gives the stock
/// value and is the one watched; the rear axle takes the same value.
/// </summary>
public sealed class Brask_VehicleUpgrade_Brake : VehicleUpgrade
{
    public int _brakeLevel;

    /// <summary>Stock front brake torque, N·m; −1 until taken.</summary>
    public float defBrake = -1f;

    /// <summary>Brake torque at level 5, N·m.</summary>
    public float maxBrake = 5000f;

    /// <summary>Takes a level of 5 or less; a larger one leaves the level as it was.</summary>
    public int BrakeLevel
    {
        get => _brakeLevel;
        set
        {
            if (value <= UpgradeCurve.MaxLevel)
            {
                _brakeLevel = value;
            }
        }
    }

    protected override int level { get => _brakeLevel; set => _brakeLevel = value; }

    protected override float stock { get => defBrake; set => defBrake = value; }

    protected override float maximum { get => maxBrake; set => maxBrake = value; }

    protected override float authoringHeadroom => 750f;

    protected override string LevelKey(string carName) => ProfileKeys.BrakeLevel(carName);

    protected override bool TryReadPart(Vexa_CarController car, out float value)
    {
        var front = car.FrontAxle;
        value = front?.maxBrakeTorque ?? 0f;
        return front is not null;
    }

    protected override void WritePart(Vexa_CarController car, float value)
    {
        if (car.FrontAxle is { } front)
        {
            front.maxBrakeTorque = value;
        }

        if (car.RearAxle is { } rear)
        {
            rear.maxBrakeTorque = value;
        }
    }
}
