namespace Sideways.Engine.Tests.Hosting;

public sealed class PhysicsStepCapTests
{
    // Steps of 1/64 s keep every sum below exact in binary, so the counts are not at the mercy of rounding.
    private const float Step = 1f / 64f;

    [Theory]
    [InlineData(1f, 3f, 5, 3, 0, 0.5f)] // under the cap: every step runs, nothing is owed
    [InlineData(1f, 6f, 5, 5, 0, 0.5f)] // one step over the cap: it is dropped, not run next frame
    [InlineData(8f, 1f, 5, 5, 0, 0.5f)] // a high time scale owes 8 steps in one frame
    [InlineData(1f, 6f, 2, 2, 0, 0.5f)] // a lower cap holds too
    [InlineData(2f, 3.25f, 5, 5, 1, 0f)] // 6.5 steps owed: the whole step is dropped, the half kept
    public void A_frame_runs_at_most_the_capped_steps_and_drops_the_backlog(
        float timeScale, float stepsOfRealTime, int cap, int expectedFirstFrame, int expectedAfterHalfAStep, float expectedInterpolation)
    {
        using var host = new HeadlessHost();
        Time.fixedDeltaTime = Step;
        Time.maximumPhysicsStepsPerFrame = cap;
        Time.timeScale = timeScale;
        var counter = new SceneObject("counter").AddComponent<StepCounter>();

        host.loop.Frame(stepsOfRealTime * Step);
        int first = counter.steps;

        // Half a step of game time: a dropped backlog leaves nothing to catch up on.
        host.loop.Frame(0.5f * Step / timeScale);

        Assert.Equal(expectedFirstFrame, first);
        Assert.Equal(expectedAfterHalfAStep, counter.steps - first);
        Assert.Equal(expectedInterpolation, Time.physicsInterpolation);
    }

    [Fact]
    public void A_stalled_frame_counts_as_the_maximum_delta()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("counter").AddComponent<StepCounter>();

        host.loop.Frame(3f);

        // 0.1 s of 0.02 s steps, not 150 of them.
        Assert.Equal(5, counter.steps);
        Assert.Equal(0.1f, Time.unscaledDeltaTime);
    }

    [Fact]
    public void A_step_length_changed_inside_a_step_applies_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var changer = new SceneObject("changer").AddComponent<StepCounter>(c => c.onStep = () => Time.fixedDeltaTime = 0.01f);

        host.loop.Frame(0.04f);
        int first = changer.steps;
        host.loop.Frame(0.04f);

        Assert.Equal(2, first);
        Assert.Equal(4, changer.steps - first);
        Assert.Equal(0.01f, changer.lastStepSeconds);
    }

    private sealed class StepCounter : Behaviour
    {
        public int steps;
        public float lastStepSeconds;
        public Action? onStep;

        protected override void FixedUpdate()
        {
            steps++;
            lastStepSeconds = Time.deltaTime;
            onStep?.Invoke();
        }
    }
}
