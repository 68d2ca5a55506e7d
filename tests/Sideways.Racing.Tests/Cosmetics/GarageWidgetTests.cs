/*
 * Checks four small garage widgets by building just the scene objects each one needs and reading
 * back the visible result. The tooltip position is a plain static calculation, so its test needs
 * no engine. The other tests open a HeadlessHost first, because scene objects, components and
 * frames live inside it. Input and slider changes take effect when RunFrames advances the loop,
 * while the pointer and handler methods are called directly and checked at once.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Purchases;

namespace Sideways.Racing.Tests.Cosmetics;

/// <summary>The garage's small helpers: the hover tooltip, the slider label, the key shortcut, and the modification handler.</summary>
public class GarageWidgetTests
{
    /// <summary>
    /// The result is the pointer plus or minus the 135 offset: 600 gives 735, and 10 gives -125
    /// when the widget spans -300 to -20, wholly left of the screen. A widget starting at 1300 on a
    /// 1280-wide screen flips too, 1290 - 135 = 1155. The last row pins the border: a right edge at
    /// exactly 0 still counts as on screen, so the tooltip stays right.
    /// </summary>
    [Theory]
    [InlineData(600f, 500f, 700f, 1280f, 735f)]
    [InlineData(1100f, 1000f, 1200f, 1280f, 1235f)] // beyond a 720-pixel height but on a 1280-pixel-wide screen: still to the right
    [InlineData(10f, -300f, -20f, 1280f, -125f)]
    [InlineData(1290f, 1300f, 1400f, 1280f, 1155f)]
    [InlineData(0f, -50f, 0f, 1280f, 135f)]
    public void The_tooltip_goes_right_of_the_pointer_unless_the_widget_is_off_the_screen_sideways(float pointerX, float minX, float maxX, float width, float expected) =>
        Assert.Equal(expected, Brask_UIShowInfoOnMouseEnter.TooltipX(pointerX, minX, maxX, width, 135f));

    [Fact]
    public void The_tooltip_hides_on_its_first_frame_and_shows_while_the_pointer_is_over_the_widget()
    {
        using var host = new HeadlessHost();
        var info = new SceneObject("Info");
        var widget = new SceneObject("Item").AddComponent<Brask_UIShowInfoOnMouseEnter>(w => w.info = info);
        host.RunFrames(1);
        Assert.False(info.activeSelf);

        widget.OnPointerEnter(new PointerEventData());
        Assert.True(info.activeSelf);
        widget.OnPointerExit(new PointerEventData());
        Assert.False(info.activeSelf);
    }

    [Theory]
    [InlineData(12f, "12.0")]
    [InlineData(0.26f, "0.3")]
    [InlineData(-3.04f, "-3.0")]
    public void The_slider_label_shows_one_decimal(float value, string shown)
    {
        // The range of -20 to 20 keeps the test values from being clamped, and the label hangs
        // under the slider before the reader is added to it.
        using var host = new HeadlessHost();
        var slider = new SceneObject("Slider").AddComponent<Slider>(s => (s.minValue, s.maxValue) = (-20f, 20f));
        var labelObject = new SceneObject("Label");
        labelObject.transform.SetParent(slider.transform, false);
        var label = labelObject.AddComponent<Text>();
        labelObject.AddComponent<Brask_UISliderTextReader>();

        slider.value = value;
        host.RunFrames(1);

        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void The_shortcut_clicks_its_button_once_per_press_of_enter_or_the_pad_and_not_again_when_the_button_has_focus()
    {
        using var host = new HeadlessHost();
        var (keyboard, _, pad) = InputDevices.ConnectDesktopSet();
        int clicks = 0;
        var button = new SceneObject("Buy").AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        button.sceneObject.AddComponent<Brask_UIKeyEnter>();
        host.RunFrames(1);

        // Enter stays down for three frames yet must count as one click, so the shortcut has to
        // react to the press and not to the held state.
        keyboard.SetKey(Key.Enter, true);
        host.RunFrames(3);
        keyboard.SetKey(Key.Enter, false);
        host.RunFrames(1);
        Assert.Equal(1, clicks);

        pad.SetButton(GamepadButton.South, true);
        host.RunFrames(1);
        pad.SetButton(GamepadButton.South, false);
        host.RunFrames(1);
        Assert.Equal(2, clicks);

        keyboard.SetKey(Key.Space, true);
        host.RunFrames(1);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_handler_shows_one_panel_at_a_time_and_marks_the_chosen_button_green()
    {
        // Panels and buttons are paired by position, so index 5 is the neon panel and the neon
        // button. The shared starting colour lets the test tell the chosen button from the seven
        // that must keep or regain theirs.
        using var host = new HeadlessHost();
        var panels = Enumerable.Range(0, 8).Select(i => new SceneObject("Panel " + i)).ToArray();
        var buttons = Enumerable.Range(0, 8).Select(i =>
        {
            var b = new SceneObject("Button " + i).AddComponent<Button>();
            b.targetGraphic = b.sceneObject.AddComponent<Image>(img => img.color = new Color(0.2f, 0.2f, 0.3f));
            return b;
        }).ToArray();
        var handler = new SceneObject("Mods").AddComponent<Brask_ModHandler>(h =>
        {
            (h.colorClass, h.wheelClass, h.modificationClass, h.upgradesClass) = (panels[0], panels[1], panels[2], panels[3]);
            (h.decalsClass, h.neonsClass, h.spoilerClass, h.sirenClass) = (panels[4], panels[5], panels[6], panels[7]);
            (h.bodyPaintButton, h.rimButton, h.customizationButton, h.upgradeButton) = (buttons[0], buttons[1], buttons[2], buttons[3]);
            (h.decalsButton, h.neonsButton, h.spoilersButton, h.sirensButton) = (buttons[4], buttons[5], buttons[6], buttons[7]);
        });

        handler.ChooseClass(panels[5]);
        handler.CheckButtonColors(buttons[5]);

        Assert.Equal([false, false, false, false, false, true, false, false], panels.Select(p => p.activeSelf));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), buttons[5].targetGraphic!.color);
        Assert.All(buttons.Where((_, i) => i != 5), b => Assert.Equal(new Color(0.2f, 0.2f, 0.3f), b.targetGraphic!.color));

        // Passing null closes the open panel without opening another.
        handler.ChooseClass(null);
        Assert.All(panels, p => Assert.False(p.activeSelf));
    }
}
