using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.AddOns;

namespace Sideways.Vehicles.Widgets;

/// <summary>Collects a car's tail pipes for whoever asks; registers itself with the car's add-ons.</summary>
public sealed class Vexa_Exhausts : Behaviour
{
    private Vexa_CarController? carController;

    /// <summary>The car above this object, inactive ones included; looked up when first needed.</summary>
    public Vexa_CarController? CarController => carController ??= GetComponentInParent<Vexa_CarController>(true);

    /// <summary>The car's exhausts, gathered afresh on every call (a lookup, not for every frame).</summary>
    public Vexa_Exhaust[] Exhaust => CarController is { } car ? [.. car.GetComponentsInChildren<Vexa_Exhaust>(true)] : [];

    protected override void OnEnable()
    {
        var car = CarController;
        if (car is null)
        {
            enabled = false;
            return;
        }

        if (car.OtherAddonsManager is { } addOns)
        {
            addOns.Exhausts = this;
        }
    }
}
