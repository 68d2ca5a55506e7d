using System.Numerics;
using Sideways.City.Ads;
using Sideways.City.Missions;
using Sideways.City.Push;
using Sideways.City.Services;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.City.Services;

/// <summary>
/// The city's services: the pump's and the garage entrance's volumes with their buttons, the pump panel,
/// the balances and the fuel gauge, the ad placements with the rewarded-ad and social buttons, and the
/// push-notification notice and button, and the small utilities (frame-rate window, fade, screenshots,
/// street lights that give way).
/// </summary>
internal static class CityServices
{
    public const string CanvasName = "City Services Canvas";
    public const string FuelButtonName = "Fuel Button";
    public const string GarageButtonName = "Garage Button";
    public const string PumpPanelName = "Fuel Panel";
    public const string ServicesName = "City Services";

    /// <summary>Seconds between the garage button and the garage loading: long enough to see the press land.</summary>
    public const float GarageWaitSeconds = 0.6f;

    /// <summary>
    /// The pump's volume in the station's frame, metres: the lot and the near lane of the road beside it,
    /// reaching well north of the station so a car that arrives fast can still stop inside.
    /// </summary>
    public static readonly Vector3 PumpVolumeCentre = new(-3.8f, 3f, 10f);
    public static readonly Vector3 PumpVolumeSize = new(30f, 6f, 60f);

    /// <summary>The garage entrance's volume in the exit's frame: the road lane in front of the door.</summary>
    public static readonly Vector3 GarageVolumeCentre = new(0f, 3f, -5f);
    public static readonly Vector3 GarageVolumeSize = new(12f, 6f, 10f);

    /// <param name="missions">Its completed drop-offs ask the ad coordinator for an interstitial, as a fuel purchase does.</param>
    public static GamePlayManager Build(Transform cityRoot, SceneObject fuelStation, CityMaterials m, TaxiPassangerManager missions)
    {
        var ui = new UiKit(UiStyle.Hud);
        // Under the drive's HUD (10): while paused, the card's shade takes the clicks meant for these buttons.
        var canvas = ui.Canvas(CanvasName, 9);
        var services = new SceneObject(ServicesName);
        var fuelButton = ui.Button(canvas.transform, FuelButtonName, "FUEL  [E]", UiPlace.At(Bottom, new Vector2(-230f, 300f), new Vector2(400f, 86f)), UiButtonKind.Primary);
        var garageButton = ui.Button(canvas.transform, GarageButtonName, "GARAGE  [E]", UiPlace.At(Bottom, new Vector2(230f, 300f), new Vector2(400f, 86f)), UiButtonKind.Primary);
        // E presses them; kept out of arrow navigation, since the arrows steer while they show.
        fuelButton.navigable = false;
        garageButton.navigable = false;
        var manager = services.AddComponent<GamePlayManager>(g =>
        {
            g.sceneLoadWaitTime = GarageWaitSeconds;
            g.fuelButton = fuelButton.sceneObject;
            g.gotoGarageButton = garageButton.sceneObject;
        });
        garageButton.onClick.AddListener(manager.gotoGarage);

        Volume(fuelStation.transform, "Fuel Volume", PumpVolumeCentre, PumpVolumeSize, CarCollissionDetech.DetechMode.fuel, manager);
        if (cityRoot.Find(CityStreetFurniture.GarageExitName) is { } exit)
        {
            Volume(exit, "Garage Volume", GarageVolumeCentre, GarageVolumeSize, CarCollissionDetech.DetechMode.gotogarage, manager);
        }
        else
        {
            Log.Error("The city has no garage exit; the way back to the garage is the pause screen's.");
        }

        var (_, gauge, gaugeText) = StatusColumn(ui, canvas.transform);
        AdsManager? ads = null;
        var pump = PumpPanel.Build(ui, canvas.transform, gauge, gaugeText, services, () => ads);
        fuelButton.onClick.AddListener(() =>
        {
            pump.FuelPanelAc();
            Log.Info("Fuel panel opened");
        });
        ads = CityAds.Build(ui, canvas.transform, services);
        missions.adsManager = ads;
        CityPushUi.Build(ui, canvas.transform, services);
        CityUtilities.Build(ui, canvas.transform, services, m, cityRoot);

        services.AddComponent<ServiceKeys>(k =>
        {
            k.pump = pump;
            k.fuelButton = fuelButton;
            k.garageButton = garageButton;
            k.buy = () => PumpPanel.Buy(pump, ads);
            k.watchAd = ads.ShowRewardedVideo;
            k.panelFocus = pump.fuelCountSlider;
        });

        fuelButton.sceneObject.SetActive(false);
        garageButton.sceneObject.SetActive(false);
        return manager;
    }

    private static void Volume(Transform parent, string name, Vector3 centre, Vector3 size, CarCollissionDetech.DetechMode mode, GamePlayManager manager)
    {
        var volume = SceneObject.Create(name, Vector3.Zero, parent);
        volume.transform.localPosition = Vector3.Zero;
        volume.layer = CityLayers.TaxiZone;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.size = size;
            b.center = centre;
            b.isTrigger = true;
        });
        volume.AddComponent<CarCollissionDetech>(d =>
        {
            d.detechMode = mode;
            d.gamePlayManager = manager;
        });
    }

    /// <summary>Under the drift panel: the two balances, then the tank gauge.</summary>
    private static (CityBalancesView balances, Image gauge, Text gaugeText) StatusColumn(UiKit ui, Transform root)
    {
        var s = ui.style;
        var panel = ui.Panel(root, "Balances", UiPlace.At(TopLeft, new Vector2(s.marginUnits, -250f), new Vector2(440f, 200f)));
        panel.GetComponent<Image>()!.raycastTarget = false;
        var p = panel.transform;
        Text Row(string caption, float y)
        {
            ui.Label(p, caption + " Caption", caption, UiPlace.At(TopLeft, new Vector2(24f, y), new Vector2(240f, 44f)), s.captionFontSize, TextAlignment.MiddleLeft, bold: true, color: s.textDim);
            return ui.NumberLabel(p, caption + " Value", UiPlace.At(TopRight, new Vector2(-24f, y), new Vector2(180f, 44f)), 34f, TextAlignment.MiddleRight, color: s.accent);
        }

        var city = Row("CITY COINS", -14f);
        var garage = Row("GARAGE COINS", -62f);
        ui.Label(p, "Fuel Caption", "FUEL", UiPlace.At(TopLeft, new Vector2(24f, -118f), new Vector2(90f, 44f)), s.captionFontSize, TextAlignment.MiddleLeft, bold: true, color: s.textDim);
        ui.Shape(p, "Fuel Gauge Back", UiPlace.At(TopLeft, new Vector2(110f, -130f), new Vector2(200f, 22f)), s.barBack, 11f);
        var gauge = ui.Shape(p, "Fuel Gauge", UiPlace.At(TopLeft, new Vector2(110f, -130f), new Vector2(200f, 22f)), s.accent, 11f);
        gauge.fillMethod = FillMethod.Horizontal;
        gauge.fillAmount = 0f;
        var gaugeText = ui.NumberLabel(p, "Fuel Percent", UiPlace.At(TopRight, new Vector2(-24f, -118f), new Vector2(100f, 44f)), 30f, TextAlignment.MiddleRight);
        gaugeText.text = "0%";
        var view = panel.AddComponent<CityBalancesView>(v =>
        {
            v.cityCoins = city;
            v.garageCoins = garage;
        });
        return (view, gauge, gaugeText);
    }
}
