/*
 * Drives sliders, toggles, text fields and dropdowns by simulated pointer, typing and navigation
 * input. Each test builds its controls in a UiScene, feeds input through it or through UiInput,
 * and reads back values, visuals and the events heard by listeners. Pointer positions are screen
 * pixels with y growing downwards, and elements anchored at Centre sit around (960, 540). UiInput
 * text waits until a frame is run, so the order of input and frames matters.
 */
using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

public class ControlTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A 400×40 slider centred on a 1920×1080 screen: x 760..1160.</summary>
    private static Slider NewSlider(UiScene ui, Action<Slider>? configure = null)
    {
        var o = ui.Element("Volume", ui.canvas, Centre, Vector2.Zero, new Vector2(400, 40));
        o.AddComponent<Image>();
        var slider = o.AddComponent<Slider>(configure);
        // The fill starts with no size and both anchors at the corner, so any width it shows comes
        // from the slider moving its anchors.
        var fill = ui.Element("Fill", o.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        return slider;
    }

    [Fact]
    public void Dragging_a_slider_moves_its_value_and_its_fill_and_clamps_at_the_ends()
    {
        using var ui = new UiScene();
        var slider = NewSlider(ui);
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        // The pointer arrives before it presses. The press at 860 then gives (860 - 760) / 400 =
        // 0.25 straight away, without a drag.
        ui.MoveTo(new Vector2(860, 540));
        ui.MoveTo(new Vector2(860, 540), down: true);
        Assert.Equal(0.25f, slider.value, 4);

        ui.MoveTo(new Vector2(1060, 560), down: true);
        Assert.Equal(0.75f, slider.value, 4);
        // The fill follows by its right anchor: 0.75 of the 400-wide parent is 300 pixels.
        Assert.Equal(0.75f, slider.fillRect!.anchorMax.X, 4);
        Assert.Equal(1060 - 760, slider.fillRect.screenRect.width, 2);

        ui.MoveTo(new Vector2(1900, 560), down: true); // far past the end, off the slider
        Assert.Equal(1f, slider.value);
        ui.MoveTo(new Vector2(1900, 560));
        ui.MoveTo(new Vector2(700, 560)); // moving after release changes nothing
        Assert.Equal(1f, slider.value);
        // Exactly three values are heard, so neither the release nor the later move raised the
        // event again.
        Assert.Equal([0.25f, 0.75f, 1f], heard, new ToleranceComparer());
    }

    /// <summary>
    /// Pixels map to the range by (px - 760) / 400: 868 gives 0.27, or 2.7 of 10 before rounding,
    /// and 960 gives half, so 10 + 0.5 · 10 = 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 868, 3f)] // 0.27 of the way rounds to 3
    [InlineData(10f, 20f, false, 960, 15f)]
    [InlineData(0f, 1f, false, 700, 0f)] // pressing left of the slider misses it
    public void Slider_pointer_values_respect_bounds_and_whole_numbers(float min, float max, bool whole, float px, float expected)
    {
        using var ui = new UiScene();
        var slider = NewSlider(ui, s =>
        {
            // The maximum goes first, so that raising the minimum to 10 finds 20 already above it.
            s.maxValue = max;
            s.minValue = min;
            s.wholeNumbers = whole;
        });
        // Starting at the minimum gives the missed press a known value to leave untouched.
        slider.SetValueWithoutNotify(min);
        ui.MoveTo(new Vector2(px, 540), down: true);
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void A_non_interactable_slider_does_not_move()
    {
        using var ui = new UiScene();
        var slider = NewSlider(ui, s => s.interactable = false);
        // Both points lie on the slider, so only the interactable flag can be what stops the press
        // and the drag.
        ui.MoveTo(new Vector2(1000, 540), down: true);
        ui.MoveTo(new Vector2(1100, 540), down: true);
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off_and_the_last_one_stays_on()
    {
        using var ui = new UiScene();
        var groupObject = ui.Element("Quality", ui.canvas, Centre, Vector2.Zero, new Vector2(600, 100));
        var group = groupObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The offsets -200, 0 and 200 put the toggles at screen x 760, 960 and 1160; the
            // clicks below aim at the third.
            var o = ui.Element("Q" + i, groupObject.GetComponent<RectTransform>()!, Centre, new Vector2(-200 + 200 * i, 0), new Vector2(100, 100));
            o.AddComponent<Image>();
            var check = ui.Element("Check", o.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(40, 40)).AddComponent<Image>();
            toggles[i] = o.AddComponent<Toggle>(t => t.graphic = check);
            toggles[i].group = group;
        }

        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The listener needs its own copy: a for loop has one shared variable, which would
            // read 3 in every callback by the time they run.
            int index = i;
            toggles[i].onValueChanged.AddListener(on => changes.Add(index + (on ? "+" : "-")));
        }

        toggles[0].isOn = true;
        ui.Click(new Vector2(960 + 200, 540));
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Assert.False(toggles[0].graphic!.enabled);
        Assert.True(toggles[2].graphic!.enabled);

        ui.Click(new Vector2(960 + 200, 540)); // clicking the one that is on keeps it on
        Assert.True(toggles[2].isOn);
        // The toggle being switched off reports before the new one reports on, and the repeated
        // click adds no entry.
        Assert.Equal(["0+", "0-", "2+"], changes);

        group.allowSwitchOff = true;
        ui.Click(new Vector2(960 + 200, 540));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_text_field_takes_typing_after_a_click_and_enter_ends_the_edit()
    {
        using var ui = new UiScene();
        var o = ui.Element("Name", ui.canvas, Centre, Vector2.Zero, new Vector2(400, 60));
        o.AddComponent<Image>();
        var label = ui.Element("Text", o.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(380, 50)).AddComponent<Text>();
        var field = o.AddComponent<InputField>(f =>
        {
            f.textComponent = label;
            f.characterLimit = 5;
        });
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);

        // Text that arrives while no field has focus is used up by the frame and must not turn up
        // in the field later.
        UiInput.AddText("typed before focus");
        ui.Frame();
        Assert.Equal(string.Empty, field.text);

        ui.Click(new Vector2(960, 540));
        Assert.True(field.isFocused);
        UiInput.AddText("abc\u0007");
        ui.Frame();
        // Backspace applies before text queued in the same frame: abc becomes ab, then xyz fits
        // and the 1 is over the limit. The other order would end in abcx.
        UiInput.PressBackspace();
        UiInput.AddText("xyz1");
        UiInput.SetNavigation(false, true, false, false, false, false); // arrows do not leave a field being edited
        ui.Frame();
        Assert.Equal("abxyz", field.text); // limited to five characters, the bell dropped
        Assert.Equal("abxyz", label.text);
        Assert.Same(o, UiEventSystem.current!.currentSelectedSceneObject);

        // Submit ends the edit but leaves the field selected, which is why a second submit can
        // start editing again below.
        ui.Press(submit: true);
        Assert.False(field.isFocused);
        Assert.Equal("abxyz", ended);

        // Escape puts back the text from before the edit.
        ui.Press(submit: true);
        UiInput.AddText("q");
        ui.Frame();
        ui.Press(cancel: true);
        Assert.Equal("abxyz", field.text);
    }

    [Fact]
    public void A_dropdown_opens_a_list_and_a_chosen_row_sets_its_value_and_caption()
    {
        using var ui = new UiScene();
        var o = ui.Element("Resolution", ui.canvas, Centre, Vector2.Zero, new Vector2(300, 50));
        o.AddComponent<Image>();
        var caption = ui.Element("Caption", o.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>();
        var dropdown = o.AddComponent<Dropdown>(d => d.captionText = caption);
        dropdown.AddOptions(["1280 x 720", "1920 x 1080", "2560 x 1440"]);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        Assert.Equal("1280 x 720", caption.text);

        ui.Click(new Vector2(960, 540));
        Assert.True(dropdown.isExpanded);

        // Rows of 48 hang under the control, whose bottom edge is at y 565.
        ui.Click(new Vector2(960, 565 + 48 + 24));
        // The click at y 637 is the middle of the second row, 613 to 661, which is option index 1.
        ui.Frame();
        Assert.False(dropdown.isExpanded);
        Assert.Equal(1, dropdown.value);
        Assert.Equal("1920 x 1080", caption.text);
        Assert.Equal([1], chosen);

        // The dropdown is still selected after the choice, so submit reopens it without a click.
        // Cancel then closes the list and keeps the value.
        ui.Press(submit: true);
        Assert.True(dropdown.isExpanded);
        ui.Press(cancel: true);
        ui.Frame();
        Assert.False(dropdown.isExpanded);
        Assert.Equal(1, dropdown.value);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
