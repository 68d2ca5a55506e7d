using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Hud;

namespace Sideways.Content.Garage;

/// <summary>
/// The garage's interface: the coin balance, the car-select menu over the showroom, and the scene,
/// online, options and loading menus, wired to the menu manager. Every menu works with the mouse and
/// with arrows, Enter and Escape.
/// </summary>
internal static class GarageCanvas
{
    public static void Build(Brask_MainMenuManager manager, Brask_ShowroomCamera showroomCamera)
    {
        var root = new SceneObject("Garage Canvas");
        root.AddComponent<Canvas>();
        var t = root.transform;

        var drag = GarageUi.Stretched(t, "Showroom Drag Surface");
        drag.AddComponent<Image>(i => i.color = new Color(0f, 0f, 0f, 0f));
        drag.AddComponent<ShowroomDragSurface>(d => d.showroomCamera = showroomCamera);

        Header(t);
        manager.currencyText = CoinPanel(t);
        manager.carSelectMenu = CarSelectMenu(t, manager);
        GarageModifyMenus.Build(t, manager, showroomCamera, manager.modCarPanel!.GetComponent<Button>()!);
        manager.sceneSelectMenu = SceneSelectMenu(t, manager);
        manager.onlineMenu = OnlineMenu(t, manager);
        manager.optionsMenu = OptionsMenu(t, manager);
        manager.loadingMenu = LoadingMenu(t, manager);
        NoticeBox(t);
        foreach (var menu in (SceneObject[])[manager.sceneSelectMenu, manager.onlineMenu, manager.optionsMenu, manager.loadingMenu])
        {
            menu.SetActive(false);
        }
    }

    private static void Header(Transform t)
    {
        GarageUi.Label(t, "Title", "GARAGE", 64f, TextAlignment.UpperLeft, GarageUi.TopLeft, new Vector2(56f, -40f), new Vector2(600f, 80f), bold: true);
        GarageUi.Label(t, "Subtitle", "SIDEWAYS CITY", 26f, TextAlignment.UpperLeft, GarageUi.TopLeft, new Vector2(60f, -116f), new Vector2(600f, 40f), color: GaragePalette.Accent);
    }

