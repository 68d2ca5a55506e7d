using Sideways.Engine;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Purchases;

/// <summary>A rim from the wheel catalogue; −1 is the car's own wheels, always owned and never charged.</summary>
public sealed class Brask_UI_Wheel : CosmeticPurchase<Brask_VehicleUpgrade_WheelManager>
{
    public const string NoticeEnding = " more coins to purchase this wheel";

    /// <summary>The wheel's index in the catalogue; −1 for the car's own.</summary>
    public int index;

    public override string noticeEnding => NoticeEnding;

    protected override string itemText => index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Upgrade() => Tap();

    protected override bool IsOwned(Brask_VehicleUpgrade_WheelManager manager, string carName, bool wasOwned) =>
        index == -1 || Prefs.HasKey(ProfileKeys.OwnedWheel(carName, index));

    protected override void Apply(Brask_VehicleUpgrade_WheelManager manager) => manager.UpdateWheel(index);

    protected override void Preview(Brask_VehicleUpgrade_WheelManager manager) => manager.UpdateWheelWithoutSave(index);

    protected override void EndPreview(Brask_VehicleUpgrade_WheelManager manager) => manager.UpdateWheelWithoutSave(manager.StoredWheel());
}
