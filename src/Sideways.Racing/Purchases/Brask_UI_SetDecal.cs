/*
 * Sells one decal design and puts it on the car: the inherited tap tests ownership by car name and
 * index, then passes the index to the decal manager, whose selectedIndex names the decal restored
 * after a preview.
 */
using Sideways.Engine;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Purchases;

/// <summary>A decal design for the slot the garage has picked; a design bought once serves every slot. −1 clears the slot, for free.</summary>
public sealed class Brask_UI_SetDecal : CosmeticPurchase<Brask_VehicleUpgrade_DecalManager>
{
    public const string NoticeEnding = " more coins to purchase this decal";

    public int index;

    public override string noticeEnding => NoticeEnding;

    protected override string itemText => index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetDecal() => Tap();

    /// <summary>
    /// The −1 test comes first, so clearing a slot looks up no key and a tap on it never reaches
    /// Buy.
    /// </summary>
    protected override bool IsOwned(Brask_VehicleUpgrade_DecalManager manager, string carName, bool wasOwned) =>
        index == -1 || Prefs.HasKey(ProfileKeys.OwnedDecal(carName, index));

    protected override void Apply(Brask_VehicleUpgrade_DecalManager manager) => manager.SetDecalMaterial(index);

    protected override void Preview(Brask_VehicleUpgrade_DecalManager manager) => manager.Preview(index);

    protected override void EndPreview(Brask_VehicleUpgrade_DecalManager manager)
    {
        // Selection may lie outside the array: with 4 decals, −1 or 4 restores nothing instead of
        // throwing.
        if (manager.selectedIndex >= 0 && manager.selectedIndex < manager.decal.Length)
        {
            manager.decal[manager.selectedIndex].Initialize();
        }
    }
}
