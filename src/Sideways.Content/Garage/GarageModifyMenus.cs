using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Modifications;
using Sideways.Racing.Tuning;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Content.Garage;

/// <summary>
/// What the garage's "TUNE &amp; PAINT" entry opens: the performance panel that sells engine, brake and
/// handling levels, and the tuning panel that sets camber, suspension, colours and wheels on the car on the
/// turntable as the sliders move. The two panels are exclusive with each other and with the menus; both go
/// back to the car-select menu with Escape or BACK, and work with mouse, keys and pad.
/// </summary>
internal static class GarageModifyMenus
{
    public const int EngineLevelPrice = 1500;
    public const int BrakeLevelPrice = 1000;
    public const int HandlingLevelPrice = 1200;

    private static readonly Vector2 PanelSize = new(600f, 820f);
    private static readonly Vector2 PanelOffset = new(48f, -40f);
    private static readonly Color PipLit = GaragePalette.Accent;
    private static readonly Color PipUnlit = new(1f, 1f, 1f, 0.14f);

    public static void Build(Transform t, Brask_MainMenuManager manager, Brask_ShowroomCamera showroomCamera, Button entry)
    {
        var customizer = new SceneObject("Customizer");
        customizer.transform.SetParent(t, false);
        var panel = customizer.AddComponent<Vexa_CustomizerExample>();

        var performance = GarageUi.Panel(t, "Performance Menu", GarageUi.Left, PanelOffset, PanelSize);
        var tuning = GarageUi.Panel(t, "Tuning Menu", GarageUi.Left, PanelOffset, PanelSize);
        BuildPerformance(performance, manager, () => Open(manager, tuning, performance));
        BuildTuning(tuning, manager, panel, showroomCamera, () => Open(manager, performance, tuning));
        entry.onClick.AddListener(() => Open(manager, performance, tuning));
        performance.SetActive(false);
        tuning.SetActive(false);
    }

    private static void Open(Brask_MainMenuManager manager, SceneObject shown, SceneObject hidden)
    {
        manager.OpenMenu(null);
        hidden.SetActive(false);
        shown.SetActive(true);
    }

    private static void BuildPerformance(SceneObject menu, Brask_MainMenuManager manager, Action openTuning)
    {
        var m = menu.transform;
        GarageUi.Label(m, "Performance Title", "PERFORMANCE", 44f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -28f), new Vector2(560f, 64f), bold: true);
        var engine = UpgradeRow(m, "Engine", "ENGINE", 110f, Brask_UIModificationUpgrade.UpgradeClass.Speed, EngineLevelPrice);
        var brakes = UpgradeRow(m, "Brakes", "BRAKES", 250f, Brask_UIModificationUpgrade.UpgradeClass.Brake, BrakeLevelPrice);
        var handling = UpgradeRow(m, "Handling", "HANDLING", 390f, Brask_UIModificationUpgrade.UpgradeClass.Handling, HandlingLevelPrice);

        var stats = GarageUi.Rect(m, "Performance Stats", GarageUi.TopLeft, new Vector2(0f, -540f), new Vector2(600f, 150f));
        var s = stats.transform;
        stats.AddComponent<ShowroomStatBars>(b =>
        {
            b.menuManager = manager;
            b.speed = GarageUi.Bar(s, "Performance Speed Bar", "SPEED", new Vector2(24f, 0f));
            b.handling = GarageUi.Bar(s, "Performance Handling Bar", "HANDLING", new Vector2(24f, -46f));
            b.brake = GarageUi.Bar(s, "Performance Brake Bar", "BRAKES", new Vector2(24f, -92f));
        });

