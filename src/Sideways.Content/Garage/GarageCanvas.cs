using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Hud;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>
/// The garage's interface: the coin balance, the car-select menu over the showroom, and the scene,
/// online, options and loading menus, wired to the menu manager. Every menu works with the mouse and
/// with arrows, Enter and Escape.
/// </summary>
internal static class GarageCanvas
{
    public static void Build(Brask_MainMenuManager manager, Brask_ShowroomCamera showroomCamera, UiStyle? style = null)
    {
        var ui = new UiKit(style ?? UiStyle.Default);
        var t = ui.Canvas("Garage Canvas").transform;

        var drag = ui.Overlay(t, "Showroom Drag Surface", new Color(0f, 0f, 0f, 0f));
        drag.AddComponent<ShowroomDragSurface>(d => d.showroomCamera = showroomCamera);

        Header(ui, t);
        manager.currencyText = CoinPanel(ui, t);
        manager.carSelectMenu = CarSelectMenu(ui, t, manager);
        manager.sceneSelectMenu = SceneSelectMenu(ui, t, manager);
        manager.onlineMenu = OnlineMenu(ui, t, manager);
        manager.optionsMenu = OptionsMenu(ui, t, manager);
        manager.loadingMenu = LoadingMenu(ui, t, manager);
        NoticeBox(ui, t);
        foreach (var menu in (SceneObject[])[manager.sceneSelectMenu, manager.onlineMenu, manager.optionsMenu, manager.loadingMenu])
        {
            menu.SetActive(false);
        }
    }

    private static void Header(UiKit ui, Transform t)
    {
        ui.Label(t, "Title", "GARAGE", UiPlace.At(TopLeft, new Vector2(56f, -40f), new Vector2(600f, 80f)), ui.style.titleFontSize, bold: true);
        ui.Label(t, "Subtitle", "SIDEWAYS CITY", UiPlace.At(TopLeft, new Vector2(60f, -116f), new Vector2(600f, 40f)), ui.style.captionFontSize, color: ui.style.accent);
    }

    private static Text CoinPanel(UiKit ui, Transform t)
    {
        float margin = ui.style.marginUnits;
        var panel = ui.Panel(t, "Coin Panel", UiPlace.At(TopRight, new Vector2(-margin, -40f), new Vector2(380f, 110f))).transform;
        var coin = ui.Shape(panel, "Coin", UiPlace.At(Left, new Vector2(26f, 0f), new Vector2(56f, 56f)), ui.style.accent, 28f).transform;
        ui.Label(coin, "Coin Mark", "$", UiPlace.At(Centre, Vector2.Zero, new Vector2(56f, 56f)), 34f, TextAlignment.MiddleCenter, bold: true, color: ui.style.accentText);
        ui.Label(panel, "Coins Caption", "COINS", UiPlace.At(TopLeft, new Vector2(104f, -14f), new Vector2(240f, 30f)), 22f, color: ui.style.textDim);
        return ui.NumberLabel(panel, "Coins", UiPlace.At(BottomLeft, new Vector2(104f, 10f), new Vector2(260f, 60f)), 48f, TextAlignment.MiddleLeft);
    }

    private static SceneObject CarSelectMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var menu = ui.Rect(t, "Car Select Menu", UiPlace.Fill);
        var m = menu.transform;

        var caption = ui.Rect(m, "Car Caption", UiPlace.At(Bottom, new Vector2(0f, 210f), new Vector2(760f, 130f)));
        var name = ui.Label(caption.transform, "Car Name", string.Empty, UiPlace.At(Top, Vector2.Zero, new Vector2(760f, 76f)), 60f, TextAlignment.MiddleCenter, bold: true);
        var status = ui.Label(caption.transform, "Car Status", string.Empty, UiPlace.At(Bottom, Vector2.Zero, new Vector2(760f, 44f)), ui.style.bodyFontSize, TextAlignment.MiddleCenter, bold: true, color: ui.style.accent);
        caption.AddComponent<ShowroomCarCaption>(c =>
        {
            c.menuManager = manager;
            c.nameText = name;
            c.statusText = status;
        });

        var arrow = new Vector2(116f, 116f);
        var previous = ui.Button(m, "Previous Car", "<", UiPlace.At(Bottom, new Vector2(-300f, 70f), arrow), UiButtonKind.Secondary, manager.SelectPrevious, 72f);
        var next = ui.Button(m, "Next Car", ">", UiPlace.At(Bottom, new Vector2(300f, 70f), arrow), UiButtonKind.Secondary, manager.SelectNext, 72f);

