using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Cosmetics;

/// <summary>
/// The sirens built into a car: one shown at a time, the choice stored per car. A chosen siren is marked as
/// owned like a spoiler, so one bought once stays bought when the player switches to another and back.
/// </summary>
public sealed class Brask_VehicleUpgrade_SirenManager : CosmeticVariantManager<Brask_VehicleUpgrade_Siren>
{
    public Brask_VehicleUpgrade_Siren[] sirens = [];

    protected override Brask_VehicleUpgrade_Siren[] variants { get => sirens; set => sirens = value; }

    protected override string kind => "siren";

    /// <summary>Does nothing until the sirens have been collected.</summary>
    public override void CheckUpgrades()
    {
        if (collected)
        {
            base.CheckUpgrades();
        }
    }

    protected override string SelectionKey(string car) => ProfileKeys.SelectedSiren(car);

    protected override void MarkOwned(string car, int index)
    {
        if (index != -1)
        {
            Prefs.SetInt(ProfileKeys.OwnedSiren(car, index), 1);
        }
    }
}
