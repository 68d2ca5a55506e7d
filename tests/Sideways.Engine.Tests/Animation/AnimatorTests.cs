/*
 * Covers two Animator behaviours on a headless host: a bool pulse that clears itself and starts
 * the state bound to it, and a clip callback that throws. The clip callback collects its time
 * argument, so the test can see how far playback got.
 */
using Sideways.Engine;
using Sideways.Engine.Animation;

namespace Sideways.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void A_pulse_is_true_for_a_hundredth_of_a_second_and_plays_the_state_that_follows_it()
    {
        // Frames of 0.005 s are finer than the 0.01 s pulse, so the bool can be seen still true
        // after one frame.
        using var host = new HeadlessHost { frameSeconds = 0.005f };
        var obj = new SceneObject("weapon");
        var animator = obj.AddComponent<Animator>();
        var samples = new List<float>();
        animator.AddState(new AnimationClip("Shoot", 0.1f, (_, t) => samples.Add(t)), followsBool: "shooting");

        AnimatorPulse.Pulse(animator, animator, "shooting");
        Assert.True(animator.GetBool("shooting"));
        Assert.Equal("Shoot", animator.currentState);
        host.RunFrames(1);
        Assert.True(animator.GetBool("shooting"));
        host.RunSeconds(0.02f);
        Assert.False(animator.GetBool("shooting"));

        host.RunSeconds(0.2f);
        // The callback gets normalized time: it begins at 0 and its last call is exactly 1,
        // although the clip lasts 0.1 s.
        Assert.Equal(0f, samples[0]);
        Assert.Equal(1f, samples[^1]);
    }

    [Fact]
    public void A_throwing_clip_is_logged_and_stops()
    {
        using var host = new HeadlessHost();
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.AddState(new AnimationClip("Bad", 1f, (_, _) => throw new InvalidOperationException("x")));
        animator.Play("Bad");
        host.RunFrames(3);
        Assert.Null(animator.currentState);
        Assert.Single(host.log.Messages(LogLevel.Error));
    }
}
