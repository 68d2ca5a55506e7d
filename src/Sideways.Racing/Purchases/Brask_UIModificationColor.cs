/*
 * Sells one body paint through the tap inherited from the base class, which looks up the car name
 * and colour together and then either paints through the manager or starts a purchase.
 */
using Sideways.Engine;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Purchases;

/// <summary>A paint swatch: owned per exact colour text, so two swatches of one colour share their ownership.</summary>
public sealed class Brask_UIModificationColor : CosmeticPurchase<Brask_VehicleUpgrade_PaintManager>
{
    public const string NoticeEnding = " more coins to purchase this paint";

    public Color color = Color.white;

    public override string noticeEnding => NoticeEnding;

    protected override string itemText => ProfileKeys.ColorText(color);

    public void Upgrade() => Tap();

    /// <summary>
    /// wasOwned is ignored: the store alone decides, so a swatch last shown for another car carries
    /// nothing over.
    /// </summary>
    protected override bool IsOwned(Brask_VehicleUpgrade_PaintManager manager, string carName, bool wasOwned) =>
        Prefs.HasKey(ProfileKeys.OwnedBodyColor(carName, color));

    protected override void Apply(Brask_VehicleUpgrade_PaintManager manager) => manager.Paint(color);

    protected override void Preview(Brask_VehicleUpgrade_PaintManager manager) => manager.Preview(color);

    protected override void EndPreview(Brask_VehicleUpgrade_PaintManager manager)
    {
        // The swatch's own colour says nothing of what the car wore before, so each paint supplies
        // its own; null entries are skipped.
        foreach (var paint in manager.paints)
        {
            paint?.Preview(paint.StoredOrFactory());
        }
    }
}
