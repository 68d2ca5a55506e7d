using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Cosmetics;

/// <summary>The spoilers built into a car: one shown at a time, the choice stored per car, each one marked as owned once chosen.</summary>
public sealed class Brask_VehicleUpgrade_SpoilerManager : CosmeticVariantManager<Brask_VehicleUpgrade_Spoiler>
{
    public Brask_VehicleUpgrade_Spoiler[] spoiler = [];

    /// <summary>Kept for the car's authoring; body paint does not reach the spoilers.</summary>
    public bool paintSpoilers = true;

    protected override Brask_VehicleUpgrade_Spoiler[] variants { get => spoiler; set => spoiler = value; }

    protected override string kind => "spoiler";

    /// <summary>Paints every collected spoiler that takes paint.</summary>
    public void Paint(Color newColor)
    {
        foreach (var item in spoiler)
        {
            item?.UpdatePaint(newColor);
        }
    }

    protected override string SelectionKey(string car) => ProfileKeys.SelectedSpoiler(car);

    // −1 is marked too: "no spoiler" is something a car owns from the start.
    protected override void MarkOwned(string car, int index) => Prefs.SetInt(ProfileKeys.OwnedSpoiler(car, index), 1);
}