        // Buy and select share the spot under the car: the manager shows the one that applies.
        var main = UiPlace.At(Bottom, new Vector2(0f, 70f), new Vector2(440f, 116f));
        var buy = ui.Button(m, "Buy Car", Brask_MainMenuManager.BuyLabelPrefix + "0", main, UiButtonKind.Primary, manager.BuyCar, 36f);
        var select = ui.Button(m, "Select Car", "SELECT CAR", main, UiButtonKind.Primary, manager.SelectCar, 40f);
        manager.buyCarButton = buy.sceneObject;
        manager.selectCarButton = select.sceneObject;

        float margin = ui.style.marginUnits;
        var stats = ui.Panel(m, "Stats Panel", UiPlace.At(BottomLeft, new Vector2(margin, margin), new Vector2(500f, 200f))).transform;
        manager.speed = StatBar(ui, stats, "Speed Bar", "SPEED", 0);
        manager.handling = StatBar(ui, stats, "Handling Bar", "HANDLING", 1);
        manager.brake = StatBar(ui, stats, "Brake Bar", "BRAKES", 2);

        var a = ui.Rect(m, "Actions", UiPlace.At(BottomRight, new Vector2(-margin, margin), new Vector2(340f, 380f))).transform;
        float gap = ui.style.gapUnits;
        var drive = ui.Button(a, "Drive", "DRIVE", UiPlace.At(Top, Vector2.Zero, new Vector2(340f, 88f)), UiButtonKind.Primary, () => manager.OpenMenu(manager.sceneSelectMenu), 38f);
        var row = new Vector2(340f, 78f);
        float y = -88f - gap;
        var mod = ui.Button(a, "Modify", "TUNE & PAINT - SOON", UiPlace.At(Top, new Vector2(0f, y), row), UiButtonKind.Secondary, fontSize: ui.style.captionFontSize);
        mod.interactable = false;
        manager.modCarPanel = mod.sceneObject;
        y -= row.Y + gap;
        var options = ui.Button(a, "Options", "OPTIONS", UiPlace.At(Top, new Vector2(0f, y), row), UiButtonKind.Secondary, () => manager.OpenMenu(manager.optionsMenu));
        y -= row.Y + gap;
        var quit = ui.Button(a, "Quit", "QUIT", UiPlace.At(Top, new Vector2(0f, y), row), UiButtonKind.Secondary, manager.Quit);

