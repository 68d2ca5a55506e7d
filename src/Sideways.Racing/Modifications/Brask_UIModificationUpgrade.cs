using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;
using Sideways.Racing.Upgrades;

namespace Sideways.Racing.Modifications;

/// <summary>
/// A garage button that sells the next level of one upgrade class for the shown car at a fixed price.
/// Above level 4 it reads "UPGRADED", hides its price tag and sells nothing; a short balance sells
/// nothing and shows no notice.
/// </summary>
public sealed class Brask_UIModificationUpgrade : Behaviour
{
    public enum UpgradeClass
    {
        Speed = 0,
        Handling = 1,
        Brake = 2,
    }

    public UpgradeClass upgradeClass;

    /// <summary>The shown car's applier, taken when the button is enabled.</summary>
    public Brask_ModApplier? applier;

    /// <summary>Price of one level, garage coins.</summary>
    public int upgradePrice;

    public bool fullyUpgraded;

    public Text? priceLabel;

    /// <summary>The tag behind the price: the first image among the label's ancestors.</summary>
    public Image? priceImage;

    // The label is rebuilt only when the level it describes moves.
    private int shownLevel = int.MinValue;

    public void OnClick()
    {
        if (Brask_API.GetCurrency() >= upgradePrice && !fullyUpgraded)
        {
            BuyUpgrade();
        }
    }

    public void BuyUpgrade()
    {
        int balance = Brask_API.GetCurrency();
        var manager = FindObjectOfType<Brask_VehicleUpgrade_UpgradeManager>();
        if (manager is null || balance < upgradePrice)
        {
            return;
        }

        if (MirroredLevel() is not { } level || UpgradeButtonText.IsFullyUpgraded(level))
        {
            return;
        }

        switch (upgradeClass)
        {
            case UpgradeClass.Speed:
                manager.UpgradeEngine();
                break;
            case UpgradeClass.Handling:
                manager.UpgradeHandling();
                break;
            case UpgradeClass.Brake:
                manager.UpgradeBrake();
                break;
        }

        Brask_API.ConsumeCurrency(upgradePrice);
        Log.Info("Bought a " + upgradeClass + " level for " + manager.transform.root.sceneObject.name + ".");
    }

    protected override void Awake()
    {
        if (priceLabel is not null && priceLabel.transform.parent is { } parent)
        {
            priceImage ??= parent.sceneObject.GetComponentInParent<Image>(true);
        }
    }

    protected override void OnEnable()
    {
        applier = FindObjectOfType<Brask_ModApplier>();
        shownLevel = int.MinValue;

        // Shown right away, so the panel's first drawn frame already carries the price.
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (MirroredLevel() is not { } level || level == shownLevel)
        {
            return;
        }

        shownLevel = level;
        fullyUpgraded = UpgradeButtonText.IsFullyUpgraded(level);
        if (priceImage is not null && priceImage.enabled == fullyUpgraded)
        {
            priceImage.enabled = !fullyUpgraded;
        }

        if (priceLabel is not null)
        {
            string text = UpgradeButtonText.Label(level, upgradePrice);
            if (priceLabel.text != text)
            {
                priceLabel.text = text;
            }
        }
    }

    /// <summary>The level of this button's class on the applier's car, as its upgrade manager last mirrored it.</summary>
    public int? MirroredLevel()
    {
        if (applier is null || !applier.IsAlive() || applier.UpgradeManager is not { } upgrades)
        {
            return null;
        }

        return upgradeClass switch
        {
            UpgradeClass.Speed => upgrades.engineLevel,
            UpgradeClass.Handling => upgrades.handlingLevel,
            _ => upgrades.brakeLevel,
        };
    }
}
