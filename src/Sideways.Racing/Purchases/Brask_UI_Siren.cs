using Sideways.Engine;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Purchases;

/// <summary>
/// A siren the car carries. Owned once bought (its mark stays when the player selects another siren), or while
/// it is the car's selected siren; −1 (no siren) is always owned.
/// </summary>
public sealed class Brask_UI_Siren : CosmeticPurchase<Brask_VehicleUpgrade_SirenManager>
{
    public const string NoticeEnding = " more coins to purchase this siren";

    public int index;

    public override string noticeEnding => NoticeEnding;

    protected override string itemText => index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Upgrade() => Tap();

    protected override bool IsOwned(Brask_VehicleUpgrade_SirenManager manager, string carName, bool wasOwned)
    {
        if (index == -1 || Prefs.HasKey(ProfileKeys.OwnedSiren(carName, index)))
        {
            return true;
        }

        string selected = ProfileKeys.SelectedSiren(carName);
        if (!Prefs.HasKey(selected))
        {
            return false;
        }

        // A profile from before sirens were marked: the selected one is owned, another keeps what this widget knew.
        return Prefs.GetInt(selected, -1) == index || wasOwned;
    }

    protected override void Apply(Brask_VehicleUpgrade_SirenManager manager) => manager.Upgrade(index);

    protected override void Preview(Brask_VehicleUpgrade_SirenManager manager) => manager.Preview(index);

    protected override void EndPreview(Brask_VehicleUpgrade_SirenManager manager) => manager.CheckUpgrades();
}
