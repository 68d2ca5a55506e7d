using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>What a custom-style weapon does when fired: the notification raised for that weapon.</summary>
public sealed class CustomShotMethods
{
    public Weapon_SO? weapon;
    public UiEvent OnShoot { get; set; } = new();
}
