using Sideways.Engine;

namespace Sideways.Vehicles.Package.AddOns;

/// <summary>Holds the car's optional add-ons; the hub reaches NOS through it.</summary>
public sealed class Vexa_OtherAddonsManager : Behaviour
{
    public Vexa_NOS? NOS;

    /// <summary>The car's exhaust collector, which registers itself here when enabled.</summary>
    public Widgets.Vexa_Exhausts? Exhausts;

    protected override void Awake() => NOS ??= GetComponentInChildren<Vexa_NOS>(true) ?? sceneObject.transform.root.sceneObject.GetComponentInChildren<Vexa_NOS>(true);
}
