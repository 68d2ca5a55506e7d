/*
 * Builds the garage's pop-up panels and wires their buttons and keys. Each interactive panel is
 * filled first and then given to MenuKeys, with its focus order and the menu that Escape returns
 * to. The menus the manager holds are switched through OpenMenu. The delete, controls and quit
 * dialogs are not among them, so opening one means closing the manager's menus with OpenMenu(null)
 * and activating the dialog, and leaving it means hiding the dialog before a menu is opened. These
 * dialogs start hidden; hiding the other panels is left to the caller.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Hud;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>The garage's pop-up menus over the showroom: where to drive, online, options with the profile wipe, leaving the game, and loading.</summary>
internal static class GarageMenus
{
    public static SceneObject SceneSelectMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var scenes = new List<SceneDefinition>();
        foreach (var definition in SceneRegistry.all)
        {
            // Build index 0 and the developer scenes, from FirstDeveloperSceneIndex up, are not
            // offered. Were that constant 100, indices 1 to 99 would be listed.
            if (definition.buildIndex > 0 && definition.buildIndex < GarageScene.FirstDeveloperSceneIndex)
            {
                scenes.Add(definition);
            }
        }

        // Rows far enough apart for the focused one's frame and scale-up to clear its neighbours.
        const float rowStep = 112f;
        // 200 units for the title, 112 for each row and 100 for the foot: three scenes make 636.
        // At least one row is counted, which leaves room for the "No maps" line when the list is
        // empty.
        float height = 200f + Math.Max(1, scenes.Count) * rowStep + 100f;
        var menu = ui.Panel(t, "Scene Select Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(720f, height)));
        var m = menu.transform;
        ui.Label(m, "Scene Title", "CHOOSE WHERE TO DRIVE", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(680f, 70f)), 44f, TextAlignment.MiddleCenter, bold: true);
        var focus = new List<Selectable>();
        for (int i = 0; i < scenes.Count; i++)
        {
            // Declared inside the loop, so each button keeps its own value. It is the scene's
            // build index, not its row.
            int index = scenes[i].buildIndex;
            // Rows start at -140, -252, -364 and so on; a button 84 high leaves 28 units free
            // before the next.
            var place = UiPlace.At(Top, new Vector2(0f, -140f - i * rowStep), new Vector2(560f, 84f));
            focus.Add(ui.Button(m, "Scene " + index, GarageScene.DisplayName(scenes[i].name), place, UiButtonKind.Primary, () =>
            {
                manager.SelectScene(index);
                // Asked after SelectScene, because the check reads the load that the call may have
                // started.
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

    public static SceneObject OnlineMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var menu = ui.Panel(t, "Online Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(820f, 560f)));
        var m = menu.transform;
        ui.Label(m, "Online Title", "ONLINE", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(760f, 70f)), ui.style.headingFontSize, TextAlignment.MiddleCenter, bold: true);
        ui.FittedLabel(m, "Online Text", GarageScene.OnlineUnavailableText, UiPlace.At(Top, new Vector2(0f, -120f), new Vector2(760f, 110f)), ui.style.bodyFontSize, 22f, color: ui.style.textDim);
        var toggle = ui.Toggle(m, "Online Mode", "ONLINE MODE", UiPlace.At(Top, new Vector2(0f, -240f), new Vector2(520f, 70f)));
        var mode = toggle.sceneObject.AddComponent<Brask_UI_ToggleMode>();
        // The new value is ignored: SelectMode takes no argument, and its component sits on the
        // toggle's own object.
        toggle.onValueChanged.AddListener(_ => mode.SelectMode());

        // The note only informs: the drive starts from here whichever way the switch stands. Driving
        // single-player is choosing offline mode, so the switch goes off (and the drive's pause stops time,
        // which it does only in offline mode); the note does not come back.
        var start = ui.Button(m, "Drive Alone", "DRIVE SINGLE-PLAYER", UiPlace.At(Bottom, new Vector2(0f, 130f), new Vector2(520f, 84f)), UiButtonKind.Primary, () =>
        {
            toggle.isOn = false;
            // Comes after the switch is set, so the drive opens with the offline choice already
            // made.
            manager.OpenScene();
            ShowLoadingWhenStarted(manager);
        });
        var back = BackButton(ui, m, "Online Back", 30f, manager);
        MenuKeys(menu, manager, [start, toggle, back], manager.carSelectMenu);
        return menu;
    }

    public static SceneObject OptionsMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var menu = ui.Panel(t, "Options Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(1120f, Options.OptionsScreen.RowsHeight + 110f)));
        var m = menu.transform;

        // Parented to the canvas and not to the options menu, which is closed when the question
        // opens and would take a child out of sight with it.
        var confirm = ui.Panel(t, "Delete Profile Confirmation", UiPlace.At(Centre, Vector2.Zero, new Vector2(820f, 380f)));
        var c = confirm.transform;
        ui.Label(c, "Confirm Title", "DELETE PROFILE?", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(760f, 70f)), 44f, TextAlignment.MiddleCenter, bold: true);
        ui.Label(c, "Confirm Text", "Your coins, cars and upgrades are lost for good.", UiPlace.At(Top, new Vector2(0f, -120f), new Vector2(760f, 60f)), ui.style.bodyFontSize, TextAlignment.MiddleCenter, color: ui.style.textDim);
        var choice = new Vector2(320f, 84f);
        var keep = ui.Button(c, "Keep Profile", "KEEP IT", UiPlace.At(Bottom, new Vector2(-190f, 40f), choice), UiButtonKind.Secondary, () =>
        {
            confirm.SetActive(false);
            // Read from the manager at the press: the property is assigned only after this method
            // returns, so during the build the local menu variable is used instead.
            manager.OpenMenu(manager.optionsMenu);
        });
        var wipe = ui.Button(c, "Delete Profile Now", "DELETE", UiPlace.At(Bottom, new Vector2(190f, 40f), choice), UiButtonKind.Danger, manager.DeletePlayerPrefs);
        // KEEP IT comes first in the focus order, ahead of the button that deletes, and Escape
        // leads back to the options.
        MenuKeys(confirm, manager, [keep, wipe], menu);
        confirm.SetActive(false);

        // The options screen leaves focus and cancel alone here, because MenuKeys gives this menu
        // a panel that handles both; with two handlers one Escape could be answered twice.
        var focus = Options.OptionsScreen.Build(ui, menu, () => manager.OpenMenu(manager.carSelectMenu), ownsFocus: false, answersCancel: false);
        var controls = ControlsMenu(ui, t, manager, menu);
        var delete = ui.Button(m, "Delete Profile", "DELETE PROFILE", UiPlace.At(Bottom, new Vector2(340f, 36f), new Vector2(340f, 76f)), UiButtonKind.Danger, () =>
        {
            // The manager does not know the confirmation, so its own menus are closed before the
            // dialog is shown.
            manager.OpenMenu(null);
            confirm.SetActive(true);
        });
        var openControls = ui.Button(m, "Controls", "CONTROLS", UiPlace.At(Bottom, new Vector2(0f, 36f), new Vector2(300f, 76f)), UiButtonKind.Secondary, () =>
        {
            manager.OpenMenu(null);
            controls.SetActive(true);
            Log.Info("Garage menu opened: Controls");
        });
        var back = ui.Button(m, "Options Back", "BACK", UiPlace.At(Bottom, new Vector2(-340f, 36f), new Vector2(300f, 76f)), UiButtonKind.Secondary, () => manager.OpenMenu(manager.carSelectMenu));
        // The focus runs through the option rows and then the three foot buttons. This call stays
        // below the last button, since MenuKeys must follow the menu's last child.
        MenuKeys(menu, manager, [.. focus, openControls, delete, back], manager.carSelectMenu);
        return menu;
    }

    /// <summary>Asks before the game closes; STAY holds the focus first, and Escape stays too.</summary>
    public static SceneObject QuitConfirmation(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var dialog = ui.Panel(t, GarageScene.QuitConfirmationName, UiPlace.At(Centre, Vector2.Zero, new Vector2(820f, 360f)));
        var d = dialog.transform;
        ui.FittedLabel(d, "Quit Title", "QUIT SIDEWAYS CITY?", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(760f, 70f)), 44f, 28f, bold: true);
        ui.FittedLabel(d, "Quit Text", "The garage keeps your cars and coins.", UiPlace.At(Top, new Vector2(0f, -118f), new Vector2(760f, 60f)), ui.style.bodyFontSize, 20f, color: ui.style.textDim);
        var choice = new Vector2(320f, 84f);
        var stay = ui.Button(d, "Stay", "STAY", UiPlace.At(Bottom, new Vector2(-190f, 40f), choice), UiButtonKind.Secondary, () =>
        {
            // Hidden by hand, because OpenMenu switches only the manager's own menus and would
            // leave the question over the car select.
            dialog.SetActive(false);
            manager.OpenMenu(manager.carSelectMenu);
        });
        var leave = ui.Button(d, "Quit Now", "QUIT", UiPlace.At(Bottom, new Vector2(190f, 40f), choice), UiButtonKind.Danger, manager.Quit);
        MenuKeys(dialog, manager, [stay, leave], manager.carSelectMenu);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>Shows the quit question in place of the car select.</summary>
    public static void OpenQuitConfirmation(Brask_MainMenuManager manager, SceneObject? dialog)
    {
        // With no dialog to show, the button still does its work and quits at once.
        if (dialog is null)
        {
            manager.Quit();
            return;
        }

        // Said before it opens, so the line comes ahead of the focus it takes, as for the manager's menus.
        manager.OpenMenu(null);
        Log.Info("Garage menu opened: " + GarageScene.QuitConfirmationName);
        dialog.SetActive(true);
    }

    /// <summary>The controls page, a dialog over the garage; BACK or Escape returns to the options.</summary>
    private static SceneObject ControlsMenu(UiKit ui, Transform t, Brask_MainMenuManager manager, SceneObject optionsMenu)
    {
        var controls = ui.Panel(t, "Controls Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(1120f, Options.ControlsScreen.Height)));
        var (page, focus) = Options.ControlsScreen.Build(ui, controls, () =>
        {
            controls.SetActive(false);
            manager.OpenMenu(optionsMenu);
        });
        MenuKeys(controls, manager, [.. focus], optionsMenu);
        // Must follow MenuKeys, which adds the panel fetched here. It is a function so that the
        // page's state is read when Escape is considered: while the page holds the key, Escape
        // does not close the dialog.
        controls.GetComponent<GarageMenuPanel>()!.holdCancel = () => page.holdsEscape;
        controls.SetActive(false);
        return controls;
    }

    /// <summary>The BACK button at the foot of a menu, <paramref name="bottomUnits"/> above its lower edge; it returns to the car select.</summary>
    private static Button BackButton(UiKit ui, Transform menu, string name, float bottomUnits, Brask_MainMenuManager manager) =>
        ui.Button(menu, name, "BACK", UiPlace.At(Bottom, new Vector2(0f, bottomUnits), new Vector2(300f, 76f)), UiButtonKind.Secondary, () => manager.OpenMenu(manager.carSelectMenu));

    public static SceneObject LoadingMenu(UiKit ui, Transform t, Brask_MainMenuManager manager)
    {
        var menu = ui.Panel(t, "Loading Menu", UiPlace.At(Centre, Vector2.Zero, new Vector2(760f, 220f)));
        var m = menu.transform;
        ui.Label(m, "Loading Title", "LOADING", UiPlace.At(Top, new Vector2(0f, -30f), new Vector2(700f, 70f)), ui.style.headingFontSize, TextAlignment.MiddleCenter, bold: true);
        // The bar goes to the manager here, while the menu itself is assigned by the caller. This
        // menu gets no MenuKeys call, so it has neither a focus order nor a way back.
        manager.loadingBar = ui.Bar(m, "Loading Bar", UiPlace.At(Bottom, new Vector2(0f, 50f), new Vector2(640f, 30f)));
        return menu;
    }

    private static void ShowLoadingWhenStarted(Brask_MainMenuManager manager)
    {
        // True only for a load that exists and is still running. If none was started, or it has
        // already finished, the current menu stays.
        if (manager.async is { isDone: false })
        {
            manager.OpenMenu(manager.loadingMenu);
        }
    }

    /// <summary>Makes a menu keyboard-ready: focus on open, Escape to <paramref name="backMenu"/>. Call after its last child is added.</summary>
    public static void MenuKeys(SceneObject menu, Brask_MainMenuManager manager, Selectable[] focusOrder, SceneObject? backMenu)
    {
        // Added before the probe, which needs the reference to it.
        var panel = menu.AddComponent<GarageMenuPanel>(p =>
        {
            p.menuManager = manager;
            p.focusOrder = focusOrder;
            p.backMenu = backMenu;
        });
        // The probe is a separate child object, named after the menu, and it joins behind the
        // children already there; that is why the call comes after the last of them.
        var probe = new SceneObject(menu.name + " Focus");
        probe.transform.SetParent(menu.transform, false);
        probe.AddComponent<GarageMenuFocusProbe>(f => f.panel = panel);
    }
}
