/*
 * Builds the pause canvas with two panels, the menu card and the settings screen, and connects
 * their buttons to one PauseMenu component. The settings screen is built first because PauseMenu
 * needs its panel, and its Back button is wired last because it needs PauseMenu. The returned
 * component is also what the main menu uses to open settings.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;
using Sideways.OnFoot;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.OnFoot;

/// <summary>The on-foot pause menu over a dimmed view: Resume, Settings, Quit to garage; the settings screen opens from it.</summary>
public static class OnFootPauseMenu
{
    public const string CanvasName = "Pause Canvas";
    public const string MenuName = "Pause Menu";

    public static PauseMenu Build(AudioMixer mixer)
    {
        var ui = new UiKit(UiStyle.Default);
        var root = ui.Canvas(CanvasName, 20);
        var menu = ui.Dimmer(root.transform, MenuName);
        var card = ui.Card(menu.transform, "Pause Card", UiPlace.At(Centre, Vector2.Zero, new Vector2(600f, 520f))).transform;
        ui.Label(card, "Pause Title", "PAUSED", UiPlace.At(Top, new Vector2(0f, -40f), new Vector2(540f, 90f)), 60f, TextAlignment.MiddleCenter, bold: true);
        var size = new Vector2(420f, 88f);
        var resume = ui.Button(card, "Resume Button", "RESUME", UiPlace.At(Top, new Vector2(0f, -170f), size), UiButtonKind.Primary);
        var settings = ui.Button(card, "Settings Button", "SETTINGS", UiPlace.At(Top, new Vector2(0f, -275f), size), UiButtonKind.Secondary);
        var quit = ui.Button(card, "Quit Button", "QUIT TO GARAGE", UiPlace.At(Top, new Vector2(0f, -380f), size), UiButtonKind.Danger);
        menu.AddComponent<MenuFocus>(f => f.focusOrder = [resume, settings, quit]);

        // Parented to the canvas root beside the menu, not inside it, so the settings can be
        // visible while the menu object is inactive.
        var settingsPanel = OnFootSettingsScreen.Build(ui, root.transform, mixer);
        // Placed on the root, not on the menu panel, so deactivating either panel leaves this
        // component's own object active.
        var pause = root.AddComponent<PauseMenu>(p =>
        {
            p.menu = menu;
            p.settingsPanel = settingsPanel.panel;
        });
        resume.onClick.AddListener(pause.Resume);
        settings.onClick.AddListener(pause.OpenSettings);
        quit.onClick.AddListener(pause.QuitToGarage);
        // Back is returned unwired by the settings builder; this line decides that it leads back
        // through PauseMenu.
        settingsPanel.back.onClick.AddListener(pause.CloseSettings);
        return pause;
    }
}
