/*
 * Drives menus by keys alone: UiScene.Press sets the navigation flags and runs one frame, so each
 * call stands for one step of the selection. Results are read from hasSelection, from a log the
 * click listeners write, and from the colour drawn. The scenes use the default 1920×1080 screen,
 * where one canvas unit is one pixel.
 */
using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

public class NavigationTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Sits on the menu object, not on a button, so it counts a cancel only if the event climbs
    /// from the selected button to its parent.
    /// </summary>
    private sealed class CancelRecorder : Behaviour, ICancelHandler
    {
        public int cancels { get; private set; }

        public void OnCancel(BaseEventData eventData) => cancels++;
    }

    [Fact]
    public void Arrows_walk_a_menu_enter_presses_and_escape_reaches_the_menu()
    {
        using var ui = new UiScene();
        var menu = ui.Element("Menu", ui.canvas, Centre, Vector2.Zero, new Vector2(400, 600));
        var cancel = menu.AddComponent<CancelRecorder>();
        var log = new List<string>();
        var menuRect = menu.GetComponent<RectTransform>()!;
        var play = ui.Button("Play", menuRect, Centre, new Vector2(0, 100), new Vector2(300, 60), () => log.Add("play"));
        var garage = ui.Button("Garage", menuRect, Centre, new Vector2(0, 0), new Vector2(300, 60), () => log.Add("garage"));
        var locked = ui.Button("Locked", menuRect, Centre, new Vector2(0, -100), new Vector2(300, 60), () => log.Add("locked"));
        var quit = ui.Button("Quit", menuRect, Centre, new Vector2(0, -200), new Vector2(300, 60), () => log.Add("quit"));
        // Locked lies between Garage and Quit, so one step down from Garage must land on Quit, 200
        // units lower.
        locked.interactable = false;

        ui.Press(down: true); // nothing selected: the first control takes the selection
        Assert.True(play.hasSelection);
        ui.Press(down: true);
        ui.Press(submit: true);
        ui.Press(down: true); // skips the locked one
        Assert.True(quit.hasSelection);
        ui.Press(down: true); // nothing further down: stays
        ui.Press(submit: true);
        ui.Press(up: true);
        Assert.True(garage.hasSelection);
        ui.Press(cancel: true);

        // Play was selected but never submitted, and Locked was passed over, so neither may appear
        // in the log.
        Assert.Equal(["garage", "quit"], log);
        Assert.Equal(1, cancel.cancels);
        // Garage has offset 0 in a centred menu, so its image is the one centred on y = 540. The
        // menu itself has no graphic to confuse the search.
        Assert.Equal(garage.colors.selectedColor, ui.Draw().First(c => c.rect.center.Y == 540).color);
    }

    [Fact]
    public void A_selected_slider_takes_left_and_right_and_passes_up_and_down_on()
    {
        using var ui = new UiScene();
        var sliderObject = ui.Element("Volume", ui.canvas, Centre, new Vector2(0, 50), new Vector2(400, 40));
        sliderObject.AddComponent<Image>();
        var slider = sliderObject.AddComponent<Slider>(s => s.value = 0.5f);
        var back = ui.Button("Back", ui.canvas, Centre, new Vector2(0, -50), new Vector2(200, 40));

        slider.Select();
        // Each press moves the value by 0.1: two to the right give 0.5 → 0.7, and one to the left
        // gives 0.6. The selection must stay on the slider meanwhile, or the later presses would
        // not reach it.
        ui.Press(right: true);
        ui.Press(right: true);
        Assert.Equal(0.7f, slider.value, 4);
        ui.Press(left: true);
        Assert.Equal(0.6f, slider.value, 4);
        ui.Press(down: true);
        Assert.True(back.hasSelection);
        Assert.False(slider.hasSelection);
    }

    [Fact]
    public void Hiding_the_selected_control_clears_the_selection()
    {
        using var ui = new UiScene();
        var b = ui.Button("Resume", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 60));
        b.Select();
        ui.Frame();
        // The selection is not cleared by hand; the frame that follows has to notice that the
        // selected object is inactive.
        b.sceneObject.SetActive(false);
        ui.Frame();
        Assert.Null(UiEventSystem.current!.currentSelectedSceneObject);
    }
}
