using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Package;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Widgets;

/// <summary>The handling-preset drop-down: shows the preset in force and changes it for every car.</summary>
public sealed class Vexa_UI_SetBehaviorType : Behaviour
{
    private Dropdown? dropdown;

    /// <summary>Bound to the drop-down's change: forces preset <paramref name="index"/> on every car.</summary>
    public void SetBehaviorType(int index) => Vexa.SetBehavior(index);

    protected override void Awake() => dropdown = GetComponent<Dropdown>();

    protected override void OnEnable()
    {
        var settings = Vexa_Settings.Instance;
        dropdown?.SetValueWithoutNotify(settings.overrideBehavior ? settings.behaviorSelectedIndex : 0);
    }
}
