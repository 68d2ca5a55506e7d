/*
 * Checks a garage upgrade button from its displayed price to the completed purchase. The nested
 * Fixture stores levels and a balance, builds the car with its applier, and then activates a
 * button wired to a price label inside a price tag. Tests call the button's methods directly and
 * run a frame before reading the result, so that the display and the car have caught up. What
 * counts is the balance, the stored or applied level, and whether the tag still shows a price.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Modifications;
using Sideways.Racing.Profile;
using Sideways.Racing.Tests.Upgrades;

namespace Sideways.Racing.Tests.Modifications;

/// <summary>A garage upgrade button beside a bare car with its applier: a price tag image holding the price label.</summary>
public class UpgradeButtonTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly UpgradeTestCar car;
        public readonly Brask_UIModificationUpgrade button;
        public readonly Image tag;
        public readonly Text price;

        /// <summary>
        /// The order matters: the host exists first through its field initializer, the preferences
        /// are written before the car and applier that read them, and the button is activated last,
        /// when its class, price and label are set. The same level goes into all three classes, so
        /// a purchase that touches the wrong one stands out.
        /// </summary>
        public Fixture(Brask_UIModificationUpgrade.UpgradeClass upgradeClass, int storedLevel, int balance)
        {
            Prefs.SetInt(UpgradeTestCar.Name + "EngineLevel", storedLevel);
            Prefs.SetInt(UpgradeTestCar.Name + "BrakeLevel", storedLevel);
            Prefs.SetInt(UpgradeTestCar.Name + "HandlingLevel", storedLevel);
            Prefs.SetInt(ProfileKeys.Currency, balance);
            car = UpgradeTestCar.Build();
            car.hub.sceneObject.AddComponent<Brask_ModApplier>();

            var buttonObject = new SceneObject("Upgrade Button");
            var tagObject = new SceneObject("Price Tag");
            tagObject.transform.SetParent(buttonObject.transform, false);
            tag = tagObject.AddComponent<Image>();
            var labelObject = new SceneObject("Price");
            labelObject.transform.SetParent(tagObject.transform, false);
            price = labelObject.AddComponent<Text>();
            buttonObject.SetActive(false);
            button = buttonObject.AddComponent<Brask_UIModificationUpgrade>(b =>
            {
                b.upgradeClass = upgradeClass;
                b.upgradePrice = 1500;
                b.priceLabel = price;
            });
            buttonObject.SetActive(true);
            host.RunFrames(2);
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Level 4 is the last one that still offers a price; at 5 the label changes and the tag image
    /// is switched off. The fixture never assigns priceImage, so the button has to find the image
    /// above its label itself.
    /// </summary>
    [Theory]
    [InlineData(0, "1500", true, false)]
    [InlineData(4, "1500", true, false)]
    [InlineData(5, "UPGRADED", false, true)]
    public void The_label_and_price_tag_follow_the_shown_cars_level(int level, string text, bool tagShown, bool fullyUpgraded)
    {
        using var f = new Fixture(Brask_UIModificationUpgrade.UpgradeClass.Speed, level, 10000);

        Assert.Same(f.tag, f.button.priceImage);
        Assert.Equal(text, f.price.text);
        Assert.Equal(tagShown, f.tag.enabled);
        Assert.Equal(fullyUpgraded, f.button.fullyUpgraded);
    }

    /// <summary>
    /// The balance equals the price exactly, so the sale must go through and leave 0. Only the key
    /// of the button's own class moves from 4 to 5; the other two must still read 4.
    /// </summary>
    [Theory]
    [InlineData(Brask_UIModificationUpgrade.UpgradeClass.Speed, "EngineLevel")]
    [InlineData(Brask_UIModificationUpgrade.UpgradeClass.Brake, "BrakeLevel")]
    [InlineData(Brask_UIModificationUpgrade.UpgradeClass.Handling, "HandlingLevel")]
    public void A_click_with_the_price_covered_buys_one_level_of_its_own_class_only(Brask_UIModificationUpgrade.UpgradeClass upgradeClass, string boughtKey)
    {
        using var f = new Fixture(upgradeClass, 4, 1500);

        f.button.OnClick();
        f.host.RunFrames(1);

        Assert.Equal(0, Brask_API.GetCurrency());
        foreach (var key in (string[])["EngineLevel", "BrakeLevel", "HandlingLevel"])
        {
            Assert.Equal(key == boughtKey ? 5 : 4, Prefs.GetInt(UpgradeTestCar.Name + key));
        }

        Assert.Equal("UPGRADED", f.price.text);
        Assert.False(f.tag.enabled);
    }

    /// <summary>
    /// The first case has money but no level left to buy, the second has levels left but 1499
    /// against a price of 1500. BuyUpgrade is also called directly, so the refusal must hold
    /// without going through OnClick.
    /// </summary>
    [Theory]
    [InlineData(5, 10000)]
    [InlineData(2, 1499)]
    public void A_full_class_or_a_balance_one_coin_short_sells_nothing(int level, int balance)
    {
        using var f = new Fixture(Brask_UIModificationUpgrade.UpgradeClass.Speed, level, balance);

        f.button.OnClick();
        f.button.BuyUpgrade();
        f.host.RunFrames(1);

        Assert.Equal(balance, Brask_API.GetCurrency());
        Assert.Equal(level, f.car.Engine.EngineLevel);
    }
}
