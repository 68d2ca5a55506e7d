/*
 * Tests the fuel purchase panel alone, built by the nested Pump class from plain objects on a
 * headless host. A test seeds coins and fuel in Prefs, opens the panel, moves the slider and buys,
 * then compares the stored values, the labels and the panel's visibility. A purchase fills the
 * tank up to the slider's level, so the price depends on the slider minus the stored fuel. Since
 * all balances live in Prefs, two Pump objects given the same backend act like two runs of the
 * game.
 */
using System.Numerics;
using Sideways.City.Services;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;

namespace Sideways.City.Tests.Services;

/// <summary>The pump panel on its own: a slider, the four labels, the gauge and the notice, no scene around them.</summary>
public sealed class FuelPumpTests
{
    private sealed class Pump : IDisposable
    {
        public Pump(IPrefsBackend? profile = null)
        {
            // The host comes before the scene objects, as they live in its world. A backend passed
            // in here keeps its values after the host is disposed.
            host = new HeadlessHost(profile);
            panel = new SceneObject("Fuel Panel");
            notice = new SceneObject("Not Enough");
            notice.SetActive(false);
            slider = new SceneObject("Slider").AddComponent<Slider>(s =>
            {
                s.minValue = 0f;
                // The top of the slider is also the size of the tank: the gauge tests expect 12.5
                // litres to fill a quarter of it.
                s.maxValue = 50f;
            });
            script = new SceneObject("Pump").AddComponent<FuelBuyScript>(f =>
            {
                f.FuelPanel = panel;
                f.fuelLiters = new SceneObject("Litres").AddComponent<Text>();
                f.fuelFiyat = new SceneObject("Price").AddComponent<Text>();
                f.fuelCountSlider = slider;
                f.fuelImage = new SceneObject("Gauge").AddComponent<Image>();
                f.fuelPercentText = new SceneObject("Percent").AddComponent<Text>();
                f.notEnoughMoney = notice;
            });
            // The panel is hidden once the script has been set up, so a test has to open it
            // through FuelPanelAc.
            panel.SetActive(false);
        }

        public HeadlessHost host { get; }

        public SceneObject panel { get; }

        public SceneObject notice { get; }

        public Slider slider { get; }

        public FuelBuyScript script { get; }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// The price is five coins for each litre above the stored level: from 10 to 22 litres is 12
    /// litres, or 60 coins. The last row would need 250 coins with 100 at hand, so the purchase is
    /// refused and neither value changes.
    /// </summary>
    [Theory]
    [InlineData(100, 0f, 2.5f, true, 88, 2.5f)] // 12.5 coins: the half coin is never charged
    [InlineData(60, 10f, 22f, true, 0, 22f)] // the whole balance buys it
    [InlineData(59, 10f, 22f, false, 59, 10f)] // one coin short
    [InlineData(0, 5f, 5f, true, 0, 5f)] // nothing bought costs nothing, even with no coins
    [InlineData(100, 30f, 20f, true, 100, 30f)] // a slider not yet snapped back sells nothing back and pays nothing out
    [InlineData(100, 0f, 50f, false, 100, 0f)]
    public void Buying_the_moment_the_panel_opens_charges_five_coins_a_litre_and_stores_the_level_priced(int balance, float stored, float slider, bool bought, int balanceAfter, float fuelAfter)
    {
        using var pump = new Pump();
        // The literal keys tie the test to the names under which players' values are stored, so
        // renaming one fails here.
        Prefs.SetInt("GameScore", balance);
        Prefs.SetFloat("SavedFuel", stored);
        // The garage's currency is given a recognisable value that no purchase may touch.
        Prefs.SetInt("Currency", 777);
        pump.host.RunFrames(1);

        // No frame between opening, moving the slider and buying: nothing may depend on last frame's reading.
        pump.script.FuelPanelAc();
        pump.slider.value = slider;
        pump.script.buyFuelButton();

        Assert.Equal(balanceAfter, Prefs.GetInt("GameScore"));
        Assert.Equal(fuelAfter, Prefs.GetFloat("SavedFuel"));
        // Success closes the panel and keeps the notice hidden, while a refusal leaves the panel
        // open with the notice showing, so both follow the opposite of bought.
        Assert.Equal(!bought, pump.panel.activeSelf);
        Assert.Equal(!bought, pump.notice.activeSelf);
        Assert.Equal(777, Brask_API.GetCurrency());
    }

