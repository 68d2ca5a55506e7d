/*
 * Sells one spoiler through the inherited tap, handing its index to the spoiler manager for both
 * fitting and preview.
 */
using Sideways.Engine;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Purchases;

/// <summary>A spoiler the car carries; −1 (no spoiler) is always owned.</summary>
public sealed class Brask_UI_Spoiler : CosmeticPurchase<Brask_VehicleUpgrade_SpoilerManager>
{
    public const string NoticeEnding = " more coins to purchase this spoiler";

    public int index;

    public override string noticeEnding => NoticeEnding;

    protected override string itemText => index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Upgrade() => Tap();

    /// <summary>
    /// Presence of the key is enough: for index 2, this car's key for spoiler 2 counts as owned
    /// whatever value is stored under it.
    /// </summary>
    protected override bool IsOwned(Brask_VehicleUpgrade_SpoilerManager manager, string carName, bool wasOwned) =>
        index == -1 || Prefs.HasKey(ProfileKeys.OwnedSpoiler(carName, index));

    protected override void Apply(Brask_VehicleUpgrade_SpoilerManager manager) => manager.Upgrade(index);

    protected override void Preview(Brask_VehicleUpgrade_SpoilerManager manager) => manager.Preview(index);

    /// <summary>
    /// No index is passed, because the look to return to comes from the manager, not from this
    /// button.
    /// </summary>
    protected override void EndPreview(Brask_VehicleUpgrade_SpoilerManager manager) => manager.CheckUpgrades();
}
