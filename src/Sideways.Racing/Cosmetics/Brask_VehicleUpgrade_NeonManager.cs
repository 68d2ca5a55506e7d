using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Cosmetics;

/// <summary>
/// The neon underglows built into a car: one shown at a time, the choice stored per car. Each of the six
/// colours has its own ownership key, by neon index red, green, blue, yellow, orange, white (not the order
/// the key fields are declared in).
/// </summary>
public sealed class Brask_VehicleUpgrade_NeonManager : CosmeticVariantManager<Brask_VehicleUpgrade_Neon>
{
    public Brask_VehicleUpgrade_Neon[] neon = [];

    public string red = "Neon_Red";
    public string green = "Neon_Green";
    public string blue = "Neon_Blue";
    public string white = "Neon_White";
    public string orange = "Neon_Orange";
    public string yellow = "Neon_Yellow";

    protected override Brask_VehicleUpgrade_Neon[] variants { get => neon; set => neon = value; }

    protected override string kind => "neon";

    /// <summary>The ownership key part of the neon at <paramref name="index"/>; none outside 0..5.</summary>
    public string? KeyFor(int index) => index switch
    {
        0 => red,
        1 => green,
        2 => blue,
        3 => yellow,
        4 => orange,
        5 => white,
        _ => null,
    };

    protected override string SelectionKey(string car) => ProfileKeys.SelectedNeon(car);

    protected override void MarkOwned(string car, int index)
    {
        if (KeyFor(index) is { } key)
        {
            Prefs.SetInt(car + key, 1);
        }
    }
}
