/*
 * Builds the settings panel and the GameSettingsManager that reads and writes its controls. Build
 * creates the controls, hands them to the manager, and wires Apply and Reset; Back is returned
 * unwired so that the caller chooses where it leads. List makes one captioned dropdown for each of
 * the three choice rows. The manager lives on its own object, apart from the panel, and the
 * buttons look up the current instance when pressed because an earlier scene's manager may still
 * be the active one.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;
using Sideways.OnFoot;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.OnFoot;

/// <summary>
/// The on-foot settings screen: frame-rate cap, resolution and quality lists, full-screen and vertical-sync
/// switches, the master volume, and Apply (save and load), Reset and Back. Its settings manager outlives the scene.
/// </summary>
public static class OnFootSettingsScreen
{
    public const string PanelName = "Settings Screen";

    /// <summary>The frame-rate list, in the order of the stored choice.</summary>
    public static string[] FrameRates() => ["60 FPS", "120 FPS", "230 FPS", "300 FPS"];

    /// <summary>
    /// The first entry is also the text a new list shows before any stored choice is loaded.
    /// </summary>
    public static string[] Resolutions() => ["1920 x 1080", "1920 x 720", "854 x 480"];

    public static string[] Qualities() => ["LOW", "MEDIUM", "HIGH"];

    public static (SceneObject panel, Button back, GameSettingsManager manager) Build(UiKit ui, Transform canvas, AudioMixer mixer)
    {
        var panel = ui.Dimmer(canvas, PanelName);
        var card = ui.Card(panel.transform, "Settings Card", UiPlace.At(Centre, Vector2.Zero, new Vector2(900f, 860f))).transform;
        ui.Label(card, "Settings Title", "SETTINGS", UiPlace.At(Top, new Vector2(0f, -34f), new Vector2(800f, 80f)), 56f, TextAlignment.MiddleCenter, bold: true);

        // Rows are 90 apart and 70 high, leaving 20 between them.
        var frameRate = List(ui, card, "Frame Rate", "FRAME RATE", -140f, FrameRates());
        var resolution = List(ui, card, "Resolution", "RESOLUTION", -230f, Resolutions());
        var quality = List(ui, card, "Quality", "QUALITY", -320f, Qualities());
        var fullScreen = ui.Toggle(card, "Full Screen Toggle", "FULL SCREEN", UiPlace.At(Top, new Vector2(-200f, -420f), new Vector2(380f, 76f)));
        // The switches sit 200 either side of the centre and are 380 wide, so 20 units separate
        // them.
        var vsync = ui.Toggle(card, "Vsync Toggle", "VERTICAL SYNC", UiPlace.At(Top, new Vector2(200f, -420f), new Vector2(380f, 76f)));

        ui.Label(card, "Volume Caption", "VOLUME", UiPlace.At(TopLeft, new Vector2(60f, -520f), new Vector2(260f, 60f)), ui.style.bodyFontSize, TextAlignment.MiddleLeft, bold: true);
        // The thin bar starts 16 lower than its caption so that both centre on the same line: 520
        // + 30 and 536 + 14 both give 550.
        var volume = ui.Bar(card, "Volume Slider", UiPlace.At(TopLeft, new Vector2(330f, -536f), new Vector2(500f, 28f)));
        // The HUD uses the same kind of bar as a plain gauge; here the player has to drag it and
        // reach it by keyboard or pad, so both flags are switched on.
        volume.interactable = true;
        volume.navigable = true;
        volume.minValue = 0f;
        volume.maxValue = 1f;
        UiFocusFrame.Attach(volume, "Volume Focus Frame", ui.style.accent, ui.style.focusFlash, ui.style.focusFrameWidthUnits, ui.style.focusFrameGapUnits);

        var size = new Vector2(240f, 84f);
        var apply = ui.Button(card, "Apply Button", "APPLY", UiPlace.At(Bottom, new Vector2(-270f, 50f), size), UiButtonKind.Primary);
        var reset = ui.Button(card, "Reset Button", "RESET", UiPlace.At(Bottom, new Vector2(0f, 50f), size), UiButtonKind.Secondary);
        var back = ui.Button(card, "Back Button", "BACK", UiPlace.At(Bottom, new Vector2(270f, 50f), size), UiButtonKind.Secondary);
        // Follows the layout from top to bottom, and left to right within a row. A control added
        // to the card needs a place here as well.
        panel.AddComponent<MenuFocus>(f => f.focusOrder = [frameRate, resolution, quality, fullScreen, vsync, volume, apply, reset, back]);

        // Kept outside the canvas, so hiding or destroying the panel does not take the manager
        // with it.
        var holder = new SceneObject("Game Settings Manager");
        var manager = holder.AddComponent<GameSettingsManager>(m =>
        {
            m.frameRateDropdown = frameRate;
            m.resolutionRateDropdown = resolution;
            m.graphicsDropdown = quality;
            m.fullScreenToggle = fullScreen;
            m.vsyncToggle = vsync;
            m.masterVolumeSlider = volume;
            m.masterMixer = mixer;
        });

        // The buttons reach whichever manager is the run's one: a later scene's hands its controls over and goes.
        apply.onClick.AddListener(() =>
        {
            // Looked up at each press, not captured at build time, because the instance can differ
            // from the manager made above. That one is only the fallback when no instance is set.
            var m = GameSettingsManager.Instance ?? manager;
            // Saving must come first: loading first would bring back the stored values and discard
            // what the player just chose.
            m.SaveSettings();
            m.LoadSettings();
        });
        // Follows the same lookup as Apply, so both buttons act on one manager.
        reset.onClick.AddListener(() => (GameSettingsManager.Instance ?? manager).ResetSettings());
        return (panel, back, manager);
    }

    /// <summary>
    /// Builds a row from a caption on the left and a box on the right that serves as the dropdown's
    /// face. The options must hold at least one entry, since the first is read for the initial text
    /// and an empty array would throw.
    /// </summary>
    private static Dropdown List(UiKit ui, Transform card, string name, string caption, float y, string[] options)
    {
        ui.Label(card, name + " Caption", caption, UiPlace.At(TopLeft, new Vector2(60f, y), new Vector2(300f, 70f)), ui.style.bodyFontSize, TextAlignment.MiddleLeft, bold: true);
        var o = ui.Rect(card, name + " List", UiPlace.At(TopRight, new Vector2(-60f, y), new Vector2(420f, 70f)));
        var face = o.AddComponent<Image>(i =>
        {
            i.color = ui.style.secondaryFill;
            i.cornerRadius = ui.style.buttonCornerRadius;
        });
        var label = ui.Label(o.transform, name + " Value", options[0], UiPlace.Fill, ui.style.bodyFontSize, TextAlignment.MiddleCenter, bold: true);
        var list = o.AddComponent<Dropdown>(d =>
        {
            d.colors = ui.style.buttonTints;
            // The tints apply to this image, so the whole box responds to the pointer and focus,
            // not just the text.
            d.targetGraphic = face;
            d.captionText = label;
        });
        // Added after captionText is set, so the dropdown already has its label when the options
        // arrive.
        list.AddOptions(options);
        UiFocusFrame.Attach(list, name + " Focus Frame", ui.style.accent, ui.style.focusFlash, ui.style.focusFrameWidthUnits, ui.style.focusFrameGapUnits);
        return list;
    }
}
