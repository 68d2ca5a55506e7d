/*
 * Drives two kit buttons through a headless host with simulated pointer and key input, then checks
 * press counts, click sounds, focus frames and caption colours. The constructor builds a canvas
 * and both buttons for each test, as xUnit makes a new instance per test method, so counters start
 * at zero. Click and Press set the input, step a frame, release it and step another; the
 * assertions then read the state those frames left behind. A state change made directly, such as
 * Select, likewise needs a frame before its look is checked.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Tests.Kits;

/// <summary>Two kit buttons side by side on a 1280×720 screen, each counting its presses.</summary>
public sealed class UiKitControlTests : IDisposable
{
    /// <summary>
    /// The four colours all differ, so a colour read back from a frame or caption tells which style
    /// entry it came from.
    /// </summary>
    private static readonly Color Accent = new(0.2f, 0.9f, 0.3f);
    private static readonly Color FlashWhite = new(1f, 1f, 0.9f);
    private static readonly Color OnAccent = new(0.1f, 0.2f, 0.9f);
    private static readonly Color Caption = new(0.9f, 0.9f, 0.9f);

    private readonly HeadlessHost host = new();
    private readonly Button left;
    private readonly Button right;
    private int leftPresses;
    private int rightPresses;

    public UiKitControlTests()
    {
        // The size is set before the canvas exists, so the first layout already uses it.
        host.backends.screenWidth = 1280;
        host.backends.screenHeight = 720;
        var ui = new UiKit(UiStyle.Default with { accent = Accent, focusFlash = FlashWhite, focusOnAccent = OnAccent, textMain = Caption });
        var canvas = ui.Canvas("Test Canvas").transform;
        var menu = ui.Rect(canvas, "Menu", UiPlace.Fill);
        // The buttons are 300 units wide and placed 600 apart, which leaves a gap of 300: a
        // pointer at the centre of one cannot touch the other.
        left = ui.Button(menu.transform, "Left", "LEFT", UiPlace.At(Centre, new Vector2(-300f, 0f), new Vector2(300f, 100f)), UiButtonKind.Primary, () => leftPresses++);
        right = ui.Button(menu.transform, "Right", "RIGHT", UiPlace.At(Centre, new Vector2(300f, 0f), new Vector2(300f, 100f)), UiButtonKind.Secondary, () => rightPresses++);
        // One frame runs before any test body, so the tests start from buttons that have been
        // through an update and have a screen rectangle to aim at.
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_kit_button_is_pressed_by_the_pointer_and_by_Enter_after_the_arrows_reach_it()
    {
        Click(left);
        Assert.Equal((1, 0), (leftPresses, rightPresses));

        // Selecting the left button gives the arrow key a known starting point, whatever the click
        // before it did to the selection.
        left.Select();
        Press(right: true);
        Assert.Same(right.sceneObject, UiEventSystem.current!.currentSelectedSceneObject);
        Press(enter: true);
        Assert.Equal((1, 1), (leftPresses, rightPresses));
    }

    [Fact]
    public void Each_press_clicks_once_on_the_interface_group_while_hovering_and_holding_stay_silent_and_the_click_outlives_a_scene_load()
    {
        var at = left.GetComponent<RectTransform>()!.screenRect.center;
        UiInput.SetPointer(at, false, Vector2.Zero);
        host.RunFrames(3);
        UiInput.SetPointer(at, true, Vector2.Zero);
        host.RunFrames(3);
        // The sound object is looked up by name and must not exist yet: hovering and holding for
        // three frames each has not created it.
        Assert.Null(SceneObject.Find(UiClickSound.ObjectName));

        // Letting go over the button completes the press, so the counter and the click both appear
        // in this one frame.
        UiInput.SetPointer(at, false, Vector2.Zero);
        host.RunFrames(1);
        var source = SceneObject.Find(UiClickSound.ObjectName)!.GetComponent<Sideways.Engine.Audio.AudioSource>()!;
        Assert.Equal((1, 1), (leftPresses, source.playingOneShots));
        Assert.Same(Sideways.Engine.Audio.AudioMixer.main.ui, source.outputAudioMixerGroup);
        // Room for 960 frames of two channels, which at 48000 Hz is 20 ms of sound; the click has
        // to be audible within that time.
        var heard = new float[2 * 960];
        Sideways.Engine.Audio.AudioMixer.Mix(heard, 48000);
        Assert.True(heard.Max(MathF.Abs) > 0.01f, "the click is not heard");

        // Waiting for the first click to end brings the count to zero, so the two counted below
        // can only come from the next two presses.
        host.RunSeconds(0.3f);
        Assert.Equal(0, source.playingOneShots);

        // Two presses at once are two clicks on the same source; a scene load keeps it for the next screen.
        left.onClick.Invoke();
        right.onClick.Invoke();
        Assert.Equal(2, source.playingOneShots);
        // The next scene builds nothing, so a source still alive after the load is the one from
        // before, held in the same variable.
        SceneRegistry.Register(77, "Next Screen", _ => { });
        host.LoadScene(77);
        host.RunFrames(1);
        Assert.True(source.IsAlive());
    }

    [Fact]
    public void The_focused_button_alone_wears_a_frame_that_stands_out_from_its_face_and_grows_and_both_move_with_the_focus()
    {
        // The primary button's face is the accent, so its frame is the light one; the dark button's is the accent.
        left.Select();
        host.RunFrames(1);
        AssertFramed(left, true);
        AssertFramed(right, false);

        // Press runs two frames, enough for the frame and size to move, so no extra frame is
        // needed before the checks.
        Press(right: true);
        AssertFramed(left, false);
        AssertFramed(right, true);
    }

    [Fact]
    public void Using_a_button_flashes_its_frame_briefly_then_the_frame_shows_the_focus_again()
    {
        right.Select();
        host.RunFrames(1);
        Press(enter: true);
        // Press has already run two frames by now, so the flash must outlast them; 0.3 seconds
        // later it must be over.
        Assert.All(Edges(right), e => Assert.Equal(FlashWhite, e.color));

        host.RunSeconds(0.3f);
        AssertFramed(right, true);
    }

    [Fact]
    public void A_focused_button_that_stops_being_usable_drops_its_frame_and_size()
    {
        left.Select();
        host.RunFrames(1);
        // Nothing else is selected here, so the frame has to go because of the flag alone and not
        // because the focus moved.
        left.interactable = false;
        host.RunFrames(1);
        AssertFramed(left, false);
    }

    private static Image[] Edges(Button button) => button.GetComponent<UiFocusFrame>()!.edges;

    [Fact]
    public void A_dark_button_in_focus_lights_its_caption_in_the_accent_and_gives_it_back_when_the_focus_leaves()
    {
        right.Select();
        host.RunFrames(1);
        // The right button is the secondary kind, whose caption rests in the main text colour and
        // borrows the accent only in focus.
        Assert.Equal(Accent, CaptionOf(right).color);

        left.Select();
        host.RunFrames(1);
        Assert.Equal(Caption, CaptionOf(right).color);
    }

    private static Text CaptionOf(Button button) => button.GetComponentInChildren<Text>()!;

    /// <summary>
    /// Checks colour and scale together. An unframed button must have fully clear edges and a scale
    /// of 1, a framed one its own frame colour and 1.08, compared to four decimals.
    /// </summary>
    private void AssertFramed(Button button, bool framed)
    {
        var frameColor = ReferenceEquals(button, left) ? OnAccent : Accent;
        Assert.All(Edges(button), e => Assert.Equal(framed ? frameColor : Color.clear, e.color));
        Assert.Equal(framed ? 1.08f : 1f, button.transform.localScale.X, 4);
    }

    /// <summary>
    /// Press and release are put in separate frames because input is read once a frame; setting
    /// both before one frame would leave only the release to be seen.
    /// </summary>
    private void Click(Button button)
    {
        var at = button.GetComponent<RectTransform>()!.screenRect.center;
        UiInput.SetPointer(at, true, Vector2.Zero);
        host.RunFrames(1);
        UiInput.SetPointer(at, false, Vector2.Zero);
        host.RunFrames(1);
    }

    /// <summary>
    /// Taps one or both keys for a frame. The second call releases everything, so that the next
    /// Press starts from keys that are up.
    /// </summary>
    private void Press(bool right = false, bool enter = false)
    {
        UiInput.SetNavigation(false, false, false, right, enter, false);
        host.RunFrames(1);
        UiInput.SetNavigation(false, false, false, false, false, false);
        host.RunFrames(1);
    }
}
