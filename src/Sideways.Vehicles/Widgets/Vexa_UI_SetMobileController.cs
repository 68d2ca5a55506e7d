using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Package;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Widgets;

/// <summary>The on-screen control drop-down: "TouchScreen", "Gyro", "SteeringWheel", "Joystick".</summary>
public sealed class Vexa_UI_SetMobileController : Behaviour
{
    private Dropdown? dropdown;

    /// <summary>Bound to the drop-down's change: an index of 0 to 3 picks that scheme; any other changes nothing.</summary>
    public void SetMobileController(int index)
    {
        if (index is < 0 or > 3)
        {
            return;
        }

        Vexa.SetMobileController((Vexa_Settings.MobileController)index);
    }

    protected override void Awake() => dropdown = GetComponent<Dropdown>();

    protected override void OnEnable() => dropdown?.SetValueWithoutNotify((int)Vexa_Settings.Instance.mobileController);
}
