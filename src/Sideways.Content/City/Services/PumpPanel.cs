/*
 * Builds the fuel pump's dialog once, hidden, and binds it to a FuelBuyScript added to the
 * services object. Build makes the labels and slider first because the script's initialiser hands
 * them over, and the buttons after it because their actions need the finished script. BUY goes
 * through Buy, which compares the panel's open state before and after the script's purchase to
 * decide whether to log the sale and ask for an interstitial. BACK goes straight to the script.
 */
using System.Globalization;
using System.Numerics;
using Sideways.City.Ads;
using Sideways.City.Services;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.City.Services;

/// <summary>The pump's panel: the tank slider from the stored level up to a full tank, the litres and price, buy and back.</summary>
internal static class PumpPanel
{
    public const string SliderName = "Fuel Slider";
    public const string BuyButtonName = "Buy Fuel Button";
    public const string BackButtonName = "Fuel Back Button";
    public const string NoticeName = "Not Enough Coins";

    /// <summary>
    /// The ads manager comes as a function that is called at each press of BUY, so it may be
    /// created after the panel, or be null.
    /// </summary>
    public static FuelBuyScript Build(UiKit ui, Transform root, Image gauge, Text gaugeText, SceneObject services, Func<AdsManager?> ads)
    {
        var s = ui.style;
        var panel = ui.Card(root, CityServices.PumpPanelName, UiPlace.At(Centre, new Vector2(0f, -40f), new Vector2(780f, 520f)));
        var p = panel.transform;
        ui.Label(p, "Fuel Title", "FUEL PUMP", UiPlace.At(Top, new Vector2(0f, -24f), new Vector2(720f, 70f)), s.headingFontSize, TextAlignment.MiddleCenter, bold: true);
        // The tank size is typed into this text, while the slider's upper end comes from
        // FullTankLitres: change the two together.
        ui.Label(p, "Fuel Rate", "FULL TANK 50 LT   5 CITY COINS A LITRE", UiPlace.At(Top, new Vector2(0f, -96f), new Vector2(720f, 40f)), s.captionFontSize, TextAlignment.MiddleCenter, color: s.textDim);
        var slider = ui.Slider(p, SliderName, UiPlace.At(Top, new Vector2(0f, -170f), new Vector2(640f, 40f)), 0f, FuelBuyScript.FullTankLitres, wholeNumbers: true);
        var litres = ui.NumberLabel(p, "Fuel Litres", UiPlace.At(TopLeft, new Vector2(70f, -230f), new Vector2(300f, 60f)), 44f, TextAlignment.MiddleLeft);
        var price = ui.NumberLabel(p, "Fuel Price", UiPlace.At(TopRight, new Vector2(-70f, -230f), new Vector2(300f, 60f)), 44f, TextAlignment.MiddleRight, color: s.accent);
        var notice = ui.Label(p, NoticeName, "NOT ENOUGH CITY COINS", UiPlace.At(Top, new Vector2(0f, -300f), new Vector2(720f, 44f)), s.bodyFontSize, TextAlignment.MiddleCenter, bold: true, color: s.danger).sceneObject;
        var pump = services.AddComponent<FuelBuyScript>(f =>
        {
            f.FuelPanel = panel;
            f.fuelLiters = litres;
            f.fuelFiyat = price;
            f.fuelCountSlider = slider;
            f.fuelImage = gauge;
            f.fuelPercentText = gaugeText;
            f.notEnoughMoney = notice;
        });
        // This listener only logs. The invariant culture keeps the line the same in every locale.
        slider.onValueChanged.AddListener(litres => Log.Info("Fuel slider: " + litres.ToString("F0", CultureInfo.InvariantCulture) + " lt"));
        ui.Button(p, BuyButtonName, "BUY", UiPlace.At(Bottom, new Vector2(-170f, 40f), new Vector2(300f, 86f)), UiButtonKind.Primary, () => Buy(pump, ads()));
        ui.Button(p, BackButtonName, "BACK", UiPlace.At(Bottom, new Vector2(170f, 40f), new Vector2(300f, 86f)), UiButtonKind.Secondary, pump.FuelPanelKapat);
        ui.Label(p, "Fuel Keys", "ARROWS fill   ENTER buy   BACKSPACE back", UiPlace.At(Bottom, new Vector2(0f, 136f), new Vector2(720f, 34f)), s.captionFontSize, TextAlignment.MiddleCenter, color: s.textDim);
        // The notice needs its own switch: as a child of the panel it would otherwise appear as
        // soon as the panel is shown.
        notice.SetActive(false);
        panel.SetActive(false);
        return pump;
    }

    /// <summary>A purchase that went through is a natural break: the counted interstitial request follows it.</summary>
    public static void Buy(FuelBuyScript pump, AdsManager? ads)
    {
        // Enter can reach both the focused BUY button and the panel's key: only the press that bought counts.
        bool wasOpen = pump.isFuelOpen;
        // Coins and fuel level are read before the purchase, for the difference in the log: 300
        // coins falling to 200 and 10 litres rising to 30 give "20 lt for 100 city coins".
        int coins = CityCoins.balance;
        float litres = pump.firstFuel;
        pump.buyFuelButton();
        // Open before and closed after is the sign of a sale. A press that leaves the panel open,
        // or finds it closed already, logs nothing and asks for no ad.
        if (wasOpen && !pump.isFuelOpen)
        {
            Log.Info("Fuel bought: " + (pump.lastFuel - litres).ToString("F0", CultureInfo.InvariantCulture) + " lt for " + (coins - CityCoins.balance) + " city coins");
            ads?.ShowInterstitial();
        }
    }
}
