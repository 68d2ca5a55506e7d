/*
 * Checks when an Animator reports a state as playing, by stepping a headless host in frames of 0.1
 * s and asking for each state by name. The clips' callbacks do nothing, since just the timing
 * matters.
 */
using Sideways.Engine.Animation;

namespace Sideways.Engine.Tests.Animation;

/// <summary>Which state is under way: one-shots until their end, loops for as long as they are current.</summary>
public sealed class AnimatorStatesTests
{
    [Fact]
    public void A_state_plays_until_its_end_and_only_by_its_own_name()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        var animator = new SceneObject("Bar").AddComponent<Animator>(a =>
        {
            a.AddState(new AnimationClip("Hit", 0.35f, (_, _) => { }));
            a.AddState(new AnimationClip("Idle", 1f, (_, _) => { }, loop: true));
        });
        Animator? none = null;
        host.RunFrames(1);
        Assert.False(animator.IsPlaying("Hit"));

        animator.Play("Hit");
        host.RunFrames(3);
        Assert.True(animator.IsPlaying("Hit"));
        Assert.False(animator.IsPlaying("Idle"));
        // Three frames reach 0.3 s, short of the clip's 0.35 s; the fourth reaches 0.4 s and ends
        // it.
        host.RunFrames(1);
        Assert.False(animator.IsPlaying("Hit"));

        animator.Play("Idle");
        host.RunFrames(30);
        Assert.True(animator.IsPlaying("Idle"));
        // The receiver is null here, and the answer must be false rather than an exception.
        Assert.False(none.IsPlaying("Idle"));
        animator.Play("Missing");
        Assert.True(animator.IsPlaying("Idle"));
    }
}
