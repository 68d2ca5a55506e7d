/*
 * Checks how the setters of the static Time class treat bad and extreme values. Values no frame
 * could work with are refused, logged once and leave the old setting in place; usable but extreme
 * ones are pulled into range without an error. Settings are passed by name so that one test body
 * serves them all, with Get and Set turning the name into the property.
 */
namespace Sideways.Engine.Tests.Hosting;

public sealed class TimeSettingsTests
{
    /// <summary>
    /// Every value is a float so that the rows share one type. The step cap is a whole number,
    /// which Set converts.
    /// </summary>
    public static TheoryData<string, float> Refused => new()
    {
        { nameof(Time.maximumDeltaTime), -1f },
        { nameof(Time.maximumDeltaTime), 0f },
        { nameof(Time.maximumDeltaTime), float.NaN },
        { nameof(Time.maximumDeltaTime), float.PositiveInfinity },
        { nameof(Time.fixedDeltaTime), 0f },
        { nameof(Time.fixedDeltaTime), -0.02f },
        { nameof(Time.fixedDeltaTime), float.NaN },
        { nameof(Time.timeScale), -1f },
        { nameof(Time.timeScale), float.NaN },
        { nameof(Time.timeScale), float.NegativeInfinity },
        { nameof(Time.maximumPhysicsStepsPerFrame), 0f },
        { nameof(Time.maximumPhysicsStepsPerFrame), -3f },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_that_would_break_every_frame_is_refused_with_one_error_and_the_frames_go_on(string setting, float value)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("counter").AddComponent<StepCounter>();
        // Read before the write, because both the kept value and the error text are compared with
        // it.
        float before = Get(setting);

        Set(setting, value);
        host.RunFrames(10);

        Assert.Equal(before, Get(setting));
        // Exactly one error after ten frames: the refusal is reported at the write and not again
        // in each frame.
        var error = Assert.Single(host.log.Messages(LogLevel.Error));
        Assert.Contains("Time." + setting + " cannot be", error, StringComparison.Ordinal);
        Assert.Contains("It stays " + before, error, StringComparison.Ordinal);

        // Ten frames of 1/60 s at the defaults: 1/6 s of game time, eight 0.02 s steps.
        Assert.Equal(8, counter.steps);
        Assert.Equal(1f / 6f, Time.time, 4);
    }

    /// <summary>
    /// A step of 0.00001 is raised to 0.0001 and a scale of 1000 lowered to 100. A time scale of 0
    /// is a usable value and stays 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(Time.fixedDeltaTime), 0.00001f, 0.0001f)]
    [InlineData(nameof(Time.fixedDeltaTime), 0.01f, 0.01f)]
    [InlineData(nameof(Time.timeScale), 1000f, 100f)]
    [InlineData(nameof(Time.timeScale), 0f, 0f)]
    [InlineData(nameof(Time.maximumDeltaTime), 0.25f, 0.25f)]
    [InlineData(nameof(Time.maximumPhysicsStepsPerFrame), 1f, 1f)]
    public void Usable_values_are_taken_and_extremes_held_to_the_sane_range(string setting, float value, float expected)
    {
        using var host = new HeadlessHost();

        Set(setting, value);

        Assert.Equal(expected, Get(setting));
        Assert.Empty(host.log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A name without an arm of its own falls through to the step cap, whose whole number is
    /// widened to float.
    /// </summary>
    private static float Get(string setting) => setting switch
    {
        nameof(Time.maximumDeltaTime) => Time.maximumDeltaTime,
        nameof(Time.fixedDeltaTime) => Time.fixedDeltaTime,
        nameof(Time.timeScale) => Time.timeScale,
        _ => Time.maximumPhysicsStepsPerFrame,
    };

    private static void Set(string setting, float value)
    {
        switch (setting)
        {
            case nameof(Time.maximumDeltaTime):
                Time.maximumDeltaTime = value;
                break;
            case nameof(Time.fixedDeltaTime):
                Time.fixedDeltaTime = value;
                break;
            case nameof(Time.timeScale):
                Time.timeScale = value;
                break;
            default:
                // The cast drops any fraction, so rows for the cap should hold whole numbers.
                Time.maximumPhysicsStepsPerFrame = (int)value;
                break;
        }
    }

    private sealed class StepCounter : Behaviour
    {
        public int steps;

        protected override void FixedUpdate() => steps++;
    }
}
