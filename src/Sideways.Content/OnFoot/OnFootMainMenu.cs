/*
 * Builds the menu that covers the training ground until the player presses Play, and wires it to a
 * HUD, player and pause menu that must already exist. MainMenuManager holds two canvas groups, the
 * menu's as the start of the fade and the HUD's as its end. Pressing Play disables input on the
 * menu group, starts that change and then starts the PlayGate, which holds the player's stats and
 * the pause menu. Settings borrows the pause menu's screen instead of building a second one.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.OnFoot;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.OnFoot;

/// <summary>
/// The on-foot main menu shown when the training ground opens: Play cross-fades it into the HUD and hands
/// over control, Settings opens the settings screen, Garage goes back to scene 0.
/// </summary>
public static class OnFootMainMenu
{
    public const string CanvasName = "On Foot Main Menu";
    public const string PlayButtonName = "Play Button";

    public static PlayGate Build(SceneObject hud, PlayerMovement player, PauseMenu pause)
    {
        var ui = new UiKit(UiStyle.Default);
        // 15 lies between the HUD's 10 and the pause canvas's 20; the settings screen opened from
        // here belongs to that last canvas.
        var root = ui.Canvas(CanvasName, 15);
        var panel = ui.Dimmer(root.transform, "Main Menu");
        var group = panel.AddComponent<CanvasGroup>();
        var card = ui.Card(panel.transform, "Main Menu Card", UiPlace.At(Centre, Vector2.Zero, new Vector2(720f, 600f))).transform;
        ui.Label(card, "Main Menu Title", "TRAINING GROUND", UiPlace.At(Top, new Vector2(0f, -40f), new Vector2(680f, 90f)), 60f, TextAlignment.MiddleCenter, bold: true);
        ui.Label(card, "Main Menu Hint", "Run, slide, wall-run and jump the course on foot.", UiPlace.At(Top, new Vector2(0f, -130f), new Vector2(660f, 50f)), ui.style.bodyFontSize, TextAlignment.MiddleCenter, color: ui.style.textDim);
        var size = new Vector2(440f, 88f);
        var play = ui.Button(card, PlayButtonName, "PLAY", UiPlace.At(Top, new Vector2(0f, -220f), size), UiButtonKind.Primary);
        var settings = ui.Button(card, "Main Settings Button", "SETTINGS", UiPlace.At(Top, new Vector2(0f, -325f), size), UiButtonKind.Secondary);
        var garage = ui.Button(card, "Garage Button", "BACK TO GARAGE", UiPlace.At(Top, new Vector2(0f, -430f), size), UiButtonKind.Secondary);
        panel.AddComponent<MenuFocus>(f => f.focusOrder = [play, settings, garage]);

        // Reuses a canvas group already on the HUD, so that a single alpha governs it.
        var hudGroup = hud.GetComponent<CanvasGroup>() ?? hud.AddComponent<CanvasGroup>();
        // The HUD begins fully transparent because it is the target of the cross-fade; the manager
        // gets this same group through SetTo.
        hudGroup.alpha = 0f;
        var manager = root.AddComponent<MainMenuManager>(m =>
        {
            m.introMenu = group;
            m.SetFrom(group);
            m.SetTo(hudGroup);
            m.WaitToLerp(false);
        });
        root.AddComponent<MenuFadeReport>(r => r.menu = group);
        var gate = root.AddComponent<PlayGate>(g =>
        {
            // Looks for the stats on the movement's own object, where OnFootPlayer.Build puts
            // them.
            g.player = player.GetComponent<PlayerStats>();
            g.pauseMenu = pause;
        });

        play.onClick.AddListener(() =>
        {
            // The menu stops catching the pointer at once, while it fades.
            group.blocksRaycasts = false;
            // Fading alone would leave the buttons usable, so a second press could start the
            // change again.
            group.interactable = false;
            manager.ChangeMenu();
            gate.Begin();
        });
        settings.onClick.AddListener(pause.OpenSettings);
        garage.onClick.AddListener(() => manager.ChangeScene(PauseMenu.GarageSceneIndex));
        return gate;
    }
}
