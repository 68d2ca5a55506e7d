using Sideways.Engine;
using Sideways.Racing.Cosmetics;

namespace Sideways.Racing.Purchases;

/// <summary>A neon colour; its ownership key part comes from the neon manager by index. −1 (no neon) is always owned.</summary>
public sealed class Brask_UI_Neon : CosmeticPurchase<Brask_VehicleUpgrade_NeonManager>
{
    public const string NoticeEnding = " more coins to purchase this neon";

    public int index;

    /// <summary>The ownership key part of this neon colour ("Neon_Blue"); kept as set for an index outside 0..5.</summary>
    public string key = string.Empty;

    public override string noticeEnding => NoticeEnding;

    protected override string itemText => key;

    public void Upgrade() => Tap();

    protected override bool IsOwned(Brask_VehicleUpgrade_NeonManager manager, string carName, bool wasOwned) =>
        index == -1 || (key.Length > 0 && Prefs.HasKey(carName + key));

    protected override void Apply(Brask_VehicleUpgrade_NeonManager manager) => manager.Upgrade(index);

    protected override void Preview(Brask_VehicleUpgrade_NeonManager manager) => manager.Preview(index);

    protected override void EndPreview(Brask_VehicleUpgrade_NeonManager manager) => manager.CheckUpgrades();

    protected override void OnEnable()
    {
        if (FindManager()?.KeyFor(index) is { } found)
        {
            key = found;
        }

        base.OnEnable();
    }
}
