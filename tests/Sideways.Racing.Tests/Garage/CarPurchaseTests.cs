/*
 * Tests buying in the garage menu, from the coin check to the stored profile and the widgets.
 * GarageFixture is given a price per car and a balance; the first car costs 0, so SelectNext moves
 * to the priced one before BuyCar is called. A purchase has to agree in the stored currency and
 * ownership, the manager's playerCoins and the visible buttons, and a refusal must leave the
 * profile untouched.
 */
using Sideways.Engine;
using Sideways.Racing.Garage;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Garage;

public class CarPurchaseTests
{
    /// <summary>
    /// A balance equal to the price is enough and leaves exactly 0.
    /// </summary>
    [Theory]
    [InlineData(6000, 6000, 0)]
    [InlineData(10000, 6000, 4000)]
    public void Buying_with_enough_coins_takes_the_price_and_offers_the_car_for_driving(int balance, int price, int left)
    {
        using var garage = new GarageFixture([0, price], startCurrency: balance);
        garage.manager.SelectNext();

        garage.manager.BuyCar();
        garage.host.RunFrames(1);

        Assert.Equal(left, Brask_API.GetCurrency());
        Assert.Equal(left, garage.manager.playerCoins);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.currency.text);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.Owned("Car1"), 0));
        Assert.True(garage.select.activeSelf);
        Assert.True(garage.mod.activeSelf);
        Assert.False(garage.buy.activeSelf);
    }

    [Fact]
    public void Buying_one_coin_short_shows_the_notice_for_three_seconds_and_changes_nothing()
    {
        using var garage = new GarageFixture([0, 6000], startCurrency: 5999);
        garage.manager.SelectNext();

        garage.manager.BuyCar();
        garage.host.RunFrames(1);

        // The keys are checked for absence, not for their values: a refusal may not even write the
        // old balance back.
        Assert.False(Prefs.HasKey(ProfileKeys.Currency));
        Assert.False(Prefs.HasKey(ProfileKeys.Owned("Car1")));
        Assert.True(garage.buy.activeSelf);
        Assert.False(garage.select.activeSelf);
        Assert.Equal("BUY FOR\n6000", garage.buyLabel);
        Assert.True(garage.notEnoughMoney!.activeSelf);
        Assert.Equal("You have to earn 1 more coins to buy this car", garage.noticeText);

        garage.host.RunSeconds(3.1f);
        Assert.False(garage.notEnoughMoney.activeSelf);
    }

    [Fact]
    public void A_garage_without_a_notice_box_still_refuses_and_says_why_in_the_log()
    {
        // Without the box the refusal has to get by on the log alone; 6000 - 100 gives the 5900
        // named there.
        using var garage = new GarageFixture([0, 6000], startCurrency: 100, withNotices: false);
        garage.manager.SelectNext();

        garage.manager.BuyCar();

        Assert.Equal(100, Brask_API.GetCurrency());
        Assert.Contains(garage.host.log.Messages(LogLevel.Warning), m => m.EndsWith("You have to earn 5900 more coins to buy this car", StringComparison.Ordinal));
    }

    [Fact]
    public void An_owned_car_is_never_charged_again()
    {
        using var garage = new GarageFixture([0, 3000], startCurrency: 10000);
        garage.manager.SelectNext();
        garage.manager.BuyCar();

        // The remaining 7000 would cover the price again, so it is ownership, not lack of coins,
        // that stops a second charge from leaving 4000.
        garage.manager.BuyCar();

        Assert.Equal(7000, Brask_API.GetCurrency());
    }

    [Fact]
    public void Coins_paid_elsewhere_reach_the_balance_shown_while_the_menu_is_enabled()
    {
        using var garage = new GarageFixture([0]);

        // No balance is passed, so the fixture's own 10000 applies and the label should read
        // 10250.
        Brask_API.AddCurrency(250);
        garage.host.RunFrames(1);
        Assert.Equal("10250", garage.currency.text);

        // A disabled menu stops following the currency, so playerCoins keeps 10250 although one
        // more coin has been paid.
        garage.manager.enabled = false;
        Brask_API.AddCurrency(1);
        Assert.Equal(10250, garage.manager.playerCoins);
    }

    /// <summary>
    /// The last case spans the whole int range. Its difference of 4294967295 does not fit an int,
    /// so the subtraction has to be done in a wider type.
    /// </summary>
    [Theory]
    [InlineData(6000, 5999, "You have to earn 1 more coins to buy this car")]
    [InlineData(22000, -500, "You have to earn 22500 more coins to buy this car")]
    [InlineData(int.MaxValue, int.MinValue, "You have to earn 4294967295 more coins to buy this car")]
    public void The_notice_names_the_missing_coins(int price, int balance, string expected) =>
        Assert.Equal(expected, Brask_MainMenuManager.NotEnoughCoinsText(price, balance));
}
