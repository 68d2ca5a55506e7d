/*
 * Builds the options rows from top to bottom and connects each control to a Brask_OptionsManager
 * added to the same panel. A shared row counter places the controls, while two lists grow
 * alongside: the controls in focus order and the actions that rewrite the value texts. An
 * OptionsPanel added last receives both, and runs the readouts when it is enabled and whenever the
 * manager's change event is raised. Control changes therefore go to the manager, and texts are
 * updated only through that refresh.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Options;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Options;

/// <summary>
/// The options screen, built with the UI kit into a panel: the three volumes, quality, draw distance, the
/// window (size, full screen, vertical sync, frame cap, anti-aliasing) and the touch controller. Every
/// control calls the options manager, which stores the choice and announces it; the readouts follow.
/// </summary>
public static class OptionsScreen
{
    public const string ManagerName = "Options Manager";

    /// <summary>
    /// RowsHeight multiplies this by ten, the number of rows Build lays out, giving 10 * 64 + 130 =
    /// 770. Adding or removing a row means changing that count too.
    /// </summary>
    private const float RowHeight = 64f;
    private const float FirstRowY = -120f;
    /// <summary>
    /// Left edge of the control column; captions start at 60. Controls that share a row are placed
    /// by offsets from this value.
    /// </summary>
    private const float ControlX = 430f;

    /// <summary>Height of the rows this screen adds, canvas units (the caller sizes its panel to fit).</summary>
    public const float RowsHeight = 10 * RowHeight + 130f;

    /// <summary>
    /// Adds the option rows to <paramref name="panel"/> and a manager that drives them. Returns the
    /// controls in focus order (top to bottom) for the caller's menu keys.
    /// </summary>
    public static List<Selectable> Build(UiKit ui, SceneObject panel, Action back, bool ownsFocus, bool answersCancel)
    {
        var p = panel.transform;
        var s = ui.style;
        ui.Label(p, "Options Title", "OPTIONS", UiPlace.At(Top, new Vector2(0f, -30f), new Vector2(900f, 70f)), s.headingFontSize, TextAlignment.MiddleCenter, bold: true);
        var manager = panel.AddComponent<Brask_OptionsManager>();
        var focus = new List<Selectable>();
        // One action per value text. Nothing runs them during the build, so the texts stay empty
        // until the panel's first refresh.
        var readouts = new List<Action>();
        // The row now being filled. The local functions below read it when they are called, so a
        // row's caption and controls must all be placed before it is raised.
        int row = 0;

        // Row 3, the quality row, lands at y = -120 - 3 * 64 = -312.
        Vector2 RowAt(float x) => new(x, FirstRowY - row * RowHeight);
        void Caption(string text) =>
            ui.Label(p, text + " Caption", text, UiPlace.At(TopLeft, RowAt(60f), new Vector2(360f, 56f)), s.bodyFontSize, TextAlignment.MiddleLeft, bold: true, color: s.textDim);

        // Builds a whole row: caption, bar, value text, listener, readout and focus entry. It
        // raises the row counter itself, so callers must not.
        Slider SliderRow(string name, string caption, float min, float max, Action<Slider> change, Func<Slider, string> readout)
        {
            Caption(caption);
            // The bar is 28 high beside a 56 high caption, and the offset of -14, half the
            // difference, centres it in the row.
            var slider = SliderControl(ui, p, name, UiPlace.At(TopLeft, RowAt(ControlX) + new Vector2(0f, -14f), new Vector2(420f, 28f)), min, max);
            var value = ui.Label(p, name + " Value", "", UiPlace.At(TopLeft, RowAt(ControlX + 440f), new Vector2(200f, 56f)), s.bodyFontSize, TextAlignment.MiddleLeft, bold: true);
            // Attached after SliderControl has set the range, so setting the limits cannot call
            // the manager. The handler gets the slider itself and reads the value from it.
            slider.onValueChanged.AddListener(_ => change(slider));
            readouts.Add(() => value.text = readout(slider));
            focus.Add(slider);
            row++;
            return slider;
        }

        // Unlike SliderRow this leaves the row counter alone and adds no caption, so several
        // toggles can sit side by side. The caller writes the caption first and raises the counter
        // after the last toggle.
        Toggle ToggleAt(string name, string caption, float x, float width, Action<Toggle> change)
        {
            var toggle = ui.Toggle(p, name, caption, UiPlace.At(TopLeft, RowAt(x), new Vector2(width, 56f)));
            toggle.onValueChanged.AddListener(_ => change(toggle));
            focus.Add(toggle);
            return toggle;
        }

        manager.masterVolume = SliderRow("Master Volume", "MASTER VOLUME", 0f, 1f, manager.SetMasterVolume, v => OptionsChoices.PercentText(v.value));
        manager.musicVolume = SliderRow("Music Volume", "MUSIC VOLUME", 0f, 1f, manager.SetMusicVolume, v => OptionsChoices.PercentText(v.value));
        manager.effectsVolume = SliderRow("Effects Volume", "EFFECTS VOLUME", 0f, 1f, manager.SetEffectsVolume, v => OptionsChoices.PercentText(v.value));

        Caption("QUALITY");
        // The three toggles share one handler, which is told only which toggle changed. Nothing
        // here makes them exclude each other; the manager has the references it needs to tell them
        // apart.
        manager.low = ToggleAt("Low", "LOW", ControlX, 190f, manager.SetQuality);
        manager.med = ToggleAt("Medium", "MEDIUM", ControlX + 205f, 230f, manager.SetQuality);
        manager.high = ToggleAt("High", "HIGH", ControlX + 450f, 190f, manager.SetQuality);
        row++;

        manager.drawDistance = SliderRow("Draw Distance", "DRAW DISTANCE", OptionsChoices.MinimumDrawDistance, OptionsChoices.MaximumDrawDistance, manager.SetDrawDistance, v => OptionsChoices.DistanceText(v.value));

        Caption("WINDOW SIZE");
        var size = ui.Label(p, "Window Size Value", "", UiPlace.At(TopLeft, RowAt(ControlX + 90f), new Vector2(300f, 56f)), s.bodyFontSize, TextAlignment.MiddleCenter, bold: true);
        // Moves through the size list from the stored size, read afresh on each press, and wraps
        // at both ends. With 5 entries, back from entry 0 gives (0 - 1 + 5) % 5 = 4, which is 2560
        // x 1440. A stored size that is not on the list counts as entry 0, so one step forward
        // leads to 1280 x 720.
        void Step(int by)
        {
            var (w, h) = StoredOptions.Resolution;
            var choices = OptionsChoices.Resolutions;
            int next = (OptionsChoices.ResolutionIndex(w, h) + by + choices.Length) % choices.Length;
            manager.SetResolution(choices[next].width, choices[next].height);
        }

        focus.Add(ui.Button(p, "Smaller Window", "<", UiPlace.At(TopLeft, RowAt(ControlX), new Vector2(80f, 56f)), UiButtonKind.Secondary, () => Step(-1)));
        focus.Add(ui.Button(p, "Larger Window", ">", UiPlace.At(TopLeft, RowAt(ControlX + 400f), new Vector2(80f, 56f)), UiButtonKind.Secondary, () => Step(1)));
        // Reads the stored size, not a control, since this row has only two buttons and no value
        // of its own. Step does not touch the text; it changes when the panel refreshes.
        readouts.Add(() =>
        {
            var (w, h) = StoredOptions.Resolution;
            size.text = OptionsChoices.ResolutionText(OptionsChoices.ResolutionIndex(w, h));
        });
        row++;

        Caption("DISPLAY");
        manager.fullscreen = ToggleAt("Full Screen", "FULL SCREEN", ControlX, 300f, manager.SetFullscreen);
        manager.vSync = ToggleAt("Vertical Sync", "VSYNC", ControlX + 320f, 260f, manager.SetVSync);
        row++;

        // The bar runs from 0, but the readout shows "NO CAP" for anything under 30 and drops the
        // fraction above that, so 59.9 reads "59 FPS".
        manager.frameRateCap = SliderRow("Frame Cap", "FRAME CAP", 0f, OptionsChoices.MaximumFrameRateCap, manager.SetFrameRateCap, v => OptionsChoices.FrameCapText(v.value));

        Caption("ANTI-ALIASING");
        manager.antiAliasing = ToggleAt("Anti Aliasing", "ON", ControlX, 300f, manager.SetAntiAliasing);
        row++;

        Caption("TOUCH CONTROLS");
        manager.touch = ToggleAt("Touchscreen", "BUTTONS", ControlX, 230f, manager.SetControllerType);
        manager.tilt = ToggleAt("Accelerometer", "TILT", ControlX + 245f, 170f, manager.SetControllerType);
        manager.joystick = ToggleAt("Joystick", "STICK", ControlX + 430f, 190f, manager.SetControllerType);
        row++;

        panel.AddComponent<OptionsPanel>(o =>
        {
            // A copy, so a caller that adds its own controls to the returned list does not alter
            // the order this panel uses to restore a lost selection.
            o.focusOrder = [.. focus];
            o.back = back;
            o.ownsFocus = ownsFocus;
            o.answersCancel = answersCancel;
            // Runs each readout in turn. The list is captured, not copied, and the closure keeps
            // it alive after Build returns.
            o.refresh = () =>
            {
                foreach (var readout in readouts)
                {
                    readout();
                }
            };
        });
        return focus;
    }

    /// <summary>A bar the player moves: by pointer or drag, or by left and right in tenths of its range while it holds the focus.</summary>
    public static Slider SliderControl(UiKit ui, Transform parent, string name, UiPlace place, float min, float max)
    {
        // Starts from the kit's plain bar and turns on what a player needs: pointer hits on its
        // image, interaction, and a place in navigation.
        var slider = ui.Bar(parent, name, place);
        // The image must sit on the same object as the slider; without one the next line would
        // fail on null.
        var back = slider.GetComponent<Image>()!;
        back.raycastTarget = true;
        slider.interactable = true;
        slider.navigable = true;
        slider.targetGraphic = back;
        // Callers add their listeners after this returns, so the range is in place before any
        // change can reach them.
        slider.minValue = min;
        slider.maxValue = max;
        UiFocusFrame.Attach(slider, name + " Focus Frame", ui.style.accent, ui.style.focusFlash, ui.style.focusFrameWidthUnits, ui.style.focusFrameGapUnits);
        return slider;
    }
}
