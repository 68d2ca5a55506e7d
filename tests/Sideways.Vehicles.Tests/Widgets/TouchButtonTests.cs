/*
 * Checks how Vexa_UIController turns a press into an input between 0 and 1 that ramps up while
 * held and down after release. Most tests take a bare button from Build and call the pointer
 * handlers directly; one goes through a canvas and UiInput instead, to cover the path from pointer
 * to handler. Time advances through the host in frames of 0.02 s, so at five a second the input
 * moves 0.1 per frame.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Widgets;

namespace Sideways.Vehicles.Tests.Widgets;

public class TouchButtonTests
{
    /// <summary>
    /// Held 0.1 s is five frames, giving 0.5; released 0.06 s is three frames, leaving 0.2. In the
    /// last case the input stops at 1 after 0.2 s, so five frames of release leave 0.5 and not 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.5f)]     // half way up in a tenth of a second
    [InlineData(0.2f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f)]       // held longer stays at 1
    [InlineData(0.1f, 0.06f, 0.2f)]  // let go: falls at the same rate
    [InlineData(0.1f, 0.1f, 0f)]     // back to 0 a tenth of a second after release
    [InlineData(0.3f, 0.1f, 0.5f)]
    public void A_held_button_rises_and_falls_at_five_a_second(float heldSeconds, float releasedSeconds, float expected)
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var (button, touch) = Build();

        touch.OnPointerDown(new PointerEventData());
        host.RunSeconds(heldSeconds);
        touch.OnPointerUp(new PointerEventData());
        host.RunSeconds(releasedSeconds);

        Assert.Equal(expected, touch.input, 3);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_drops_to_zero_at_once_and_stays_there()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var (button, touch) = Build();
        touch.OnPointerDown(new PointerEventData());
        host.RunSeconds(0.2f);
        Assert.Equal(1f, touch.input, 3);

        button.interactable = false;
        // The button's flag is noticed during an update, so one frame is needed; the input then
        // drops straight to 0 instead of ramping down.
        host.RunFrames(1);
        Assert.Equal(0f, touch.input);
        Assert.False(touch.isPressing);

        // No pointer-up was sent, yet the input stays at 0: the press was cleared, and making the
        // button interactable again does not revive it.
        button.interactable = true;
        host.RunSeconds(0.2f);
        Assert.Equal(0f, touch.input);
    }

    [Fact]
    public void Disabling_a_held_button_releases_it()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var (_, touch) = Build();
        touch.OnPointerDown(new PointerEventData());
        host.RunSeconds(0.1f);

        // No frame runs after this, so the release has to happen while the component is being
        // disabled.
        touch.enabled = false;
        Assert.Equal(0f, touch.input);
        Assert.False(touch.isPressing);
    }

    [Fact]
    public void A_real_press_through_the_pointer_holds_the_button()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        host.backends.screenWidth = 1920;
        host.backends.screenHeight = 1080;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var o = SceneObject.Create("Throttle", System.Numerics.Vector3.Zero, canvas.transform);
        // A 200 × 200 button centred on a 1920 × 1080 screen covers the point (960, 540) used
        // below.
        o.AddComponent<RectTransform>().Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 200f));
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        var touch = o.AddComponent<Vexa_UIController>();
        host.RunFrames(1);

        UiInput.SetPointer(new System.Numerics.Vector2(960f, 540f), true, System.Numerics.Vector2.Zero);
        host.RunSeconds(0.1f);
        Assert.True(touch.isPressing);
        // Five frames give 0.5 at most; the range also accepts a press that takes effect one frame
        // later, at 0.4.
        Assert.InRange(touch.input, 0.4f, 0.5f);

        UiInput.SetPointer(new System.Numerics.Vector2(960f, 540f), false, System.Numerics.Vector2.Zero);
        host.RunSeconds(0.2f);
        Assert.Equal(0f, touch.input);
    }

    private static (Button button, Vexa_UIController touch) Build()
    {
        var o = new SceneObject("Throttle");
        var button = o.AddComponent<Button>();
        var touch = o.AddComponent<Vexa_UIController>();
        return (button, touch);
    }
}
