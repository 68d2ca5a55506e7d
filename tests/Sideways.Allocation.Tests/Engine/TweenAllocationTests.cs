/*
 * Measures tweens in two states: 500 that stay running through the whole test, and 200 that keep
 * ending and restarting themselves. Both warm up first, and both finish by checking that the
 * tweens really were in the state being measured, since an idle tween service would also allocate
 * nothing.
 */
using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.Engine;
using Sideways.Engine.Tweening;
using Sideways.Engine.UI;

namespace Sideways.Allocation.Tests.Engine;

public class TweenAllocationTests
{
    [Fact]
    public void Five_hundred_running_tweens_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("t" + i);
            // Spreads the tweens over three kinds: 167 scales, 167 positions on the scaled clock
            // and 166 colours.
            switch (i % 3)
            {
                case 0:
                    Tween.Scale(o.transform, Vector3.One * 2f, 100f, Ease.OutBack);
                    break;
                case 1:
                    Tween.LocalPosition(o.transform, new Vector3(i, 0f, 0f), 100f, Ease.InOutCubic, clock: TweenClock.Scaled);
                    break;
                default:
                    Tween.Colour(o.AddComponent<Image>(), Color.red, 100f);
                    break;
            }
        }

        Assert.Equal(0, SteadyAllocations.Measure(() => host.RunFrames(1), warmUpCalls: 30, calls: 300));
        // The 330 frames last 5.5 s against tweens of 100 s, so all 500 must still be running.
        Assert.Equal(500, host.world.GetSystem<TweenService>()!.count);
    }

    [Fact]
    public void Tweens_that_end_and_start_again_from_their_completion_reuse_the_pool()
    {
        using var host = new HeadlessHost();
        var pulses = new Pulse[200];
        for (int i = 0; i < pulses.Length; i++)
        {
            // Durations run from 0.05 s to 0.249 s, so the pulses do not all end on the same
            // frame.
            pulses[i] = new Pulse(new SceneObject("p" + i).transform, 0.05f + i * 0.001f);
            pulses[i].Start();
        }

        Assert.Equal(0, SteadyAllocations.Measure(() => host.RunFrames(1), warmUpCalls: 600, calls: 300));
        Assert.All(pulses, p => Assert.True(p.rounds > 10));
    }

    /// <summary>Grows and shrinks for ever, restarting from its cached completion call.</summary>
    private sealed class Pulse
    {
        private readonly Transform target;
        private readonly float seconds;
        /// <summary>
        /// Made once in the constructor, because passing Start as a method group on each call would
        /// allocate a new delegate per round.
        /// </summary>
        private readonly Action next;
        private bool up;

        public Pulse(Transform target, float seconds)
        {
            this.target = target;
            this.seconds = seconds;
            next = Start;
        }

        public int rounds { get; private set; }

        public void Start()
        {
            // Flipped before the target is chosen, so the first call grows to 1.5 and the second
            // shrinks back to 1.
            up = !up;
            rounds++;
            Tween.Scale(target, up ? Vector3.One * 1.5f : Vector3.One, seconds, Ease.OutQuad, next);
        }
    }
}