        var toTuning = GarageUi.Button(m, "Open Tuning", "TUNING", GarageUi.Bottom, new Vector2(-140f, 28f), new Vector2(260f, 76f), false, openTuning);
        var back = GarageUi.Button(m, "Performance Back", "BACK", GarageUi.Bottom, new Vector2(140f, 28f), new Vector2(260f, 76f), false, () => Back(manager, menu));
        GarageUi.MenuKeys(menu, manager, [engine, brakes, handling, toTuning, back], manager.carSelectMenu);
    }

    /// <summary>One upgrade class: its name, five level pips with the level in words, and the button that sells the next level.</summary>
    private static Button UpgradeRow(Transform parent, string name, string caption, float top, Brask_UIModificationUpgrade.UpgradeClass upgradeClass, int price)
    {
        GarageUi.Label(parent, name + " Caption", caption, 32f, TextAlignment.MiddleLeft, GarageUi.TopLeft, new Vector2(24f, -top), new Vector2(300f, 44f), bold: true);
        var pips = new Image[5];
        for (int i = 0; i < pips.Length; i++)
        {
            var pip = GarageUi.Rect(parent, name + " Pip " + (i + 1), GarageUi.TopLeft, new Vector2(24f + i * 60f, -top - 54f), new Vector2(50f, 20f));
            pips[i] = pip.AddComponent<Image>(img =>
            {
                img.color = PipUnlit;
                img.cornerRadius = 6f;
                img.raycastTarget = false;
            });
        }

        var level = GarageUi.Label(parent, name + " Level", string.Empty, 22f, TextAlignment.MiddleLeft, GarageUi.TopLeft, new Vector2(24f, -top - 82f), new Vector2(300f, 34f), color: GaragePalette.TextDim);

        var buy = GarageUi.Button(parent, "Buy " + name, string.Empty, GarageUi.TopRight, new Vector2(-24f, -top - 14f), new Vector2(220f, 96f), false, static () => { });
        var tag = GarageUi.Rect(buy.transform, "Buy " + name + " Price Tag", GarageUi.Centre, Vector2.Zero, new Vector2(180f, 56f));
        tag.AddComponent<Image>(img =>
        {
            img.color = new Color(GaragePalette.Accent.r, GaragePalette.Accent.g, GaragePalette.Accent.b, 0.45f);
            img.cornerRadius = 12f;
            img.raycastTarget = false;
        });
        var priceText = GarageUi.Label(tag.transform, "Buy " + name + " Price", string.Empty, 30f, TextAlignment.MiddleCenter, GarageUi.Centre, Vector2.Zero, new Vector2(200f, 56f), bold: true);
        var upgrade = buy.sceneObject.AddComponent<Brask_UIModificationUpgrade>(u =>
        {
            u.upgradeClass = upgradeClass;
            u.upgradePrice = price;
            u.priceLabel = priceText;
        });
        buy.onClick.AddListener(upgrade.OnClick);
        buy.sceneObject.AddComponent<UpgradeLevelPips>(p =>
        {
            p.button = upgrade;
            p.pips = pips;
            p.caption = level;
            p.lit = PipLit;
            p.unlit = PipUnlit;
        });
        return buy;
    }

    private static void BuildTuning(SceneObject menu, Brask_MainMenuManager manager, Vexa_CustomizerExample customizer, Brask_ShowroomCamera showroomCamera, Action openPerformance)
    {
        var m = menu.transform;
        GarageUi.Label(m, "Tuning Title", "TUNING", 44f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -28f), new Vector2(560f, 64f), bold: true);
        var focus = new List<Selectable>();

        var suspension = GarageUi.Rect(m, "Suspension Menu", GarageUi.TopLeft, new Vector2(0f, -176f), new Vector2(600f, 540f));
        var colours = GarageUi.Rect(m, "Colours Menu", GarageUi.TopLeft, new Vector2(0f, -176f), new Vector2(600f, 540f));
        var wheels = GarageUi.Rect(m, "Wheels Menu", GarageUi.TopLeft, new Vector2(0f, -176f), new Vector2(600f, 540f));
        customizer.configurationMenu = suspension;
        customizer.colorsMenu = colours;
        customizer.wheelsMenu = wheels;

        focus.Add(Tab(m, "Suspension Tab", "SUSPENSION", 24f, () => customizer.OpenMenu(suspension)));
        focus.Add(Tab(m, "Colours Tab", "COLOURS", 212f, () => customizer.OpenMenu(colours)));
        focus.Add(Tab(m, "Wheels Tab", "WHEELS", 400f, () => customizer.OpenMenu(wheels)));

        SuspensionRows(suspension.transform, customizer, focus);
        customizer.headlightColorPicker = GarageTuningUi.Picker(colours.transform, "Headlights", "HEADLIGHTS", 0f, customizer.SetHeadlightColorByColorPicker, focus);
        customizer.smokeColorPicker = GarageTuningUi.Picker(colours.transform, "Smoke", "TYRE SMOKE", 250f, customizer.SetSmokeColorByColorPicker, focus);
        WheelRows(wheels.transform, customizer, focus);

        focus.Add(GarageUi.Button(m, "Reset Tuning", "RESET", GarageUi.Bottom, new Vector2(-194f, 28f), new Vector2(176f, 76f), false, customizer.ResetStats, 28f));
        focus.Add(GarageUi.Button(m, "Open Performance", "UPGRADES", GarageUi.Bottom, new Vector2(0f, 28f), new Vector2(196f, 76f), false, openPerformance, 28f));
        focus.Add(GarageUi.Button(m, "Tuning Back", "BACK", GarageUi.Bottom, new Vector2(194f, 28f), new Vector2(176f, 76f), false, () => Back(manager, menu), 28f));

        colours.SetActive(false);
        wheels.SetActive(false);
        menu.AddComponent<TuningPanelSession>(s =>
        {
            s.customizer = customizer;
            s.showroomCamera = showroomCamera;
        });
        GarageUi.MenuKeys(menu, manager, [.. focus], manager.carSelectMenu);
    }

    private static void SuspensionRows(Transform s, Vexa_CustomizerExample c, List<Selectable> focus)
    {
        const float row = GarageTuningUi.RowHeight;
        c.frontCamber = Wire(GarageTuningUi.Row(s, "Front Camber", "CAMBER FRONT", 0f, -15f, 15f, "F1", suffix: " deg"), c.SetFrontCambersBySlider, focus);
        c.rearCamber = Wire(GarageTuningUi.Row(s, "Rear Camber", "CAMBER REAR", row, -15f, 15f, "F1", suffix: " deg"), c.SetRearCambersBySlider, focus);
        c.frontSuspensionDistances = Wire(GarageTuningUi.Row(s, "Front Travel", "TRAVEL FRONT", 2f * row, 0.05f, 0.4f, "F0", 100f, " cm"), c.SetFrontSuspensionDistancesBySlider, focus);
        c.rearSuspensionDistances = Wire(GarageTuningUi.Row(s, "Rear Travel", "TRAVEL REAR", 3f * row, 0.05f, 0.4f, "F0", 100f, " cm"), c.SetRearSuspensionDistancesBySlider, focus);
        c.frontSuspensionSprings = Wire(GarageTuningUi.Row(s, "Front Spring", "SPRING FRONT", 4f * row, Vexa_CustomizerExample.MinSpringForce, Vexa_CustomizerExample.MaxSpringForce, "F0", 0.001f, " kN"), c.SetFrontSuspensionsSpringForceBySlider, focus);
        c.rearSuspensionSprings = Wire(GarageTuningUi.Row(s, "Rear Spring", "SPRING REAR", 5f * row, Vexa_CustomizerExample.MinSpringForce, Vexa_CustomizerExample.MaxSpringForce, "F0", 0.001f, " kN"), c.SetRearSuspensionsSpringForceBySlider, focus);
        c.frontSuspensionDampers = Wire(GarageTuningUi.Row(s, "Front Damper", "DAMPER FRONT", 6f * row, Vexa_CustomizerExample.MinDamper, Vexa_CustomizerExample.MaxDamper, "F1", 0.001f, " kN"), c.SetFrontSuspensionsSpringDamperBySlider, focus);
        c.rearSuspensionDampers = Wire(GarageTuningUi.Row(s, "Rear Damper", "DAMPER REAR", 7f * row, Vexa_CustomizerExample.MinDamper, Vexa_CustomizerExample.MaxDamper, "F1", 0.001f, " kN"), c.SetRearSuspensionsSpringDamperBySlider, focus);
        var height = GarageTuningUi.Row(s, "Ride Height", "RIDE HEIGHT", 8f * row, 0f, 1f, "F0", 100f, "%");
        height.onValueChanged.AddListener(c.SetAllSuspensionTargetsByButton);
        focus.Add(height);
        c.rideHeight = height;
    }

    private static void WheelRows(Transform w, Vexa_CustomizerExample c, List<Selectable> focus)
    {
        int count = Math.Max(1, Vexa_Settings.Instance.changeableWheels.Length);
        var wheel = GarageTuningUi.Row(w, "Wheel Model", "WHEEL", 0f, 0f, count - 1, "F0", wholeNumbers: true, suffix: " / " + count, valueOffset: 1f);
        Wire(wheel, c.ChangeWheelsBySlider, focus);
        GarageUi.Label(w, "Wheel Hint", "Slide or press left and right to fit\nanother wheel on all four corners.", 24f, TextAlignment.UpperLeft, GarageUi.TopLeft, new Vector2(24f, -70f), new Vector2(552f, 80f), color: GaragePalette.TextDim);
    }

    private static Slider Wire(Slider slider, Action<Slider> handler, List<Selectable> focus)
    {
        slider.onValueChanged.AddListener(_ => handler(slider));
        focus.Add(slider);
        return slider;
    }

    private static Button Tab(Transform parent, string name, string caption, float x, Action onClick) =>
        GarageUi.Button(parent, name, caption, GarageUi.TopLeft, new Vector2(x, -100f), new Vector2(176f, 60f), false, onClick, 22f);

    private static void Back(Brask_MainMenuManager manager, SceneObject menu)
    {
        menu.SetActive(false);
        manager.OpenMenu(manager.carSelectMenu);
    }
}
