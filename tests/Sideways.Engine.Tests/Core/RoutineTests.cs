/*
 * Tests when coroutines resume and how many physics steps a frame runs. Each test starts iterators
 * on a component inside a HeadlessHost, moves simulated time by frames or seconds, and checks
 * recorded times, frame numbers or counters. Time settings such as the time scale are static, so
 * they are set only after the host has been created.
 */
using System.Collections;
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

public class RoutineTests
{
    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 2.0f)]
    [InlineData(2.0f, 0.5f)]
    public void A_scaled_wait_lasts_its_seconds_divided_by_the_time_scale(float timeScale, float expectedRealSeconds)
    {
        using var host = new HeadlessHost { frameSeconds = 0.01f };
        Time.timeScale = timeScale;
        var runner = new SceneObject("r").AddComponent<Runner>();
        float startedAt = Time.unscaledTime;
        float? resumedAt = null;
        runner.StartCoroutine(WaitThen(Wait.Seconds(1f), () => resumedAt = Time.unscaledTime));

        host.RunUntil(() => resumedAt.HasValue, 1000);

        Assert.NotNull(resumedAt);
        // A wait can only resume on a frame, so it may end up to one 0.01 s frame late. The extra
        // 0.001 s on both sides covers float rounding.
        Assert.InRange(resumedAt.Value - startedAt, expectedRealSeconds - 0.001f, expectedRealSeconds + 0.011f);
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_waits_resume()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0f;
        var runner = new SceneObject("r").AddComponent<Runner>();
        bool scaled = false, unscaled = false;
        runner.StartCoroutine(WaitThen(Wait.Seconds(0.1f), () => scaled = true));
        runner.StartCoroutine(WaitThen(Wait.RealSeconds(0.1f), () => unscaled = true));

        // Three seconds is thirty times the wait, yet the scaled clock stands still and the first
        // routine never becomes due.
        host.RunSeconds(3f);

        Assert.True(unscaled);
        Assert.False(scaled);
    }

    [Fact]
    public void Yields_wait_for_a_frame_a_physics_step_nested_routines_and_conditions()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var runner = new SceneObject("r").AddComponent<Runner>();
        var steps = new List<string>();
        bool gate = false;

        IEnumerator Inner()
        {
            steps.Add("inner@" + Time.frameCount);
            yield return null;
            steps.Add("inner-done@" + Time.frameCount);
        }

        IEnumerator Outer()
        {
            steps.Add("start@" + Time.frameCount);
            yield return null;
            steps.Add("frame@" + Time.frameCount);
            // With frames of 0.02 s, the physics step length, each frame brings one step, so this
            // resumes inside the step of frame 2.
            yield return Wait.FixedStep;
            steps.Add("fixed@" + Time.frameCount + (Time.inFixedTimeStep ? "-in-step" : ""));
            // Yielding a plain iterator runs it as a nested routine: it begins in the same frame,
            // and Outer goes on only when it has ended.
            yield return Inner();
            yield return new WaitUntil(() => gate);
            steps.Add("gate@" + Time.frameCount);
        }

        runner.StartCoroutine(Outer());
        host.RunFrames(5);
        gate = true;
        host.RunFrames(1);

        // The first part runs inside StartCoroutine, before any frame, hence "start@0". Inner ends
        // in frame 3, then the closed gate holds Outer through frame 5, and it passes in frame 6,
        // the first frame after the gate opens.
        Assert.Equal(["start@0", "frame@1", "fixed@2-in-step", "inner@2", "inner-done@3", "gate@6"], steps);
    }

    [Fact]
    public void Waiting_on_a_started_routine_resumes_after_it_finishes()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Runner>();
        var order = new List<string>();
        var child = runner.StartCoroutine(WaitThen(Wait.Seconds(0.2f), () => order.Add("child")));

        IEnumerator Parent()
        {
            // The child is already running, so yielding its handle waits for it and does not start
            // it a second time.
            yield return child;
            order.Add("parent");
        }

        runner.StartCoroutine(Parent());
        host.RunSeconds(0.5f);
        Assert.Equal(["child", "parent"], order);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_disabling_the_behaviour_does_not()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Runner>();
        int ticks = 0;

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = runner.StartCoroutine(Tick());
        runner.enabled = false;
        host.RunFrames(3);
        // One tick comes from StartCoroutine itself and one from each of the three frames,
        // although the behaviour is disabled.
        Assert.Equal(4, ticks);

        runner.sceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(4, ticks);
        // A routine that was stopped from outside also counts as done, even though its endless
        // loop never finished.
        Assert.True(routine.isDone);
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.5f, 1, 5)]
    [InlineData(1f / 30f, 30, 50)]
    public void Physics_steps_follow_game_time_and_never_exceed_five_a_frame(float frameSeconds, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost { frameSeconds = frameSeconds };
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFrames(frames);
        // Rounding in the summed frame times may leave the last step just short of due, so one
        // fewer is accepted, but never one more.
        Assert.InRange(counter.steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void No_physics_steps_run_while_time_is_frozen()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(0, counter.steps);
    }

    /// <summary>
    /// Hands the wait object to the scheduler on the first step and runs the callback when resumed,
    /// so the callback marks the moment the wait ended.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Has no hooks of its own; it only gives the coroutines a component to run on.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private sealed class StepCounter : Behaviour
    {
        public int steps;

        protected override void FixedUpdate() => steps++;
    }
}
