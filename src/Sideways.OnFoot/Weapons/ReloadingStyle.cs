namespace Sideways.OnFoot;

/// <summary>Kept with the weapon's data; only one style exists so far.</summary>
public enum ReloadingStyle
{
    defaultReload = 0,
}
