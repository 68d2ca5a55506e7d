using Sideways.Engine;

namespace Sideways.Racing.Garage;

/// <summary>
/// Sits as the last child of a menu: a menu's children are enabled after the menu itself, so the
/// menu can only pick its first control once this, the last of them, is enabled.
/// </summary>
public sealed class GarageMenuFocusProbe : Behaviour
{
    public GarageMenuPanel? panel;

    protected override void OnEnable() => panel?.FocusFirst();
}
