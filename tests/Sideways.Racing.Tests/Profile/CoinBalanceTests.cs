/*
 * Checks the coin balance kept under the "Currency" preference and changed through Brask_API. Each
 * test first creates a HeadlessHost, then registers a settings asset with a chosen start balance
 * (one test omits it on purpose), optionally stores a balance, makes one or more changes and reads
 * the result back. The start balance only stands in while nothing is stored; the first accepted
 * change writes the key. Accepted changes notify subscribers and clamp to the int range, while
 * negative amounts leave both the store and the subscribers untouched.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Profile;

public class CoinBalanceTests
{
    /// <summary>
    /// Hands over a factory, so the asset is built with the given start balance when the resource
    /// is loaded.
    /// </summary>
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
        // Reading must not write: the key stays absent, so the start balance is still a fallback
        // at this point.
        Assert.False(Prefs.HasKey("Currency"));

        // The first change counts from the start balance, not from zero: with 10000 configured the
        // stored value becomes 10005.
        Brask_API.AddCurrency(5);
        Assert.Equal(expected + 5, Prefs.GetInt("Currency"));
    }

    [Fact]
    public void Fresh_profile_without_the_settings_asset_still_gets_the_default_start_balance()
    {
        using var host = new HeadlessHost();

        // No settings were registered here, so 10000 has to come from a built-in default, with an
        // error that names the asset.
        Assert.Equal(10000, Brask_API.GetCurrency());
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("Brask_Settings", StringComparison.Ordinal));
    }

    private static void Change(string operation, int amount)
    {
        if (operation == "consume")
        {
            Brask_API.ConsumeCurrency(amount);
        }
        else
        {
            Brask_API.AddCurrency(amount);
        }
    }

    /// <summary>
    /// The last column says whether the result was clamped. From -1, consuming 2147483647 gives
    /// exactly -2147483648, which fits and logs nothing; from -2 the result would be one lower, so
    /// it stays at the minimum and warns. An amount of zero still counts as a change and notifies
    /// once.
    /// </summary>
    [Theory]
    [InlineData(100, "consume", 30, 70, false)]
    [InlineData(100, "consume", 150, -50, false)]         // buyers check the balance, not the store
    [InlineData(100, "add", 45, 145, false)]
    [InlineData(-50, "add", 20, -30, false)]
    [InlineData(0, "add", 0, 0, false)]
    [InlineData(0, "consume", 0, 0, false)]
    [InlineData(2147483642, "add", 5, 2147483647, false)]
    [InlineData(2147483642, "add", 10, 2147483647, true)]  // would wrap to -2147483644
    [InlineData(2147483647, "add", 1, 2147483647, true)]
    [InlineData(2147483647, "add", 2147483647, 2147483647, true)]
    [InlineData(2147483647, "add", 0, 2147483647, false)]
    [InlineData(0, "consume", 2147483647, -2147483647, false)]
    [InlineData(-1, "consume", 2147483647, -2147483648, false)]
    [InlineData(-2, "consume", 2147483647, -2147483648, true)]
    [InlineData(-2147483648, "consume", 1, -2147483648, true)]
    public void Coin_changes_store_the_new_balance_and_stop_at_the_ends_of_the_32_bit_range(int stored, string operation, int amount, int expected, bool saturates)
    {
        using var host = new HeadlessHost();
        RegisterSettings(10000);
        Prefs.SetInt("Currency", stored);
        int changes = 0;
        // Subscribed after the balance is seeded, so the counter covers only the change under
        // test.
        Brask_API.OnPlayerCoinsChanged.Subscribe(() => changes++);

        Change(operation, amount);

        Assert.Equal(expected, Brask_API.GetCurrency());
        Assert.Equal(expected, Prefs.GetInt("Currency"));
        Assert.Equal(1, changes);
        // Clamping is reported as one warning and never as an error, which is kept for refused
        // amounts.
        Assert.Equal(saturates ? 1 : 0, host.log.Messages(LogLevel.Warning).Count);
        Assert.Empty(host.log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The sign is checked before any arithmetic: consuming -1 at the maximum would otherwise be an
    /// addition that overflows.
    /// </summary>
    [Theory]
    [InlineData(100, "consume", -20)]
    [InlineData(100, "add", -130)]
    [InlineData(2147483647, "consume", -1)]                // would wrap to -2147483648
    [InlineData(100, "consume", -2147483648)]
    [InlineData(-2147483648, "add", -2147483648)]
    public void A_negative_amount_is_refused_with_a_logged_error_and_the_balance_stays(int stored, string operation, int amount)
    {
        using var host = new HeadlessHost();
        RegisterSettings(10000);
        Prefs.SetInt("Currency", stored);
        int changes = 0;
        Brask_API.OnPlayerCoinsChanged.Subscribe(() => changes++);

        Change(operation, amount);

        Assert.Equal(stored, Prefs.GetInt("Currency"));
        Assert.Equal(0, changes);
        string error = Assert.Single(host.log.Messages(LogLevel.Error));
        // The message must name the refused operation and the amount, so a log line alone
        // identifies the bad call.
        Assert.Contains(operation == "add" ? "AddCurrency" : "ConsumeCurrency", error, StringComparison.Ordinal);
        Assert.Contains(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_change_on_a_fresh_profile_stores_nothing()
    {
        using var host = new HeadlessHost();
        RegisterSettings(700);

        Brask_API.AddCurrency(-5);

        Assert.False(Prefs.HasKey("Currency"));
        Assert.Equal(700, Brask_API.GetCurrency());
    }

    [Fact]
    public void Subscribers_hear_each_change_after_the_write_and_in_order()
    {
        using var host = new HeadlessHost();
        RegisterSettings(1000);
        var seen = new List<string>();
        // Each handler reads the balance while being notified, so the recorded text shows whether
        // the write came before the event.
        void First() => seen.Add("first " + Brask_API.GetCurrency());
        void Second() => seen.Add("second " + Brask_API.GetCurrency());
        Brask_API.OnPlayerCoinsChanged.Subscribe(First);
        Brask_API.OnPlayerCoinsChanged.Subscribe(Second);

        Brask_API.ConsumeCurrency(300);
        // Only Second remains for the next change: 1000 - 300 gives 700 for both, then 700 + 50
        // gives 750 once.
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
        // Running one frame lets the pending preference reach the backend, which is then read
        // directly: 1000 - 400 = 600.
        host.RunFrames(1);

        Assert.Equal(600, store.LoadAll()["Currency"].intValue);
    }
}