    private static Text CoinPanel(Transform t)
    {
        var panel = GarageUi.Panel(t, "Coin Panel", GarageUi.TopRight, new Vector2(-48f, -40f), new Vector2(380f, 110f));
        var coin = GarageUi.Rect(panel.transform, "Coin", GarageUi.Left, new Vector2(26f, 0f), new Vector2(56f, 56f));
        coin.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.Accent;
            i.cornerRadius = 28f;
            i.raycastTarget = false;
        });
        GarageUi.Label(coin.transform, "Coin Mark", "$", 34f, TextAlignment.MiddleCenter, GarageUi.Centre, Vector2.Zero, new Vector2(56f, 56f), bold: true, color: GaragePalette.AccentText);
        GarageUi.Label(panel.transform, "Coins Caption", "COINS", 22f, TextAlignment.UpperLeft, GarageUi.TopLeft, new Vector2(104f, -14f), new Vector2(240f, 30f), color: GaragePalette.TextDim);
        return GarageUi.Label(panel.transform, "Coins", "0", 48f, TextAlignment.MiddleLeft, GarageUi.BottomLeft, new Vector2(104f, 10f), new Vector2(260f, 60f), bold: true);
    }

    private static SceneObject CarSelectMenu(Transform t, Brask_MainMenuManager manager)
    {
        var menu = GarageUi.Stretched(t, "Car Select Menu");
        var m = menu.transform;

        var caption = GarageUi.Rect(m, "Car Caption", GarageUi.Bottom, new Vector2(0f, 210f), new Vector2(760f, 130f));
        var name = GarageUi.Label(caption.transform, "Car Name", string.Empty, 60f, TextAlignment.MiddleCenter, GarageUi.Top, Vector2.Zero, new Vector2(760f, 76f), bold: true);
        var status = GarageUi.Label(caption.transform, "Car Status", string.Empty, 30f, TextAlignment.MiddleCenter, GarageUi.Bottom, Vector2.Zero, new Vector2(760f, 44f), bold: true, color: GaragePalette.Accent);
        caption.AddComponent<ShowroomCarCaption>(c =>
        {
            c.menuManager = manager;
            c.nameText = name;
            c.statusText = status;
        });

        var previous = GarageUi.Button(m, "Previous Car", "<", GarageUi.Bottom, new Vector2(-300f, 70f), new Vector2(116f, 116f), false, manager.SelectPrevious, 72f);
        var next = GarageUi.Button(m, "Next Car", ">", GarageUi.Bottom, new Vector2(300f, 70f), new Vector2(116f, 116f), false, manager.SelectNext, 72f);

        var buy = GarageUi.Button(m, "Buy Car", Brask_MainMenuManager.BuyLabelPrefix + "0", GarageUi.Bottom, new Vector2(0f, 70f), new Vector2(440f, 116f), true, manager.BuyCar, 36f);
        var select = GarageUi.Button(m, "Select Car", "SELECT CAR", GarageUi.Bottom, new Vector2(0f, 70f), new Vector2(440f, 116f), true, manager.SelectCar, 40f);
        manager.buyCarButton = buy.sceneObject;
        manager.selectCarButton = select.sceneObject;

        var stats = GarageUi.Panel(m, "Stats Panel", GarageUi.BottomLeft, new Vector2(48f, 48f), new Vector2(500f, 200f));
        manager.speed = GarageUi.Bar(stats.transform, "Speed Bar", "SPEED", new Vector2(28f, -28f));
        manager.handling = GarageUi.Bar(stats.transform, "Handling Bar", "HANDLING", new Vector2(28f, -80f));
        manager.brake = GarageUi.Bar(stats.transform, "Brake Bar", "BRAKES", new Vector2(28f, -132f));

        var actions = GarageUi.Rect(m, "Actions", GarageUi.BottomRight, new Vector2(-48f, 48f), new Vector2(340f, 380f));
        var a = actions.transform;
        var drive = GarageUi.Button(a, "Drive", "DRIVE", GarageUi.Top, Vector2.Zero, new Vector2(340f, 88f), true, () => manager.OpenMenu(manager.sceneSelectMenu), 38f);
        var mod = GarageUi.Button(a, "Modify", "TUNE & PAINT", GarageUi.Top, new Vector2(0f, -100f), new Vector2(340f, 78f), false, static () => { });
        manager.modCarPanel = mod.sceneObject;
        var options = GarageUi.Button(a, "Options", "OPTIONS", GarageUi.Top, new Vector2(0f, -190f), new Vector2(340f, 78f), false, () => manager.OpenMenu(manager.optionsMenu));
        var quit = GarageUi.Button(a, "Quit", "QUIT", GarageUi.Top, new Vector2(0f, -280f), new Vector2(340f, 78f), false, manager.Quit);

        GarageUi.MenuKeys(menu, manager, [select, buy, next, previous, drive, mod, options, quit], null);
        return menu;
    }

    private static SceneObject SceneSelectMenu(Transform t, Brask_MainMenuManager manager)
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
        var menu = GarageUi.Panel(t, "Scene Select Menu", GarageUi.Centre, Vector2.Zero, new Vector2(720f, height));
        var m = menu.transform;
        GarageUi.Label(m, "Scene Title", "CHOOSE WHERE TO DRIVE", 44f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -36f), new Vector2(680f, 70f), bold: true);
        var focus = new List<Selectable>();
        for (int i = 0; i < scenes.Count; i++)
        {
            int index = scenes[i].buildIndex;
            focus.Add(GarageUi.Button(m, "Scene " + index, GarageScene.DisplayName(scenes[i].name), GarageUi.Top, new Vector2(0f, -140f - i * 100f), new Vector2(560f, 84f), true, () =>
            {
                manager.SelectScene(index);
                ShowLoadingWhenStarted(manager);
            }));
        }

        if (scenes.Count == 0)
        {
            GarageUi.Label(m, "No Scenes", "No maps are installed.", 30f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -150f), new Vector2(600f, 60f), color: GaragePalette.TextDim);
        }

        focus.Add(GarageUi.Button(m, "Scene Back", "BACK", GarageUi.Bottom, new Vector2(0f, 36f), new Vector2(300f, 76f), false, () => manager.OpenMenu(manager.carSelectMenu)));
        GarageUi.MenuKeys(menu, manager, [.. focus], manager.carSelectMenu);
        return menu;
    }

    private static SceneObject OnlineMenu(Transform t, Brask_MainMenuManager manager)
    {
        var menu = GarageUi.Panel(t, "Online Menu", GarageUi.Centre, Vector2.Zero, new Vector2(820f, 560f));
        var m = menu.transform;
        GarageUi.Label(m, "Online Title", "ONLINE", 48f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -36f), new Vector2(760f, 70f), bold: true);
        GarageUi.Label(m, "Online Text", GarageScene.OnlineUnavailableText, 30f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -120f), new Vector2(760f, 110f), color: GaragePalette.TextDim);
        var toggle = GarageUi.Switch(m, "Online Mode", "ONLINE MODE", GarageUi.Top, new Vector2(0f, -260f));
        var mode = toggle.sceneObject.AddComponent<Brask_UI_ToggleMode>();
        toggle.onValueChanged.AddListener(_ => mode.SelectMode());
        var start = GarageUi.Button(m, "Drive Alone", "DRIVE SINGLE-PLAYER", GarageUi.Bottom, new Vector2(0f, 130f), new Vector2(520f, 84f), true, () =>
        {
            manager.OpenScene();
            ShowLoadingWhenStarted(manager);
        });
        toggle.sceneObject.AddComponent<SinglePlayerGate>(g =>
        {
            g.modeToggle = toggle;
            g.startButton = start;
        });
        var back = GarageUi.Button(m, "Online Back", "BACK", GarageUi.Bottom, new Vector2(0f, 30f), new Vector2(300f, 76f), false, () => manager.OpenMenu(manager.carSelectMenu));
        GarageUi.MenuKeys(menu, manager, [start, toggle, back], manager.carSelectMenu);
        return menu;
    }

    private static SceneObject OptionsMenu(Transform t, Brask_MainMenuManager manager)
    {
        var menu = GarageUi.Panel(t, "Options Menu", GarageUi.Centre, Vector2.Zero, new Vector2(720f, 460f));
        var m = menu.transform;
        GarageUi.Label(m, "Options Title", "OPTIONS", 48f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -36f), new Vector2(680f, 70f), bold: true);

        var confirm = GarageUi.Panel(t, "Delete Profile Confirmation", GarageUi.Centre, Vector2.Zero, new Vector2(820f, 380f));
        var c = confirm.transform;
        GarageUi.Label(c, "Confirm Title", "DELETE PROFILE?", 44f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -36f), new Vector2(760f, 70f), bold: true);
        GarageUi.Label(c, "Confirm Text", "Your coins, cars and upgrades are lost for good.", 30f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -120f), new Vector2(760f, 60f), color: GaragePalette.TextDim);
        var keep = GarageUi.Button(c, "Keep Profile", "KEEP IT", GarageUi.Bottom, new Vector2(-190f, 40f), new Vector2(320f, 84f), false, () =>
        {
            confirm.SetActive(false);
            manager.OpenMenu(manager.optionsMenu);
        });
        var wipe = GarageUi.Button(c, "Delete Profile Now", "DELETE", GarageUi.Bottom, new Vector2(190f, 40f), new Vector2(320f, 84f), false, manager.DeletePlayerPrefs);
        wipe.GetComponent<Image>()!.color = GaragePalette.Danger;
        GarageUi.MenuKeys(confirm, manager, [keep, wipe], menu);
        confirm.SetActive(false);

        var delete = GarageUi.Button(m, "Delete Profile", "DELETE PROFILE", GarageUi.Top, new Vector2(0f, -150f), new Vector2(520f, 84f), false, () =>
        {
            manager.OpenMenu(null);
            confirm.SetActive(true);
        });
        var back = GarageUi.Button(m, "Options Back", "BACK", GarageUi.Bottom, new Vector2(0f, 36f), new Vector2(300f, 76f), false, () => manager.OpenMenu(manager.carSelectMenu));
        GarageUi.MenuKeys(menu, manager, [back, delete], manager.carSelectMenu);
        return menu;
    }

    private static SceneObject LoadingMenu(Transform t, Brask_MainMenuManager manager)
    {
        var menu = GarageUi.Panel(t, "Loading Menu", GarageUi.Centre, Vector2.Zero, new Vector2(760f, 220f));
        var m = menu.transform;
        GarageUi.Label(m, "Loading Title", "LOADING", 48f, TextAlignment.MiddleCenter, GarageUi.Top, new Vector2(0f, -30f), new Vector2(700f, 70f), bold: true);
        var bar = GarageUi.Rect(m, "Loading Bar", GarageUi.Bottom, new Vector2(0f, 50f), new Vector2(640f, 30f));
        bar.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.BarBack;
            i.cornerRadius = 15f;
            i.raycastTarget = false;
        });
        var fill = GarageUi.Stretched(bar.transform, "Loading Fill");
        fill.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.Accent;
            i.cornerRadius = 15f;
            i.raycastTarget = false;
        });
        manager.loadingBar = bar.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.navigable = false;
            s.fillRect = fill.GetComponent<RectTransform>();
        });
        return menu;
    }

    /// <summary>
    /// The garage's notice box: a banner under the header that says why a purchase was refused. It
    /// sits clear of the buttons, so the player can keep browsing while it shows.
    /// </summary>
    private static void NoticeBox(Transform t)
    {
        var root = GarageUi.Stretched(t, "Notices");
        var r = root.transform;
        var money = Notice(r, "Not Enough Money Notice", "NOT ENOUGH COINS", GaragePalette.Danger, out var moneyText);
        var reward = Notice(r, "Reward Notice", "REWARD", GaragePalette.Accent, out var rewardText);
        var info = Notice(r, "Info Notice", "NOTICE", GaragePalette.TextDim, out var infoText);
        var displayer = root.AddComponent<Brask_InfoDisplayer>(d =>
        {
            d.notEnoughMoney = money;
            d.reward = reward;
            d.info = info;
            d.notEnoughMoneyDescText = moneyText;
            d.rewardDescText = rewardText;
            d.infoDescText = infoText;
        });
        var close = GarageUi.Button(money.transform, "Close Notice", "OK", GarageUi.Right, new Vector2(-24f, 0f), new Vector2(120f, 72f), false, displayer.CloseInfo, 30f);
        close.navigable = false;
        displayer.close = close;
        money.SetActive(false);
        reward.SetActive(false);
        info.SetActive(false);
    }

    private static SceneObject Notice(Transform parent, string name, string heading, Color stripe, out Text description)
    {
        var panel = GarageUi.Panel(parent, name, GarageUi.Top, new Vector2(0f, -40f), new Vector2(900f, 130f));
        var edge = GarageUi.Rect(panel.transform, name + " Stripe", GarageUi.Left, Vector2.Zero, new Vector2(12f, 130f));
        edge.AddComponent<Image>(i =>
        {
            i.color = stripe;
            i.cornerRadius = 6f;
            i.raycastTarget = false;
        });
        GarageUi.Label(panel.transform, name + " Heading", heading, 26f, TextAlignment.UpperLeft, GarageUi.TopLeft, new Vector2(40f, -16f), new Vector2(700f, 36f), bold: true, color: stripe);
        description = GarageUi.Label(panel.transform, name + " Text", string.Empty, 32f, TextAlignment.MiddleLeft, GarageUi.BottomLeft, new Vector2(40f, 14f), new Vector2(720f, 64f));
        return panel;
    }

    private static void ShowLoadingWhenStarted(Brask_MainMenuManager manager)
    {
        if (manager.async is { isDone: false })
        {
            manager.OpenMenu(manager.loadingMenu);
        }
    }
}