    [Fact]
    public void The_open_panel_prices_the_slider_and_snaps_back_when_dragged_below_the_tank()
    {
        using var pump = new Pump();
        Prefs.SetFloat("SavedFuel", 10f);
        pump.script.FuelPanelAc();
        Assert.True(pump.panel.activeSelf);
        Assert.Equal(10f, pump.slider.value);

        pump.slider.value = 12.5f;
        pump.host.RunFrames(1);
        // 12.5 on the slider less 10 in the tank is 2.5 litres for 12.5 coins; the labels show
        // both as whole numbers, 2 and 12.
        Assert.Equal(("2 lt", "12 $", 12.5f), (pump.script.fuelLiters!.text, pump.script.fuelFiyat!.text, pump.script.lastFuel));

        pump.slider.value = 4f;
        pump.host.RunFrames(1);
        Assert.Equal(10f, pump.slider.value);
        // The labels keep the last valid reading: a slider pulled below the tank is put back to 10
        // without pricing the move.
        Assert.Equal(("2 lt", "12 $"), (pump.script.fuelLiters.text, pump.script.fuelFiyat.text));

        pump.script.FuelPanelKapat();
        Assert.False(pump.panel.activeSelf);
        Assert.False(pump.script.isFuelOpen);
        // Closing without buying must leave the stored level as it was, even though the slider has
        // moved.
        Assert.Equal(10f, Prefs.GetFloat("SavedFuel"));
    }

    [Fact]
    public void A_refused_purchase_leaves_the_notice_until_the_panel_opens_again()
    {
        using var pump = new Pump();
        Prefs.SetInt("GameScore", 4);
        pump.script.FuelPanelAc();
        // One litre costs five coins and the balance is four, the smallest possible shortfall.
        pump.slider.value = 1f;
        pump.script.buyFuelButton();
        Assert.True(pump.notice.activeSelf);

        pump.script.FuelPanelKapat();
        pump.script.FuelPanelAc();
        Assert.False(pump.notice.activeSelf);
    }

    [Fact]
    public void The_buy_button_of_a_closed_panel_does_nothing()
    {
        using var pump = new Pump();
        Prefs.SetInt("GameScore", 100);
        // 20 litres would cost exactly the 100 coins available, so nothing but the closed panel
        // can stop this purchase.
        pump.slider.value = 20f;
        pump.script.buyFuelButton();
        Assert.Equal((100, 0f), (Prefs.GetInt("GameScore"), Prefs.GetFloat("SavedFuel")));
    }

    /// <summary>
    /// Fill is litres divided by 50, and the coins left are 1000 less the charge: 12.5 litres come
    /// to 62.5 coins, of which 62 are charged, leaving 938. The zero row is a purchase of nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%", 1000)]
    [InlineData(12.5f, 0.25f, "25%", 938)]
    [InlineData(25f, 0.5f, "50%", 875)]
    [InlineData(50f, 1f, "100%", 750)]
    public void The_gauge_shows_the_stored_tank_from_the_first_frame_and_after_a_purchase(float litres, float fill, string percent, int coinsLeft)
    {
        var profile = new MemoryPrefsBackend();
        // The first pump is disposed before the second is built, so whatever the second one shows
        // must have come through the shared profile.
        using (var before = new Pump(profile))
        {
            Prefs.SetInt("GameScore", 1000);
            before.script.FuelPanelAc();
            before.slider.value = litres;
            before.script.buyFuelButton();
            // Checked right after buying, with no frame run, so the purchase itself has to update
            // the gauge.
            Assert.Equal((fill, percent), (before.script.fuelImage!.fillAmount, before.script.fuelPercentText!.text));
            before.host.RunFrames(1);
        }

        // The next run reads the saved tank back.
        using var after = new Pump(profile);
        // A single frame without opening the panel must be enough to show the stored tank.
        after.host.RunFrames(1);
        Assert.Equal((fill, percent), (after.script.fuelImage!.fillAmount, after.script.fuelPercentText!.text));
        Assert.Equal(coinsLeft, Prefs.GetInt("GameScore"));
    }
}
