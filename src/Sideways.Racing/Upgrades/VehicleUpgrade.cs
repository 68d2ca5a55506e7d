using Sideways.Engine;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Upgrades;

/// <summary>
/// What the engine, brake and handling upgrades share: a level 0..5 stored per car, the car's stock value
/// taken once at the first application, and a maximum that is never below what the car already has.
/// Each upgrade names its own fields and says which part of the car it reads and writes.
/// </summary>
public abstract class VehicleUpgrade : Behaviour
{
    public Vexa_CarController? _carController;

    private bool carSearched;

    /// <summary>The car this upgrade belongs to, found among the ancestors on first use and kept; an upgrade outside a car searches once.</summary>
    public Vexa_CarController? CarController
    {
        get
        {
            if (_carController is null && !carSearched)
            {
                carSearched = true;
                _carController = GetComponentInParent<Vexa_CarController>(true);
            }

            return _carController;
        }
    }

    /// <summary>The level as held, whatever the setter would refuse.</summary>
    protected abstract int level { get; set; }

    /// <summary>The car's value before any upgrade; −1 until taken.</summary>
    protected abstract float stock { get; set; }

    protected abstract float maximum { get; set; }

    /// <summary>What the maximum is set to above the part's current value when the upgrade is put on a car.</summary>
    protected abstract float authoringHeadroom { get; }

    protected abstract string LevelKey(string carName);

    /// <summary>The part's current value; false when the car lacks the part.</summary>
    protected abstract bool TryReadPart(Vexa_CarController car, out float value);

    protected abstract void WritePart(Vexa_CarController car, float value);

    /// <summary>Takes the stored level and applies it, without storing anything.</summary>
    public void Initialize()
    {
        if (CarController is not { } car)
        {
            return;
        }

        string key = LevelKey(car.sceneObject.name);
        int stored = Prefs.GetInt(key, UpgradeCurve.MinLevel);
        int clamped = UpgradeCurve.ClampLevel(stored);
        if (clamped != stored)
        {
            // An old or edited profile; the level it meant is the nearest one that exists.
            Log.Warning("The stored upgrade level " + stored + " under '" + key + "' is outside 0..5; using " + clamped + ".");
        }

        level = clamped;
        UpdateStatsWithoutSave();
    }

    /// <summary>Applies the level to the car and stores it.</summary>
    public void UpdateStats()
    {
        UpdateStatsWithoutSave();
        if (CarController is { } car)
        {
            Prefs.SetInt(LevelKey(car.sceneObject.name), level);
        }
    }

    /// <summary>Applies the level to the car only.</summary>
    public void UpdateStatsWithoutSave()
    {
        if (CarController is not { } car || !TryReadPart(car, out float current))
        {
            return;
        }

        if (stock == -1f)
        {
            stock = current;

            // Raised here as well as every frame: a stored level applied before the car's first frame would
            // otherwise pull a car that is already beyond the maximum down toward it.
            maximum = MathF.Max(maximum, stock);
        }

        WritePart(car, UpgradeCurve.ValueAt(stock, maximum, level));
    }

    /// <summary>Sets the maximum just above what the car has now, for a designer putting the upgrade on a car.</summary>
    public void Reset()
    {
        if (CarController is { } car && TryReadPart(car, out float current))
        {
            maximum = current + authoringHeadroom;
        }
    }

    /// <summary>A car already beyond the maximum keeps what it has: upgrades never make it weaker.</summary>
    protected override void Update()
    {
        if (CarController is { } car && TryReadPart(car, out float current) && current > maximum)
        {
            maximum = current;
        }
    }
}
