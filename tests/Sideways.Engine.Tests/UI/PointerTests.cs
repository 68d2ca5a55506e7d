/*
 * Feeds pointer positions and button states to the UI through UiInput, mostly by way of
 * UiScene.MoveTo and Click, and checks which control reacts. Positions are screen pixels with y
 * growing downwards, while element offsets are canvas units with y growing upwards. On the default
 * 1920×1080 screen the two have the same scale and the centre is (960, 540). A press spans several
 * frames, so the order of the MoveTo calls is part of what each test checks.
 */
using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

public class PointerTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Theory]
    [InlineData(1280, 720, 1280 - 100, 30, true)] // inside the scaled button (x 1080..1253, y 13..47)
    [InlineData(1280, 720, 1260, 30, false)] // in the margin, which shrank with the screen
    [InlineData(1280, 720, 1100, 55, false)] // below it
    [InlineData(3840, 2160, 3840 - 300, 80, true)]
    [InlineData(3840, 2160, 3840 - 300, 150, false)]
    public void Clicks_hit_through_anchors_and_canvas_scale(int width, int height, float px, float py, bool hits)
    {
        using var ui = new UiScene(width, height);
        int clicks = 0;
        // At 3840×2160 the scale is 2, so the button covers x 3240 to 3760 and y 40 to 140: a
        // click at y = 80 hits and one at y = 150 misses.
        ui.Button("Restart", ui.canvas, new Vector2(1, 1), new Vector2(-40, -20), new Vector2(260, 50), () => clicks++);
        ui.Click(new Vector2(px, py));
        Assert.Equal(hits ? 1 : 0, clicks);
    }

    [Theory]
    [InlineData(960f, 540f, 1)] // over the button: one click, the same frame
    [InlineData(100f, 100f, 0)] // over nothing
    public void A_press_and_release_inside_one_frame_still_clicks_once(float px, float py, int expected)
    {
        using var ui = new UiScene();
        int clicks = 0;
        var button = ui.Button("Tap", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 100), () => clicks++);
        // The tap carries no position, so the pointer has to be put in place first, with the
        // button up.
        ui.MoveTo(new Vector2(px, py));

        // The device never read the button as down; it only reports that a tap fell between two frames.
        UiInput.AddPrimaryTap();
        ui.Frame();
        Assert.Equal(expected, clicks);
        // Two idle frames show that the tap was used up: it must not be replayed as a second
        // click.
        ui.Frame();
        ui.Frame();
        Assert.Equal(expected, clicks);
        // The click also selects the button; a tap over nothing must leave it unselected.
        Assert.Equal(expected == 1, ReferenceEquals(UiEventSystem.current!.currentSelectedSceneObject, button.sceneObject));
    }

    [Fact]
    public void A_tap_reported_while_the_button_is_held_does_not_click_twice()
    {
        using var ui = new UiScene();
        int clicks = 0;
        ui.Button("Held", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 100), () => clicks++);
        // The press is already under way when the tap is reported. The release below completes one
        // click, and the tap must not add its own.
        ui.MoveTo(new Vector2(960, 540), down: true);
        UiInput.AddPrimaryTap();
        ui.Frame();
        ui.MoveTo(new Vector2(960, 540), down: false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scaled_element_is_hit_where_it_is_drawn()
    {
        using var ui = new UiScene();
        int clicks = 0;
        var b = ui.Button("Big", ui.canvas, Centre, Vector2.Zero, new Vector2(100, 100), () => clicks++);
        // The pivot is the centre, so the half-width grows from 50 to 150 and the button covers x
        // 810 to 1110; the click at 1100 falls inside.
        b.transform.localScale = new Vector3(3, 3, 1);
        ui.Click(new Vector2(960 + 140, 540)); // outside 100×100, inside 300×300
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_target_takes_the_click_by_canvas_order_then_sibling_order()
    {
        using var ui = new UiScene();
        var log = new List<string>();
        var overlay = ui.NewCanvas("Overlay", 5);

        // The overlay canvas was enabled later but it is its sorting order that puts it on top.
        ui.Button("Bottom", ui.canvas, Centre, Vector2.Zero, new Vector2(400, 400), () => log.Add("bottom"));
        ui.Button("Later sibling", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 200), () => log.Add("sibling"));
        ui.Button("Overlay", overlay, Centre, Vector2.Zero, new Vector2(100, 100), () => log.Add("overlay"));

        ui.Click(new Vector2(960, 540));
        // x = 1040 is past the overlay button (910 to 1010) but within the later sibling (860 to
        // 1060). The next click at 1110 leaves that one too and reaches the bottom button (760 to
        // 1160).
        ui.Click(new Vector2(960 + 80, 540));
        ui.Click(new Vector2(960 + 150, 540));
        Assert.Equal(["overlay", "sibling", "bottom"], log);

        // An order of -1 puts the overlay under the main canvas, which has 0, so the same point
        // now belongs to the later sibling.
        overlay.sortingOrder = -1;
        ui.Click(new Vector2(960, 540));
        Assert.Equal("sibling", log[^1]);
    }

    [Fact]
    public void Graphics_that_do_not_catch_the_pointer_let_it_through()
    {
        using var ui = new UiScene();
        int clicks = 0;
        ui.Button("Play", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 80), () => clicks++);

        // The label is a later sibling and covers the whole button, so the click counts only if
        // the text lets it through. It could not arrive by bubbling, as the button is not the
        // label's parent.
        var label = ui.Element("Label", ui.canvas, Centre, Vector2.Zero, new Vector2(400, 400));
        label.AddComponent<Text>(t => t.text = "PLAY");
        ui.Click(new Vector2(960, 540));
        Assert.Equal(1, clicks);

        var veil = ui.Element("Veil", ui.canvas, Centre, Vector2.Zero, new Vector2(400, 400));
        veil.AddComponent<Image>();
        ui.Click(new Vector2(960, 540));
        Assert.Equal(1, clicks); // a plain image on top blocks

        veil.GetComponent<Image>()!.raycastTarget = false;
        ui.Click(new Vector2(960, 540));
        Assert.Equal(2, clicks);

        // Catching is switched back on so that the CanvasGroup alone can be what lets the next
        // click through.
        veil.GetComponent<Image>()!.raycastTarget = true;
        veil.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        ui.Click(new Vector2(960, 540));
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_control()
    {
        using var ui = new UiScene();
        var log = new List<string>();
        ui.Button("A", ui.canvas, Centre, new Vector2(-200, 0), new Vector2(100, 100), () => log.Add("A"));
        ui.Button("B", ui.canvas, Centre, new Vector2(200, 0), new Vector2(100, 100), () => log.Add("B"));

        // Presses on A (centre 760), slides to B (centre 1160) and lets go there: neither button
        // saw both halves of a click.
        ui.MoveTo(new Vector2(760, 540), down: true);
        ui.MoveTo(new Vector2(1160, 540), down: true);
        ui.MoveTo(new Vector2(1160, 540));
        Assert.Empty(log);

        // Sliding off and back on before letting go still clicks.
        ui.MoveTo(new Vector2(760, 540), down: true);
        // x = 960 is the gap between A (710 to 810) and B (1110 to 1210), so the press leaves A
        // without touching another control.
        ui.MoveTo(new Vector2(960, 540), down: true);
        ui.MoveTo(new Vector2(760, 540));
        Assert.Equal(["A"], log);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_submits_and_shows_disabled()
    {
        using var ui = new UiScene();
        int clicks = 0;
        var b = ui.Button("Buy", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        b.interactable = false;
        ui.Click(new Vector2(960, 540));
        // Selecting by code and then submitting tries the key path as well as the pointer path.
        b.Select();
        ui.Press(submit: true);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
        Assert.Equal(b.colors.disabledColor, ui.Draw()[0].color);

        b.interactable = true;
        // The button's own flag is true again, so the group on the same object is the sole reason
        // the next click is ignored.
        var group = b.sceneObject.AddComponent<CanvasGroup>(g => g.interactable = false);
        ui.Click(new Vector2(960, 540));
        Assert.Equal(0, clicks);

        group.interactable = true;
        ui.Click(new Vector2(960, 540));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_leaving_clears_them()
    {
        using var ui = new UiScene();
        var b = ui.Button("Go", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 80));
        ui.MoveTo(new Vector2(960, 540));
        Assert.Equal(b.colors.highlightedColor, ui.Draw()[0].color);
        ui.MoveTo(new Vector2(960, 540), down: true);
        Assert.Equal(b.colors.pressedColor, ui.Draw()[0].color);
        // The button state defaults to up, so this one frame both leaves the control and ends the
        // press.
        ui.MoveTo(new Vector2(10, 10));
        Assert.False(b.isPointerInside);
        Assert.False(b.isPointerDown);
    }

    /// <summary>
    /// Notes pointer events in the order they arrive. For a click it adds the name of the object
    /// under the pointer, which can be a child of the object that handles it.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IScrollHandler
    {
        public List<string> log { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => log.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => log.Add("exit");

        public void OnPointerClick(PointerEventData eventData) => log.Add("click " + eventData.pointerCurrentRaycast?.name);

        public void OnScroll(PointerEventData eventData) => log.Add("scroll " + eventData.scrollDelta.Y);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler_and_moving_inside_it_is_not_an_exit()
    {
        using var ui = new UiScene();
        var card = ui.Element("Card", ui.canvas, Centre, Vector2.Zero, new Vector2(400, 200));
        card.AddComponent<Image>();
        var recorder = card.AddComponent<Recorder>();
        var icon = ui.Element("Icon", card.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(50, 50));
        icon.AddComponent<Image>();

        ui.MoveTo(new Vector2(800, 540)); // on the card
        ui.MoveTo(new Vector2(960, 540)); // on its icon
        ui.Click(new Vector2(960, 540));
        // MoveTo passes a zero scroll, so the input is set directly here to give a scroll of 2
        // over the icon.
        UiInput.SetPointer(new Vector2(960, 540), false, new Vector2(0, 2));
        ui.Frame();
        ui.MoveTo(new Vector2(10, 10));

        // One enter and one exit for the whole trip: going from the card to its icon stays inside
        // the card. The click reached the card's handler while the raycast still names the icon.
        Assert.Equal(["enter", "click Icon", "scroll 2", "exit"], recorder.log);
    }

    [Theory]
    [InlineData(10f, 10f, false)]
    [InlineData(-1f, 4f, true)] // refused: the default stays
    [InlineData(float.NaN, 4f, true)]
    public void A_press_becomes_a_drag_past_the_threshold_and_a_broken_threshold_is_refused(float threshold, float effective, bool refused)
    {
        using var ui = new UiScene();
        var log = new List<string>();
        var panel = ui.Element("Handle", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 200));
        panel.AddComponent<Image>();
        // Hands the test's list to the component, replacing the one it starts with, so the test
        // can read the events without keeping the component.
        panel.AddComponent<DragLog>(d => d.log = log);
        // A negative or NaN value must leave the default of 4 in force and log one error; a valid
        // 10 is taken and logs nothing.
        UiEventSystem.current!.dragThresholdPixels = threshold;
        var start = new Vector2(960, 540);

        ui.MoveTo(start);
        ui.MoveTo(start, down: true);
        // One pixel short of the threshold (9 for a threshold of 10, 3 for the default 4) must
        // still count as a plain press.
        ui.MoveTo(start + new Vector2(effective - 1f, 0f), down: true);
        Assert.Empty(log);
        // One pixel past it, the same frame gives both begin and drag. The release that follows is
        // at the same spot, so it adds just the end.
        ui.MoveTo(start + new Vector2(effective + 1f, 0f), down: true);
        ui.MoveTo(start + new Vector2(effective + 1f, 0f));

        Assert.Equal(["begin", "drag", "end"], log);
        Assert.Equal(effective, UiEventSystem.current!.dragThresholdPixels);
        Assert.Equal(refused ? 1 : 0, ui.host.log.Messages(LogLevel.Error).Count);
    }

    private sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> log = [];

        public void OnBeginDrag(PointerEventData eventData) => log.Add("begin");

        public void OnDrag(PointerEventData eventData) => log.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => log.Add("end");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_ui_keeps_working()
    {
        using var ui = new UiScene();
        int clicks = 0;
        // The throwing listener is added first, so the counter behind it runs only if the
        // exception is caught for each listener separately. The second click shows that the event
        // system survived the first.
        var b = ui.Button("Bad", ui.canvas, Centre, Vector2.Zero, new Vector2(200, 80), () => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => clicks++);
        ui.Click(new Vector2(960, 540));
        ui.Click(new Vector2(960, 540));
        Assert.Equal(2, clicks);
        Assert.Contains(ui.host.log.Messages(LogLevel.Error), m => m.Contains("boom"));
    }
}
