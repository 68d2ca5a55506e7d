/*
 * Times the sliding result rows and the numbers that count up inside them, using rows built by
 * SlideRig. A row starts off screen, moves at 4000 units a second once animated, and then its
 * count, if it has one, runs at 1000 a second. A row linked through playWhenThisEnds waits for the
 * other slide's endedAnimation, which a counting row sets only when its count is done. Both
 * motions use real time, while the hiding of a closing slide uses game time. Expected frame counts
 * are distance divided by speed and by frameSeconds.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Effects;
using static Sideways.Racing.Effects.Korvi_ButtonSlideAnimation;

namespace Sideways.Racing.Tests.Effects;

public class SlideAndCountTests
{
    /// <summary>
    /// The start lies 2000 units out horizontally or 1000 vertically, and the other axis keeps its
    /// resting value. Distance therefore depends on the resting place: from -1000 up to 200 is 1200
    /// units, or 6 frames of 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(SlideFrom.Left, 0f, 0f, -2000f, 0f, 10)]        // 2000 units at 4000/s: 0.5 s
    [InlineData(SlideFrom.Right, 400f, 120f, 2000f, 120f, 8)]   // 1600 units: 0.4 s
    [InlineData(SlideFrom.Top, 50f, 0f, 50f, 1000f, 5)]         // 1000 units: 0.25 s
    [InlineData(SlideFrom.Buttom, 0f, 200f, 0f, -1000f, 6)]     // 1200 units: 0.3 s
    public void A_slide_starts_off_screen_and_arrives_at_its_speed_on_real_time_while_the_game_is_paused(
        SlideFrom from, float restX, float restY, float startX, float startY, int framesToArrive)
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var rig = new SlideRig();
        var (slide, _, _) = rig.Row("Row", new Vector2(restX, restY), from);
        Assert.Equal(new Vector2(startX, startY), slide.getRect!.anchoredPosition);

        Time.timeScale = 0f;
        rig.Play();
        // Checking one frame early as well as on arrival pins the exact frame, so a slide that is
        // too fast fails as surely as one that is too slow.
        host.RunFrames(framesToArrive - 1);
        Assert.False(slide.endedAnimation);
        Assert.NotEqual(new Vector2(restX, restY), slide.getRect.anchoredPosition);

        host.RunFrames(1);
        Assert.True(slide.endedAnimation);
        Assert.Equal(new Vector2(restX, restY), slide.getRect.anchoredPosition);
        Assert.False(slide.enabled);
    }

    [Fact]
    public void Rows_come_in_one_after_another_and_a_row_with_a_count_ends_only_when_its_count_does()
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var rig = new SlideRig();
        var title = rig.Row("Title", Vector2.Zero);
        var points = rig.Row("Points", new Vector2(0f, -100f), count: "400", after: title.slide);
        var coins = rig.Row("Coins", new Vector2(0f, -200f), count: "150", after: points.slide);

        rig.Play();
        // GetNumber has already stored the targets and set the labels to 0, so the final amounts
        // are not given away while the rows slide in.
        Assert.Equal("0", points.label!.text);
        Assert.Equal("0", coins.label!.text);

        // Frame by frame, when each thing first happened.
        int titleEnded = -1, pointsMoved = -1, pointsArrived = -1, pointsEnded = -1, coinsMoved = -1, coinsEnded = -1;
        var shownWhileCounting = new List<string>();
        // Eighty frames are 4 s, well over the roughly 2 s that three slides of 0.5 s and counts
        // of 0.4 s and 0.15 s need.
        for (int frame = 1; frame <= 80; frame++)
        {
            host.RunFrames(1);
            Mark(ref titleEnded, title.slide.endedAnimation, frame);
            Mark(ref pointsMoved, points.slide.getRect!.anchoredPosition.X > -2000f, frame);
            Mark(ref pointsArrived, points.slide.getRect.anchoredPosition.X == 0f, frame);
            Mark(ref pointsEnded, points.slide.endedAnimation, frame);
            Mark(ref coinsMoved, coins.slide.getRect!.anchoredPosition.X > -2000f, frame);
            Mark(ref coinsEnded, coins.slide.endedAnimation, frame);
            // Samples run from the arrival frame up to, but not including, the frame in which the
            // count ends. That is why the list below stops at 350 and 400 is checked separately.
            if (pointsArrived > 0 && pointsEnded < 0)
            {
                shownWhileCounting.Add(points.label.text);
            }
        }

        Assert.Equal(10, titleEnded);                      // 0.5 s
        // Equality is allowed because a waiting row may see the flag and take its first step
        // within the same frame.
        Assert.True(pointsMoved >= titleEnded, "the points row moved before the title had arrived");
        // The frame in which the row first moved is itself one of the ten, so arrival comes nine
        // later.
        Assert.Equal(pointsMoved + 9, pointsArrived);      // 2000 units: ten frames of 200
        // A frame counts 50, so 400 takes eight steps; one falls in the arrival frame and leaves
        // seven.
        Assert.Equal(pointsArrived + 7, pointsEnded);      // 400 at 1000 a second: 0.4 s, the first step in the arrival frame
        Assert.True(coinsMoved >= pointsEnded, "the coins row moved before the points had been counted");
        Assert.Equal(["50", "100", "150", "200", "250", "300", "350"], shownWhileCounting);
        Assert.Equal("400", points.label.text);
        Assert.True(coinsEnded > coinsMoved);
        Assert.Equal("150", coins.label.text);
    }

    /// <summary>
    /// Keeps the first frame in which something was true. Frames are numbered from 1, so -1 can
    /// stand for not yet, and later calls leave a recorded frame alone.
    /// </summary>
    private static void Mark(ref int at, bool happened, int frame)
    {
        if (at < 0 && happened)
        {
            at = frame;
        }
    }

    [Fact]
    public void A_slide_waiting_for_one_that_never_ends_never_moves()
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var rig = new SlideRig();
        var never = rig.Row("Never requested", Vector2.Zero);
        var waiting = rig.Row("Waiting", new Vector2(0f, -100f), after: never.slide);

        // Only the waiting row is animated. Play would broadcast to both rows, and the first would
        // then end and release the second.
        waiting.slide.Animate();
        host.RunFrames(100);

        Assert.Equal(new Vector2(-2000f, -100f), waiting.slide.getRect!.anchoredPosition);
        Assert.False(waiting.slide.endedAnimation);
    }

    /// <summary>
    /// A step that would pass the target is cut to it: at 0.05 s a step is 50, so 25 ends in one
    /// frame showing 25. The text is rewritten from the number, which is why " 1,250 " loses its
    /// blanks and separator.
    /// </summary>
    [Theory]
    [InlineData("400", 1f / 30f, 12, "400")]
    [InlineData("30000", 0.05f, 600, "30000")]   // 30 s at 1000 a second
    [InlineData(" 1,250 ", 0.05f, 25, "1250")]   // blanks and group separators are allowed
    [InlineData("-40", 0.05f, 1, "-40")]         // below 0: there is nothing to count up
    [InlineData("25", 0.05f, 1, "25")]
    public void A_count_runs_at_a_thousand_a_second_and_ends_on_its_exact_number(string label, float frameSeconds, int framesToEnd, string shownAtEnd)
    {
        using var host = new HeadlessHost { frameSeconds = frameSeconds };
        var rig = new SlideRig();
        var row = rig.Row("Row", Vector2.Zero, count: label);
        // GetNumber must come before Count, since it reads the target from the label.
        row.count!.GetNumber();
        row.count.Count();
        Time.timeScale = 0f;

        host.RunFrames(framesToEnd - 1);
        Assert.False(row.count.endedAnimation);
        host.RunFrames(1);

        Assert.True(row.count.endedAnimation);
        Assert.Equal(shownAtEnd, row.label!.text);
        // This slide was never animated; its flag comes from the count ending, and that is what
        // releases a row waiting on it.
        Assert.True(row.slide.endedAnimation);
    }

    /// <summary>
    /// "1e5" and "NaN" are texts a lenient float parse would accept, so they show that the reading
    /// is stricter than that.
    /// </summary>
    [Theory]
    [InlineData("412 $")]
    [InlineData("ten")]
    [InlineData("1e5")]
    [InlineData("NaN")]
    [InlineData("")]
    public void A_label_that_is_not_a_plain_number_keeps_its_text_ends_its_count_at_once_and_lets_the_chain_go_on(string label)
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var rig = new SlideRig();
        var award = rig.Row("Award", Vector2.Zero, count: label);
        var next = rig.Row("Next", new Vector2(0f, -100f), after: award.slide);

        rig.Play();
        Assert.Equal(label, award.label!.text);
        host.RunFrames(11);   // 0.5 s of slide, one frame of count

        Assert.True(award.count!.endedAnimation);
        Assert.True(award.slide.endedAnimation);
        Assert.Equal(label, award.label.text);
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains("not a plain number", StringComparison.Ordinal));
        host.RunFrames(10);
        Assert.True(next.slide.endedAnimation);
    }

    [Fact]
    public void A_closing_slide_hides_itself_three_seconds_of_game_time_after_each_enabling()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var rig = new SlideRig();
        var (slide, _, _) = rig.Row("Notice", Vector2.Zero);
        // Hidden before the flags are set, so that the next activation is the enabling that starts
        // both the slide and its three seconds.
        slide.sceneObject.SetActive(false);
        slide.actWhenEnabled = true;
        slide.closeWhenAnimated = true;

        slide.sceneObject.SetActive(true);
        host.RunFrames(5);
        Assert.True(slide.endedAnimation);
        // A plain slide disables itself on arrival, but a closing one has to stay enabled to reach
        // its hiding time.
        Assert.True(slide.enabled);
        // This reaches 2.9 s and the next two frames 3.1 s. The three seconds are thus measured
        // from enabling and not from the arrival at 0.5 s.
        host.RunFrames(24);
        Assert.True(slide.sceneObject.activeSelf);
        host.RunFrames(2);

        Assert.False(slide.sceneObject.activeSelf);
        // Hiding must clear both flags, or the next enabling would find a slide that already
        // counts as finished.
        Assert.False(slide.actNow);
        Assert.False(slide.endedAnimation);

        slide.sceneObject.SetActive(true);
        Assert.Equal(-2000f, slide.getRect!.anchoredPosition.X);
        host.RunFrames(5);
        Assert.Equal(0f, slide.getRect.anchoredPosition.X);
    }

    [Theory]
    [InlineData("412", true, 412f)]
    [InlineData("+3.5", true, 3.5f)]
    [InlineData("  -7  ", true, -7f)]
    [InlineData("12,345.5", true, 12345.5f)]
    [InlineData("412 $", false, 0f)]
    [InlineData("$412", false, 0f)]
    [InlineData("2e3", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    [InlineData(null, false, 0f)]
    public void Counting_reads_plain_numbers_only(string? text, bool readable, float value)
    {
        // A failed read must also leave 0 in the out value, which the last cases check together
        // with the false result.
        Assert.Equal(readable, Korvi_CountAnimation.TryReadNumber(text, out float read));
        Assert.Equal(value, read);
    }
}
