/*
 * Covers three small UI effects on hand-built objects: the scale pop, the canvas-group fade and
 * the label that reacts to text changes. The pop runs on real time and the fade on game time,
 * which the tests tell apart by setting Time.timeScale to 0. Effects that start on enabling are
 * added to an inactive panel, which is then activated, so the starting state can be checked before
 * a frame runs. Label builds the text tests' objects, and those tests first run past one second
 * because earlier changes do not trigger the effect.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;

namespace Sideways.Racing.Tests.Effects;

public class PopFadeAndTextTests
{
    [Fact]
    public void A_pop_grows_from_nothing_to_its_own_scale_on_real_time_and_a_close_shrinks_and_hides()
    {
        using var host = new HeadlessHost { frameSeconds = 0.025f };
        var canvas = SlideRig.MakeCanvas();
        var panel = SceneObject.Create("Banked Total", Vector3.Zero, canvas.transform);
        panel.AddComponent<RectTransform>();
        // A resting scale other than one shows that the pop returns to the panel's own scale and
        // not to a fixed Vector3.One.
        panel.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        panel.SetActive(false);
        var pop = panel.AddComponent<Korvi_UI_Animation>(a => a.actWhenEnabled = true);
        Time.timeScale = 0f;

        panel.SetActive(true);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        // Three frames make 0.075 s, still short of the 0.1 s pop; the fourth completes it. The
        // close below is timed the same way, and the panel must stay active until its last frame
        // so that the shrinking can be seen.
        host.RunFrames(3);
        Assert.False(pop.endedAnimation);
        Assert.NotEqual(Vector3.Zero, panel.transform.localScale);
        host.RunFrames(1);   // 0.1 s
        Assert.True(pop.endedAnimation);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), panel.transform.localScale);

        pop.CloseAnim(panel);
        host.RunFrames(3);
        Assert.True(panel.activeSelf);
        host.RunFrames(1);
        Assert.False(panel.activeSelf);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);

        // Opening again pops it from nothing once more.
        panel.SetActive(true);
        host.RunFrames(4);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), panel.transform.localScale);
    }

    [Fact]
    public void A_pop_that_is_not_a_scale_pop_keeps_its_scale_at_the_start()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Panel");
        // The test above leaves slideFrom at its default and gets a scale pop. Left selects a
        // slide, so SetOffset must leave the scale alone, or the panel would slide in at zero
        // size.
        var pop = panel.AddComponent<Korvi_UI_Animation>(a => a.slideFrom = Korvi_UI_Animation.SlideFrom.Left);
        pop.SetOffset();
        Assert.Equal(Vector3.One, panel.transform.localScale);
    }

    [Theory]
    [InlineData(1f, 20, 1f)]      // a second of game time: fully shown
    [InlineData(0f, 200, 0f)]     // paused: the fade never moves and never ends
    public void A_fade_runs_one_second_of_game_time_from_transparent(float timeScale, int frames, float alphaAfter)
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var panel = new SceneObject("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        // Deactivating first means the fade begins at SetActive(true) below, where alpha must drop
        // to 0 before any frame has drawn the panel.
        panel.SetActive(false);
        panel.AddComponent<Brask_UIFade>();
        Time.timeScale = timeScale;

        panel.SetActive(true);
        Assert.Equal(0f, group.alpha);
        host.RunFrames(frames);
        Assert.Equal(alphaAfter, group.alpha);
    }

    [Fact]
    public void A_fade_half_way_has_eased_most_of_the_way_and_disabling_stops_it()
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var panel = new SceneObject("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent<Brask_UIFade>();

        // The object is active when the fade is added, so it starts at once. The first frame
        // brings alpha to 0.25, and the second adds a quarter of the remaining 0.75, which gives
        // 0.4375.
        host.RunFrames(2);
        // Two frames of a quarter of the way each: 1 - 0.75².
        Assert.Equal(0.4375f, group.alpha, 4);
        panel.SetActive(false);
        // Forty frames are 2 s, twice the length of a whole fade, so one that kept running while
        // disabled would have changed alpha.
        host.RunFrames(40);
        Assert.Equal(0.4375f, group.alpha, 4);
    }

    /// <summary>
    /// The comparison is numeric: as strings "10" would sort below "9". With unreadable text as 0,
    /// "9" to "nine" is a fall to 0, and "nine" to "3" is a rise from 0.
    /// </summary>
    [Theory]
    [InlineData("10", "9", true)]
    [InlineData("9", "10", false)]
    [InlineData("9", "nine", true)]    // not a number reads as 0
    [InlineData("nine", "3", false)]
    public void With_red_on_lower_value_a_falling_number_turns_the_label_red(string before, string after, bool red)
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var (label, _) = Label(before, l => l.changeColorToRedOnLowerValue = true);
        // Eleven frames are 1.1 s, which gets past the first second, when a change would not
        // colour the label.
        host.RunFrames(11);

        label.text = after;
        host.RunFrames(1);
        Assert.Equal(red ? Color.red : Color.white, label.color);
    }

    [Fact]
    public void A_changed_colour_fades_back_once_the_animation_rests_unless_it_is_permanent()
    {
        // Both labels get the same change in the same frames, so the permanent flag alone accounts
        // for the different end colours.
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var (fading, _) = Label("1", l => l.changeColorOnChange = true, withAnimator: true);
        var (kept, _) = Label("1", l =>
        {
            l.changeColorOnChange = true;
            l.permanent = true;
        }, withAnimator: true);
        host.RunFrames(21);

        fading.text = "2";
        kept.text = "2";
        host.RunFrames(1);
        Assert.Equal(Color.yellow, fading.color);
        host.RunFrames(3);   // the 0.2 s animation is still playing: no fading yet
        Assert.Equal(Color.yellow, fading.color);
        host.RunFrames(30);

        // Blue is the channel in which yellow and white differ most, so it shows how far the label
        // has returned. Two decimals allow for a fade that only approaches white.
        Assert.Equal(1f, fading.color.b, 2);
        Assert.Equal(Color.yellow, kept.color);
    }

    [Fact]
    public void Changes_in_the_first_second_only_teach_the_resting_colour()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var (label, effect) = Label("5", l =>
        {
            l.changeColorOnChange = true;
            l.shake = true;
        });
        // Two frames let the effect see white first, so cyan in defColor proves that the resting
        // colour is still being updated and was not read just once.
        host.RunFrames(2);
        label.color = Color.cyan;
        host.RunFrames(2);

        Assert.Equal(Color.cyan, effect.defColor);
        Assert.Equal(Color.cyan, label.color);
    }

    [Fact]
    public void A_shake_jolts_the_label_for_its_time_and_then_puts_it_back_exactly()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var (label, effect) = Label("5", l =>
        {
            l.shake = true;
            l.damageTime = 0.1f;
            l.shakeRange = 40f;
        });
        // The label is moved after the effect was added, and 1.2 s pass before the shake. A
        // non-zero place ensures that restoring to the origin would fail.
        label.rectTransform.anchoredPosition = new Vector2(300f, -50f);
        host.RunFrames(60);

        label.text = "6";
        host.RunFrames(2);
        Assert.NotEqual(new Vector2(300f, -50f), label.rectTransform.anchoredPosition);
        // A shakeRange of 40 is the full width of the jolt, so the label strays at most 20 to
        // either side: 300 - 20 to 300 + 20.
        Assert.InRange(label.rectTransform.anchoredPosition.X, 280f, 320f);

        // With the two frames above this makes 0.16 s, past the damageTime of 0.1 s. The position
        // is compared exactly, so no leftover offset may build up over repeated shakes.
        host.RunFrames(6);
        Assert.Equal(new Vector2(300f, -50f), label.rectTransform.anchoredPosition);
        Assert.Equal(new Vector3(300f, -50f, 0f), effect.orgPosition);
    }

    /// <summary>
    /// The default passed is -1, which no case holds as a real number, so a fallback cannot be
    /// mistaken for a parsed value.
    /// </summary>
    [Theory]
    [InlineData("12", 12f)]
    [InlineData("-3.25", -3.25f)]
    [InlineData("1,000", 1000f)]
    [InlineData("412 $", -1f)]
    [InlineData("", -1f)]
    [InlineData(null, -1f)]
    public void Text_reads_as_a_number_or_the_default(string? text, float expected) =>
        Assert.Equal(expected, Brask_AnimateTextOnChange.StringToFloat(text, -1f));

    /// <summary>
    /// Builds a white label whose effect colours it yellow. The callback runs after that colour is
    /// set, so a test may override it, and the optional animator is added before the effect so that
    /// it already exists when the effect arrives. The clip does nothing when sampled; only its 0.2
    /// s length matters.
    /// </summary>
    private static (Text label, Brask_AnimateTextOnChange effect) Label(string text, Action<Brask_AnimateTextOnChange> setUp, bool withAnimator = false)
    {
        var canvas = SlideRig.MakeCanvas();
        var o = SceneObject.Create("Label", Vector3.Zero, canvas.transform);
        o.AddComponent<RectTransform>();
        var label = o.AddComponent<Text>(t =>
        {
            t.text = text;
            t.color = Color.white;
        });
        if (withAnimator)
        {
            var animator = o.AddComponent<Animator>();
            animator.AddState(new AnimationClip("Flash", 0.2f, (_, _) => { }));
            animator.Play("Flash");
        }

        var effect = o.AddComponent<Brask_AnimateTextOnChange>(e =>
        {
            e.color = Color.yellow;
            setUp(e);
        });
        return (label, effect);
    }
}
