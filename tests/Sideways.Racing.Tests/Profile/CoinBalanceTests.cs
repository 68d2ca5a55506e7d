using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Profile;

public class CoinBalanceTests
{
    private static void RegisterSettings(int startCurrency) =>
        Resources.Register(Brask_Settings.ResourceName, () => new Brask_Settings { startCurrency = startCurrency });

    [Theory]
    [InlineData(10000, 10000)]
    [InlineData(250, 250)]
    [InlineData(0, 0)]
    public void Fresh_profile_reads_the_start_balance_until_something_is_stored(int startCurrency, int expected)
    {
        using var host = new HeadlessHost();
        RegisterSettings(startCurrency);

        Assert.Equal(expected, Brask_API.GetCurrency());
        Assert.False(Prefs.HasKey("Currency"));

        Brask_API.AddCurrency(5);
        Assert.Equal(expected + 5, Prefs.GetInt("Currency"));
    }

    [Fact]
    public void Fresh_profile_without_the_settings_asset_still_gets_the_default_start_balance()
    {
        using var host = new HeadlessHost();

        Assert.Equal(10000, Brask_API.GetCurrency());
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("Brask_Settings", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(100, "consume", 30, 70)]
    [InlineData(100, "consume", 150, -50)]
    [InlineData(100, "consume", -20, 120)]
    [InlineData(100, "add", 45, 145)]
    [InlineData(100, "add", -130, -30)]
    [InlineData(-50, "add", 20, -30)]
    public void Coin_changes_store_the_new_balance_unclamped(int stored, string operation, int amount, int expected)
    {
        using var host = new HeadlessHost();
        RegisterSettings(10000);
        Prefs.SetInt("Currency", stored);

        if (operation == "consume")
        {
            Brask_API.ConsumeCurrency(amount);
        }
        else
        {
            Brask_API.AddCurrency(amount);
        }

        Assert.Equal(expected, Brask_API.GetCurrency());
        Assert.Equal(expected, Prefs.GetInt("Currency"));
    }

    [Fact]
    public void Subscribers_hear_each_change_after_the_write_and_in_order()
    {
        using var host = new HeadlessHost();
        RegisterSettings(1000);
        var seen = new List<string>();
        void First() => seen.Add("first " + Brask_API.GetCurrency());
        void Second() => seen.Add("second " + Brask_API.GetCurrency());
        Brask_API.OnPlayerCoinsChanged.Subscribe(First);
        Brask_API.OnPlayerCoinsChanged.Subscribe(Second);

        Brask_API.ConsumeCurrency(300);
        Brask_API.OnPlayerCoinsChanged.Unsubscribe(First);
        Brask_API.AddCurrency(50);

        Assert.Equal(["first 700", "second 700", "second 750"], seen);
    }

    [Fact]
    public void A_purchase_lands_in_the_store_at_the_end_of_the_frame()
    {
        var store = new MemoryPrefsBackend();
        using var host = new HeadlessHost(store);
        RegisterSettings(1000);

        Brask_API.ConsumeCurrency(400);
        host.RunFrames(1);

        Assert.Equal(600, store.LoadAll()["Currency"].intValue);
    }
}
