namespace Sideways.OnFoot;

/// <summary>How a weapon delivers its damage.</summary>
public enum ShootStyle
{
    Hitscan = 0,
    Projectile = 1,
    Melee = 2,

    /// <summary>The shot raises a designer-chosen notification instead of a built-in attack.</summary>
    Custom = 3,
}
