/*
 * Builds the garage's performance and tuning panels and has GarageStylePanel build a third, all in
 * the same place on the left. Build creates the three, ties them together with callbacks and
 * leaves them inactive. From then on Open shows one panel while hiding the other two, and Back
 * hides a panel and returns to the car-select menu. The tuning controls call straight into one
 * shared Vexa_CustomizerExample, which also keeps references to most of those controls. Both
 * panels built here end by handing their controls to GarageMenus.MenuKeys for keyboard and pad
 * use.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Modifications;
using Sideways.Racing.Tuning;
using Sideways.Vehicles.Package.Settings;
using static Sideways.Content.Kits.Ui.UiAnchor;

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

    /// <summary>
    /// Size and offset are shared by all three panels, so one replaces another without a jump. The
    /// positions inside the panels are worked out by hand for 600 by 820, so a change here means
    /// checking those too.
    /// </summary>
    private static readonly Vector2 PanelSize = new(600f, 820f);
    private static readonly Vector2 PanelOffset = new(48f, -40f);
    /// <summary>
    /// White at 14 percent opacity. It is both the colour a pip is created with and the unlit
    /// colour given to UpgradeLevelPips, so an unlit pip looks the same before and after that
    /// component first colours it.
    /// </summary>
    private static readonly Color PipUnlit = new(1f, 1f, 1f, 0.14f);

    public static void Build(UiKit ui, Transform t, Brask_MainMenuManager manager, Brask_ShowroomCamera showroomCamera, Button entry)
    {
        // The customizer gets its own object under the root instead of sitting on the tuning
        // panel, so hiding that panel does not deactivate it.
        var customizer = new SceneObject("Customizer");
        customizer.transform.SetParent(t, false);
        var panel = customizer.AddComponent<Vexa_CustomizerExample>();

        var performance = ui.Panel(t, "Performance Menu", UiPlace.At(Left, PanelOffset, PanelSize));
        var tuning = ui.Panel(t, "Tuning Menu", UiPlace.At(Left, PanelOffset, PanelSize));
        // Declared before the panels because their callbacks capture the variable, not its value.
        // It is filled in below, before a click can run any of them, which is what makes the
        // null-forgiving use in the next callback hold.
        SceneObject? style = null;
        BuildPerformance(ui, performance, manager, () => Open(manager, tuning, performance, style), () => Open(manager, style!, performance, tuning));
        BuildTuning(ui, tuning, manager, panel, showroomCamera, () => Open(manager, performance, tuning, style));
        style = GarageStylePanel.Build(ui, t, manager, UiPlace.At(Left, PanelOffset, PanelSize), () => Open(manager, performance, tuning, style));
        entry.onClick.AddListener(() => Open(manager, performance, tuning, style));
        // Hidden only once everything is built and wired, so the garage starts with none of the
        // three showing until the entry button is clicked.
        performance.SetActive(false);
        tuning.SetActive(false);
        style.SetActive(false);
    }

    /// <summary>
    /// Switches to one panel. The main menus are closed first and the other panels hidden before
    /// the chosen one is shown, so two of them never overlap. Callers must name both other panels,
    /// as nothing here looks up which one is open.
    /// </summary>
    private static void Open(Brask_MainMenuManager manager, SceneObject shown, SceneObject hidden, SceneObject? alsoHidden)
    {
        manager.OpenMenu(null);
        hidden.SetActive(false);
        alsoHidden?.SetActive(false);
        shown.SetActive(true);
    }

    /// <summary>
    /// The two callbacks come from Build because this method does not know the other panels. Rows
    /// start 140 apart, and the lowest part of a row ends 82 + 34 = 116 below its top, which leaves
    /// a gap of 24.
    /// </summary>
    private static void BuildPerformance(UiKit ui, SceneObject menu, Brask_MainMenuManager manager, Action openTuning, Action openStyle)
    {
        var m = menu.transform;
        ui.Label(m, "Performance Title", "PERFORMANCE", UiPlace.At(Top, new Vector2(0f, -28f), new Vector2(560f, 64f)), 44f, TextAlignment.MiddleCenter, bold: true);
        var engine = UpgradeRow(ui, m, "Engine", "ENGINE", 110f, Brask_UIModificationUpgrade.UpgradeClass.Speed, EngineLevelPrice);
        var brakes = UpgradeRow(ui, m, "Brakes", "BRAKES", 250f, Brask_UIModificationUpgrade.UpgradeClass.Brake, BrakeLevelPrice);
        var handling = UpgradeRow(ui, m, "Handling", "HANDLING", 390f, Brask_UIModificationUpgrade.UpgradeClass.Handling, HandlingLevelPrice);

        // Starts below the handling row, which ends at 390 + 116 = 506, and ends at 690, above the
        // bottom buttons, whose tops are at 820 - 28 - 76 = 716.
        var stats = ui.Rect(m, "Performance Stats", UiPlace.At(TopLeft, new Vector2(0f, -540f), new Vector2(600f, 150f)));
        var s = stats.transform;
        stats.AddComponent<ShowroomStatBars>(b =>
        {
            b.menuManager = manager;
            b.speed = StatBar(ui, s, "Performance Speed Bar", "SPEED", 0f);
            b.handling = StatBar(ui, s, "Performance Handling Bar", "HANDLING", -46f);
            b.brake = StatBar(ui, s, "Performance Brake Bar", "BRAKES", -92f);
        });

        // The three bottom buttons are placed by their centres: the middle one reaches from -98 to
        // 98 and the side ones start 106 out, leaving gaps of 8. BuildTuning uses the same
        // figures, so the buttons stay put when the panels swap.
        var toTuning = ui.Button(m, "Open Tuning", "TUNING", UiPlace.At(Bottom, new Vector2(-194f, 28f), new Vector2(176f, 76f)), UiButtonKind.Secondary, openTuning, 28f);
        var toStyle = ui.Button(m, "Open Style", "STYLE", UiPlace.At(Bottom, new Vector2(0f, 28f), new Vector2(196f, 76f)), UiButtonKind.Secondary, openStyle, 28f);
        var back = ui.Button(m, "Performance Back", "BACK", UiPlace.At(Bottom, new Vector2(194f, 28f), new Vector2(176f, 76f)), UiButtonKind.Secondary, () => Back(manager, menu), 28f);
        GarageMenus.MenuKeys(menu, manager, [engine, brakes, handling, toTuning, toStyle, back], manager.carSelectMenu);
    }

    /// <summary>
    /// The bar is lowered by 8 to centre its 24 units of height on the 40 of the caption: (40 - 24)
    /// / 2 = 8.
    /// </summary>
    private static Slider StatBar(UiKit ui, Transform parent, string name, string caption, float y)
    {
        ui.Label(parent, name + " Caption", caption, UiPlace.At(TopLeft, new Vector2(24f, y), new Vector2(200f, 40f)), ui.style.captionFontSize, TextAlignment.MiddleLeft, bold: true, color: ui.style.textDim);
        return ui.Bar(parent, name, UiPlace.At(TopLeft, new Vector2(224f, y - 8f), new Vector2(330f, 24f)));
    }

    /// <summary>One upgrade class: its name, five level pips with the level in words, and the button that sells the next level.</summary>
    private static Button UpgradeRow(UiKit ui, Transform parent, string name, string caption, float top, Brask_UIModificationUpgrade.UpgradeClass upgradeClass, int price)
    {
        ui.Label(parent, name + " Caption", caption, UiPlace.At(TopLeft, new Vector2(24f, -top), new Vector2(300f, 44f)), 32f, TextAlignment.MiddleLeft, bold: true);
        // Five pips, each 50 wide and 60 apart, so the last runs from 264 to 314. Their object
        // names count from 1 while the array counts from 0.
        var pips = new Image[5];
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i] = ui.Shape(parent, name + " Pip " + (i + 1), UiPlace.At(TopLeft, new Vector2(24f + i * 60f, -top - 54f), new Vector2(50f, 20f)), PipUnlit, 6f);
        }

        var level = ui.Label(parent, name + " Level", string.Empty, UiPlace.At(TopLeft, new Vector2(24f, -top - 82f), new Vector2(300f, 34f)), 22f, TextAlignment.MiddleLeft, color: ui.style.textDim);

        var buy = ui.Button(parent, "Buy " + name, string.Empty, UiPlace.At(TopRight, new Vector2(-24f, -top - 14f), new Vector2(220f, 96f)), UiButtonKind.Secondary);
        var accent = ui.style.accent;
        var tag = ui.Shape(buy.transform, "Buy " + name + " Price Tag", UiPlace.At(Centre, Vector2.Zero, new Vector2(180f, 56f)), new Color(accent.r, accent.g, accent.b, 0.45f), 12f);
        var priceText = ui.NumberLabel(tag.transform, "Buy " + name + " Price", UiPlace.At(Centre, Vector2.Zero, new Vector2(200f, 56f)), 30f, TextAlignment.MiddleCenter);
        // Must exist before the two steps below: the click handler is its OnClick, and
        // UpgradeLevelPips holds a reference to it.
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
            p.lit = ui.style.accent;
            p.unlit = PipUnlit;
        });
        return buy;
    }

    /// <summary>
    /// Builds three pages, suspension, colours and wheels, with a row of tabs above them and shared
    /// buttons below. The customizer is given the pages and controls, and each tab asks it to open
    /// its page.
    /// </summary>
    private static void BuildTuning(UiKit ui, SceneObject menu, Brask_MainMenuManager manager, Vexa_CustomizerExample customizer, Brask_ShowroomCamera showroomCamera, Action openPerformance)
    {
        var m = menu.transform;
        ui.Label(m, "Tuning Title", "TUNING", UiPlace.At(Top, new Vector2(0f, -28f), new Vector2(560f, 64f)), 44f, TextAlignment.MiddleCenter, bold: true);
        // Gathers controls in the order they are built: tabs, the three pages, then the bottom
        // buttons. Controls on hidden pages are in it too.
        var focus = new List<Selectable>();

        // The pages share one rectangle, from 176 to 716 below the panel's top, which ends exactly
        // where the bottom buttons begin. Only one may be active at a time.
        var suspension = ui.Rect(m, "Suspension Menu", UiPlace.At(TopLeft, new Vector2(0f, -176f), new Vector2(600f, 540f)));
        var colours = ui.Rect(m, "Colours Menu", UiPlace.At(TopLeft, new Vector2(0f, -176f), new Vector2(600f, 540f)));
        var wheels = ui.Rect(m, "Wheels Menu", UiPlace.At(TopLeft, new Vector2(0f, -176f), new Vector2(600f, 540f)));
        customizer.configurationMenu = suspension;
        customizer.colorsMenu = colours;
        customizer.wheelsMenu = wheels;

        focus.Add(Tab(ui, m, "Suspension Tab", "SUSPENSION", 24f, () => customizer.OpenMenu(suspension)));
        focus.Add(Tab(ui, m, "Colours Tab", "COLOURS", 212f, () => customizer.OpenMenu(colours)));
        focus.Add(Tab(ui, m, "Wheels Tab", "WHEELS", 400f, () => customizer.OpenMenu(wheels)));

        SuspensionRows(ui, suspension.transform, customizer, focus);
        customizer.headlightColorPicker = GarageTuningUi.Picker(ui, colours.transform, "Headlights", "HEADLIGHTS", 0f, customizer.SetHeadlightColorByColorPicker, focus);
        customizer.smokeColorPicker = GarageTuningUi.Picker(ui, colours.transform, "Smoke", "TYRE SMOKE", 250f, customizer.SetSmokeColorByColorPicker, focus);
        WheelRows(ui, wheels.transform, customizer, focus);

        focus.Add(ui.Button(m, "Reset Tuning", "RESET", UiPlace.At(Bottom, new Vector2(-194f, 28f), new Vector2(176f, 76f)), UiButtonKind.Secondary, customizer.ResetStats, 28f));
        focus.Add(ui.Button(m, "Open Performance", "UPGRADES", UiPlace.At(Bottom, new Vector2(0f, 28f), new Vector2(196f, 76f)), UiButtonKind.Secondary, openPerformance, 28f));
        focus.Add(ui.Button(m, "Tuning Back", "BACK", UiPlace.At(Bottom, new Vector2(194f, 28f), new Vector2(176f, 76f)), UiButtonKind.Secondary, () => Back(manager, menu), 28f));

        // Leaves suspension as the page that shows first, matching the first tab.
        colours.SetActive(false);
        wheels.SetActive(false);
        menu.AddComponent<TuningPanelSession>(s =>
        {
            s.customizer = customizer;
            s.showroomCamera = showroomCamera;
        });
        // The spread copies the list, so every control has to be added before this call; later
        // additions to focus would not reach MenuKeys.
        GarageMenus.MenuKeys(menu, manager, [.. focus], manager.carSelectMenu);
    }

    /// <summary>
    /// Each row sets a slider range in the customizer's own units and a separate scale for the
    /// text. Travel of 0.25 reads as 25 cm and a spring force of 35000 as 35 kN, while the handler
    /// still receives the slider with its unscaled value.
    /// </summary>
    private static void SuspensionRows(UiKit ui, Transform s, Vexa_CustomizerExample c, List<Selectable> focus)
    {
        const float row = GarageTuningUi.RowHeight;
        c.frontCamber = Wire(GarageTuningUi.Row(ui, s, "Front Camber", "CAMBER FRONT", 0f, -15f, 15f, "F1", suffix: " deg"), c.SetFrontCambersBySlider, focus);
        c.rearCamber = Wire(GarageTuningUi.Row(ui, s, "Rear Camber", "CAMBER REAR", row, -15f, 15f, "F1", suffix: " deg"), c.SetRearCambersBySlider, focus);
        c.frontSuspensionDistances = Wire(GarageTuningUi.Row(ui, s, "Front Travel", "TRAVEL FRONT", 2f * row, 0.05f, 0.4f, "F0", 100f, " cm"), c.SetFrontSuspensionDistancesBySlider, focus);
        c.rearSuspensionDistances = Wire(GarageTuningUi.Row(ui, s, "Rear Travel", "TRAVEL REAR", 3f * row, 0.05f, 0.4f, "F0", 100f, " cm"), c.SetRearSuspensionDistancesBySlider, focus);
        c.frontSuspensionSprings = Wire(GarageTuningUi.Row(ui, s, "Front Spring", "SPRING FRONT", 4f * row, Vexa_CustomizerExample.MinSpringForce, Vexa_CustomizerExample.MaxSpringForce, "F0", 0.001f, " kN"), c.SetFrontSuspensionsSpringForceBySlider, focus);
        c.rearSuspensionSprings = Wire(GarageTuningUi.Row(ui, s, "Rear Spring", "SPRING REAR", 5f * row, Vexa_CustomizerExample.MinSpringForce, Vexa_CustomizerExample.MaxSpringForce, "F0", 0.001f, " kN"), c.SetRearSuspensionsSpringForceBySlider, focus);
        c.frontSuspensionDampers = Wire(GarageTuningUi.Row(ui, s, "Front Damper", "DAMPER FRONT", 6f * row, Vexa_CustomizerExample.MinDamper, Vexa_CustomizerExample.MaxDamper, "F1", 0.001f, " kN"), c.SetFrontSuspensionsSpringDamperBySlider, focus);
        c.rearSuspensionDampers = Wire(GarageTuningUi.Row(ui, s, "Rear Damper", "DAMPER REAR", 7f * row, Vexa_CustomizerExample.MinDamper, Vexa_CustomizerExample.MaxDamper, "F1", 0.001f, " kN"), c.SetRearSuspensionsSpringDamperBySlider, focus);
        // Not passed through Wire, because this handler takes the event's value and not the
        // slider. It therefore has to be added to focus by hand. The range 0 to 1 is shown as a
        // percentage, so 0.5 reads 50%.
        var height = GarageTuningUi.Row(ui, s, "Ride Height", "RIDE HEIGHT", 8f * row, 0f, 1f, "F0", 100f, "%");
        height.onValueChanged.AddListener(c.SetAllSuspensionTargetsByButton);
        focus.Add(height);
        c.rideHeight = height;
    }

    private static void WheelRows(UiKit ui, Transform w, Vexa_CustomizerExample c, List<Selectable> focus)
    {
        // At least 1, so that an empty wheel list gives the range 0 to 0 and not a maximum of -1.
        int count = Math.Max(1, Vexa_Settings.Instance.changeableWheels.Length);
        // The slider holds a zero-based index and the offset of 1 applies only to the text: with 8
        // wheels it runs from 0 to 7 and the first reads "1 / 8".
        var wheel = GarageTuningUi.Row(ui, w, "Wheel Model", "WHEEL", 0f, 0f, count - 1, "F0", wholeNumbers: true, suffix: " / " + count, valueOffset: 1f);
        Wire(wheel, c.ChangeWheelsBySlider, focus);
        ui.Label(w, "Wheel Hint", "Slide or press left and right to fit\nanother wheel on all four corners.", UiPlace.At(TopLeft, new Vector2(24f, -70f), new Vector2(552f, 80f)), 24f, color: ui.style.textDim);
    }

    /// <summary>
    /// The customizer's handlers want the slider itself, so the value sent by the event is dropped
    /// and the slider passed instead. Returning it lets the caller store it on the customizer in
    /// the same statement.
    /// </summary>
    private static Slider Wire(Slider slider, Action<Slider> handler, List<Selectable> focus)
    {
        slider.onValueChanged.AddListener(_ => handler(slider));
        focus.Add(slider);
        return slider;
    }

    /// <summary>
    /// Tabs are 176 wide and callers place them 188 apart, which leaves gaps of 12 and ends the
    /// third at 576, the same margin of 24 as on the left.
    /// </summary>
    private static Button Tab(UiKit ui, Transform parent, string name, string caption, float x, Action onClick) =>
        ui.Button(parent, name, caption, UiPlace.At(TopLeft, new Vector2(x, -100f), new Vector2(176f, 60f)), UiButtonKind.Secondary, onClick, 22f);

    /// <summary>
    /// Hides only the panel it is given, which is enough because Open leaves no other one showing.
    /// </summary>
    private static void Back(Brask_MainMenuManager manager, SceneObject menu)
    {
        menu.SetActive(false);
        manager.OpenMenu(manager.carSelectMenu);
    }
}
