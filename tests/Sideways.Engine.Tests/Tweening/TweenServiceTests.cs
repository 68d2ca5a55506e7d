/*
 * Checks tweens from start to completion, cancellation and slot reuse, along with the easing
 * curves behind them. Tests start tweens through the static Tween calls, then step a HeadlessHost
 * whose fixed frameSeconds turns a duration into a known number of frames. Values are read between
 * steps, and counters or flags set in the completion callbacks show which tweens finished.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Tweening;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.Tweening;

public class TweenServiceTests
{
    [Fact]
    public void An_eased_unscaled_scale_lands_exactly_on_its_target_at_its_duration_while_the_game_is_paused()
    {
        // At 0.05 s a frame, the 0.5 s tween ends on frame 10, which the runs of 5, 4 and 1 frames
        // below reach exactly.
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var panel = new SceneObject("panel");
        panel.transform.localScale = Vector3.Zero;
        Time.timeScale = 0f;
        int completions = 0;
        Tween.Scale(panel.transform, new Vector3(2f, 2f, 1f), 0.5f, Ease.OutCubic, () => completions++);

        host.RunFrames(5);
        // Half way in time, an out-cubic curve is 7/8 of the way: 1.75 of 2.
        Assert.Equal(1.75f, panel.transform.localScale.X, 4);
        Assert.Equal(0, completions);

        // Frame 9 is 0.9 of the way, where the curve gives 1 - 0.1³ = 0.999, so the scale is
        // 1.998: close, but not yet on the target.
        host.RunFrames(4);
        Assert.NotEqual(2f, panel.transform.localScale.X);
        Assert.Equal(0, completions);

        host.RunFrames(1);
        Assert.Equal(new Vector3(2f, 2f, 1f), panel.transform.localScale);
        Assert.Equal(1, completions);

        host.RunFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_scaled_tween_stands_still_at_time_scale_zero_and_moves_at_half_speed_in_slow_motion()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var marker = new SceneObject("marker");
        Tween.LocalPosition(marker.transform, new Vector3(10f, 0f, 0f), 1f, Ease.Linear, clock: TweenClock.Scaled);

        Time.timeScale = 0f;
        host.RunFrames(5);
        Assert.Equal(0f, marker.transform.localPosition.X);

        Time.timeScale = 0.5f;
        // Four frames of 0.1 s at half speed make 0.2 s of scaled time, a fifth of the way to 10.
        host.RunFrames(4);
        Assert.Equal(2f, marker.transform.localPosition.X, 4);
    }

    [Fact]
    public void A_cancelled_tween_stops_where_it_is_and_never_calls_its_completion()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var bar = new SceneObject("bar");
        bool completed = false;
        var handle = Tween.LocalPosition(bar.transform, new Vector3(10f, 0f, 0f), 1f, Ease.Linear, () => completed = true);

        host.RunFrames(3);
        Assert.True(handle.isRunning);
        Assert.True(Tween.Cancel(handle));
        // Twenty more frames would carry the tween well past its end, so staying at 3 shows that
        // cancelling leaves the value where it was, neither finishing nor rewinding.
        host.RunFrames(20);

        Assert.False(completed);
        Assert.False(handle.isRunning);
        Assert.Equal(3f, bar.transform.localPosition.X, 4);
        Assert.False(Tween.Cancel(handle));
    }

    [Fact]
    public void A_stale_handle_cannot_cancel_the_tween_that_reused_its_slot()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var a = new SceneObject("a");
        var first = Tween.Scale(a.transform, Vector3.One * 3f, 0.1f);
        // The first tween lasts a single frame, so its slot is free again before the second one
        // starts.
        host.RunFrames(2);
        Assert.False(first.isRunning);

        bool secondDone = false;
        var second = Tween.Scale(a.transform, Vector3.One, 0.5f, onComplete: () => secondDone = true);
        // Both handles name the same slot, so the slot alone cannot tell them apart. This must
        // hold for the stale cancel below to prove anything.
        Assert.Equal(first.slot, second.slot);
        Assert.False(Tween.Cancel(first));
        host.RunFrames(6);
        Assert.True(secondDone);
    }

    [Fact]
    public void Cancelling_by_target_ends_only_that_targets_tweens_and_a_destroyed_target_ends_quietly()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var group = new SceneObject("group").AddComponent<CanvasGroup>();
        var image = new SceneObject("image").AddComponent<Image>();
        var gone = new SceneObject("gone");
        // The completions add 1, 10 and 100, so the sum tells which ones ran: 10 means only the
        // image's.
        int done = 0;
        Tween.Alpha(group, 0f, 0.5f, onComplete: () => done += 1);
        Tween.Colour(image, new Color(1f, 0f, 0f, 0.5f), 0.5f, Ease.Linear, () => done += 10);
        Tween.Scale(gone.transform, Vector3.Zero, 0.5f, onComplete: () => done += 100);

        Assert.Equal(1, Tween.CancelAll(group));
        EngineObject.Destroy(gone);
        host.RunFrames(10);

        Assert.Equal(10, done);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.color);
        // Cancelled, finished and orphaned tweens must all leave the service, not merely fall
        // silent.
        Assert.Equal(0, host.world.GetSystem<TweenService>()!.count);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_and_a_throwing_one_is_logged_without_stopping_the_rest()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var card = new SceneObject("card").AddComponent<RectTransform>();
        var other = new SceneObject("other");
        Tween.AnchoredPosition(card, new Vector2(100f, 0f), 0.2f, Ease.Linear, () =>
            Tween.AnchoredPosition(card, new Vector2(100f, 50f), 0.2f, Ease.Linear));
        // The throwing completion belongs to a tween started between the other two, so lastRan
        // shows that the ones after it still run.
        Tween.Scale(other.transform, Vector3.Zero, 0.2f, onComplete: () => throw new InvalidOperationException("broken"));
        bool lastRan = false;
        Tween.Alpha(new SceneObject("late").AddComponent<Image>(), 0f, 0.2f, onComplete: () => lastRan = true);

        host.RunFrames(2);
        // The follow-up tween was started by the completion in this same frame, yet Y is still 0:
        // it has not moved the card before the next frame.
        Assert.Equal(new Vector2(100f, 0f), card.anchoredPosition);
        Assert.True(lastRan);
        Assert.Single(host.log.Messages(LogLevel.Error));

        host.RunFrames(2);
        Assert.Equal(new Vector2(100f, 50f), card.anchoredPosition);
    }

    [Fact]
    public void The_service_runs_in_the_animation_phase_after_late_update()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("probe");
        Tween.Scale(probe.transform, Vector3.One * 2f, 1f);
        // Only the registration in the phase is checked; no frame is run.
        Assert.True(host.world.HasSystem(FramePhase.Animation, host.world.GetSystem<TweenService>()!));
    }

    /// <summary>
    /// The in-out curves are worked from their first half: 2 · 0.25² = 0.125 and 4 · 0.25³ =
    /// 0.0625. OutBack overshoots 1 before settling on it. Times outside 0..1 are clamped first;
    /// without that, InQuad at 3 would give 9.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutQuad, -1f, 0f)]
    [InlineData(Ease.InQuad, 3f, 1f)]
    public void Easing_curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
}