        MenuKeys(menu, manager, [select, buy, next, previous, drive, options, quit], null);
        return menu;
    }

    /// <summary>A captioned stat bar, <paramref name="row"/> rows down the stats panel.</summary>
    private static Slider StatBar(UiKit ui, Transform panel, string name, string caption, int row)
    {
        float pad = ui.style.paddingUnits;
        var at = new Vector2(pad, -pad - row * (40f + ui.style.gapUnits));
        ui.Label(panel, name + " Caption", caption, UiPlace.At(TopLeft, at, new Vector2(200f, 40f)), ui.style.captionFontSize, TextAlignment.MiddleLeft, bold: true, color: ui.style.textDim);
        return ui.Bar(panel, name, UiPlace.At(TopLeft, at + new Vector2(200f, -8f), new Vector2(250f, 24f)));
    }

    private static SceneObject SceneSelectMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var scenes = new List<SceneDefinition>();
        foreach (var definition in SceneRegistry.all)
        {
            if (definition.buildIndex > 0 && definition.buildIndex < GarageScene.FirstDeveloperSceneIndex)
            {
                scenes.Add(definition);
            }
        }

        float height = 200f + Math.Max(1, scenes.Count) * 100f + 100f;
        var menu = ui.Panel(t, "Scene Select Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(720f, height)));
        var m = menu.transform;
        ui.Label(m, "Scene Title", "CHOOSE WHERE TO DRIVE", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(680f, 70f)), 44f, TextAlignment.MiddleCenter, bold: true);
        var focus = new List<Selectable>();
        for (int i = 0; i < scenes.Count; i++)
        {
            int index = scenes[i].buildIndex;
            var place = UiPlace.At(Top, new Vector2(0f, -140f - i * 100f), new Vector2(560f, 84f));
            focus.Add(ui.Button(m, "Scene " + index, GarageScene.DisplayName(scenes[i].name), place, UiButtonKind.Primary, () =>
            {
                manager.SelectScene(index);
                ShowLoadingWhenStarted(manager);
            }));
        }

        if (scenes.Count == 0)
        {
            ui.Label(m, "No Scenes", "No maps are installed.", UiPlace.At(Top, new Vector2(0f, -150f), new Vector2(600f, 60f)), ui.style.bodyFontSize, TextAlignment.MiddleCenter, color: ui.style.textDim);
        }

        focus.Add(BackButton(ui, m, "Scene Back", 36f, manager));
        MenuKeys(menu, manager, [.. focus], manager.carSelectMenu);
        return menu;
    }

    private static SceneObject OnlineMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var menu = ui.Panel(t, "Online Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(820f, 560f)));
        var m = menu.transform;
        ui.Label(m, "Online Title", "ONLINE", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(760f, 70f)), ui.style.headingFontSize, TextAlignment.MiddleCenter, bold: true);
        ui.Label(m, "Online Text", GarageScene.OnlineUnavailableText, UiPlace.At(Top, new Vector2(0f, -120f), new Vector2(760f, 110f)), ui.style.bodyFontSize, TextAlignment.MiddleCenter, color: ui.style.textDim);
        var toggle = ui.Toggle(m, "Online Mode", "ONLINE MODE", UiPlace.At(Top, new Vector2(0f, -260f), new Vector2(520f, 70f)));
        var mode = toggle.sceneObject.AddComponent<Brask_UI_ToggleMode>();
        toggle.onValueChanged.AddListener(_ => mode.SelectMode());
        var start = ui.Button(m, "Drive Alone", "DRIVE SINGLE-PLAYER", UiPlace.At(Bottom, new Vector2(0f, 130f), new Vector2(520f, 84f)), UiButtonKind.Primary, () =>
        {
            manager.OpenScene();
            ShowLoadingWhenStarted(manager);
        });
        toggle.sceneObject.AddComponent<SinglePlayerGate>(g =>
        {
            g.modeToggle = toggle;
            g.startButton = start;
        });
        var back = BackButton(ui, m, "Online Back", 30f, manager);
        MenuKeys(menu, manager, [start, toggle, back], manager.carSelectMenu);
        return menu;
    }

    private static SceneObject OptionsMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var menu = ui.Panel(t, "Options Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(720f, 460f)));
        var m = menu.transform;
        ui.Label(m, "Options Title", "OPTIONS", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(680f, 70f)), ui.style.headingFontSize, TextAlignment.MiddleCenter, bold: true);

        var confirm = ui.Panel(t, "Delete Profile Confirmation", UiPlace.At(Centre, Vector2.Zero, new Vector2(820f, 380f)));
        var c = confirm.transform;
        ui.Label(c, "Confirm Title", "DELETE PROFILE?", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(760f, 70f)), 44f, TextAlignment.MiddleCenter, bold: true);
        ui.Label(c, "Confirm Text", "Your coins, cars and upgrades are lost for good.", UiPlace.At(Top, new Vector2(0f, -120f), new Vector2(760f, 60f)), ui.style.bodyFontSize, TextAlignment.MiddleCenter, color: ui.style.textDim);
        var choice = new Vector2(320f, 84f);
        var keep = ui.Button(c, "Keep Profile", "KEEP IT", UiPlace.At(Bottom, new Vector2(-190f, 40f), choice), UiButtonKind.Secondary, () =>
        {
            confirm.SetActive(false);
            manager.OpenMenu(manager.optionsMenu);
        });
        var wipe = ui.Button(c, "Delete Profile Now", "DELETE", UiPlace.At(Bottom, new Vector2(190f, 40f), choice), UiButtonKind.Danger, manager.DeletePlayerPrefs);
        MenuKeys(confirm, manager, [keep, wipe], menu);
        confirm.SetActive(false);

        var delete = ui.Button(m, "Delete Profile", "DELETE PROFILE", UiPlace.At(Top, new Vector2(0f, -150f), new Vector2(520f, 84f)), UiButtonKind.Secondary, () =>
        {
            manager.OpenMenu(null);
            confirm.SetActive(true);
        });
        var back = BackButton(ui, m, "Options Back", 36f, manager);
        MenuKeys(menu, manager, [back, delete], manager.carSelectMenu);
        return menu;
    }

    /// <summary>The BACK button at the foot of a menu, <paramref name="bottomUnits"/> above its lower edge; it returns to the car select.</summary>
    private static Button BackButton(UiKit ui, Transform menu, string name, float bottomUnits, Brask_MainMenuManager manager) =>
        ui.Button(menu, name, "BACK", UiPlace.At(Bottom, new Vector2(0f, bottomUnits), new Vector2(300f, 76f)), UiButtonKind.Secondary, () => manager.OpenMenu(manager.carSelectMenu));

    private static SceneObject LoadingMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var menu = ui.Panel(t, "Loading Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(760f, 220f)));
        var m = menu.transform;
        ui.Label(m, "Loading Title", "LOADING", UiPlace.At(Top, new Vector2(0f, -30f), new Vector2(700f, 70f)), ui.style.headingFontSize, TextAlignment.MiddleCenter, bold: true);
        manager.loadingBar = ui.Bar(m, "Loading Bar", UiPlace.At(Bottom, new Vector2(0f, 50f), new Vector2(640f, 30f)));
        return menu;
    }

    /// <summary>
    /// The garage's notice box: a banner under the header that says why a purchase was refused. It
    /// sits clear of the buttons, so the player can keep browsing while it shows.
    /// </summary>
    private static void NoticeBox(UiKit ui, Transform t)
    {
        var r = ui.Rect(t, "Notices", UiPlace.Fill);
        var money = Notice(ui, r.transform, "Not Enough Money Notice", "NOT ENOUGH COINS", ui.style.danger, out var moneyText);
        var reward = Notice(ui, r.transform, "Reward Notice", "REWARD", ui.style.accent, out var rewardText);
        var info = Notice(ui, r.transform, "Info Notice", "NOTICE", ui.style.textDim, out var infoText);
        var displayer = r.AddComponent<Brask_InfoDisplayer>(d =>
        {
            d.notEnoughMoney = money;
            d.reward = reward;
            d.info = info;
            d.notEnoughMoneyDescText = moneyText;
            d.rewardDescText = rewardText;
            d.infoDescText = infoText;
        });
        var close = ui.Button(money.transform, "Close Notice", "OK", UiPlace.At(Right, new Vector2(-24f, 0f), new Vector2(120f, 72f)), UiButtonKind.Secondary, displayer.CloseInfo, ui.style.bodyFontSize);
        close.navigable = false;
        displayer.close = close;
        money.SetActive(false);
        reward.SetActive(false);
        info.SetActive(false);
    }

    private static SceneObject Notice(UiKit ui, Transform parent, string name, string heading, Color stripe, out Text description)
    {
        var panel = ui.Panel(parent, name, UiPlace.At(Top, new Vector2(0f, -40f), new Vector2(900f, 130f)));
        var p = panel.transform;
        ui.Shape(p, name + " Stripe", UiPlace.At(Left, Vector2.Zero, new Vector2(12f, 130f)), stripe, 6f);
        ui.Label(p, name + " Heading", heading, UiPlace.At(TopLeft, new Vector2(40f, -16f), new Vector2(700f, 36f)), ui.style.captionFontSize, bold: true, color: stripe);
        description = ui.Label(p, name + " Text", string.Empty, UiPlace.At(BottomLeft, new Vector2(40f, 14f), new Vector2(720f, 64f)), 32f, TextAlignment.MiddleLeft);
        return panel;
    }

    private static void ShowLoadingWhenStarted(Brask_MainMenuManager manager)
    {
        if (manager.async is { isDone: false })
        {
            manager.OpenMenu(manager.loadingMenu);
        }
    }

    /// <summary>Makes a menu keyboard-ready: focus on open, Escape to <paramref name="backMenu"/>. Call after its last child is added.</summary>
    private static void MenuKeys(SceneObject menu, Brask_MainMenuManager manager, Selectable[] focusOrder, SceneObject? backMenu)
    {
        var panel = menu.AddComponent<GarageMenuPanel>(p =>
        {
            p.menuManager = manager;
            p.focusOrder = focusOrder;
            p.backMenu = backMenu;
        });
        var probe = new SceneObject(menu.name + " Focus");
        probe.transform.SetParent(menu.transform, false);
        probe.AddComponent<GarageMenuFocusProbe>(f => f.panel = panel);
    }
}
