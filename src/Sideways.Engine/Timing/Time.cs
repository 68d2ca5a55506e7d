namespace Sideways.Engine;

/// <summary>
/// The game's clocks, advanced by <see cref="GameLoop"/> only, on the main thread. Seconds throughout.
/// The settings are checked where they are set: a value that would break every frame (negative, zero
/// or not a number) is refused with a logged error and the old value stays.
/// </summary>
public static class Time
{
    /// <summary>The shortest physics step accepted; shorter ones are raised to it.</summary>
    public const float minimumFixedDeltaTime = 0.0001f;

    /// <summary>The time scale is clamped to this; beyond it the step cap drops nearly all physics anyway.</summary>
    public const float maximumTimeScale = 100f;

    private const float DefaultFixedDeltaTime = 0.02f;
    private const float DefaultMaximumDeltaTime = 0.1f;
    private const int DefaultMaximumPhysicsSteps = 5;

    private static float timeScaleValue = 1f;
    private static float fixedDeltaTimeValue = DefaultFixedDeltaTime;
    private static float maximumDeltaTimeValue = DefaultMaximumDeltaTime;
    private static int maximumPhysicsStepsValue = DefaultMaximumPhysicsSteps;
    private static float frameScaledDelta;
    private static float runningStepSeconds;

    /// <summary>Seconds the current frame advanced game time; inside a physics step, the step length.</summary>
    public static float deltaTime => inFixedTimeStep ? runningStepSeconds : frameScaledDelta;

    /// <summary>Seconds of real time the frame took, clamped to <see cref="maximumDeltaTime"/>, ignoring the time scale.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>
    /// The physics step length; the loop steps physics at this rate of game time. A new value takes
    /// effect from the next frame. Must be positive; below <see cref="minimumFixedDeltaTime"/> it is raised to it.
    /// </summary>
    public static float fixedDeltaTime
    {
        get => fixedDeltaTimeValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Refuse(nameof(fixedDeltaTime), value, fixedDeltaTimeValue, "a positive number of seconds");
                return;
            }

            fixedDeltaTimeValue = MathF.Max(minimumFixedDeltaTime, value);
        }
    }

    /// <summary>Game time per real time: 0 pauses game logic and physics, 0.5 is slow motion. 0 to <see cref="maximumTimeScale"/>.</summary>
    public static float timeScale
    {
        get => timeScaleValue;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Refuse(nameof(timeScale), value, timeScaleValue, "a number from 0 up");
                return;
            }

            timeScaleValue = MathF.Min(value, maximumTimeScale);
        }
    }

    /// <summary>The longest real frame the clocks advance by (seconds); a longer one (a stall, a breakpoint) counts as this. Must be positive.</summary>
    public static float maximumDeltaTime
    {
        get => maximumDeltaTimeValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Refuse(nameof(maximumDeltaTime), value, maximumDeltaTimeValue, "a positive number of seconds");
                return;
            }

            maximumDeltaTimeValue = value;
        }
    }

    /// <summary>Physics steps one frame may run at most; the game time beyond them is dropped. At least 1.</summary>
    public static int maximumPhysicsStepsPerFrame
    {
        get => maximumPhysicsStepsValue;
        set
        {
            if (value < 1)
            {
                Log.Error("Time.maximumPhysicsStepsPerFrame cannot be " + value + ": physics would never step. It stays " + maximumPhysicsStepsValue + ".");
                return;
            }

            maximumPhysicsStepsValue = value;
        }
    }

    public static int frameCount { get; private set; }

    /// <summary>Game time in seconds since start; inside a physics step, the time of that step.</summary>
    public static float time => inFixedTimeStep ? fixedTime : (float)scaledClock;

    public static float fixedTime { get; private set; }

    public static float unscaledTime => (float)unscaledClock;

    public static float realtimeSinceStartup => (float)unscaledClock;

    /// <summary>Game time since the active scene finished loading.</summary>
    public static float timeSinceLevelLoad => (float)(scaledClock - levelLoadClock);

    public static bool inFixedTimeStep { get; private set; }

    /// <summary>How far the drawn frame lies between the last two physics steps, 0..1.</summary>
    public static float physicsInterpolation { get; internal set; }

    internal static double scaledClock { get; private set; }

    internal static double unscaledClock { get; private set; }

    internal static long fixedStepCount { get; private set; }

    private static double levelLoadClock;

    internal static float BeginFrame(float realDeltaSeconds)
    {
        float clamped = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, maximumDeltaTimeValue) : 0f;
        unscaledDeltaTime = clamped;
        frameScaledDelta = clamped * timeScaleValue;
        unscaledClock += clamped;
        scaledClock += frameScaledDelta;
        frameCount++;
        return frameScaledDelta;
    }

    internal static void BeginFixedStep(float stepSeconds)
    {
        inFixedTimeStep = true;
        runningStepSeconds = stepSeconds;
        fixedTime += stepSeconds;
        fixedStepCount++;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    internal static void MarkSceneLoaded() => levelLoadClock = scaledClock;

    internal static void Reset()
    {
        timeScaleValue = 1f;
        fixedDeltaTimeValue = DefaultFixedDeltaTime;
        frameScaledDelta = 0f;
        runningStepSeconds = 0f;
        unscaledDeltaTime = 0f;
        maximumDeltaTimeValue = DefaultMaximumDeltaTime;
        maximumPhysicsStepsValue = DefaultMaximumPhysicsSteps;
        frameCount = 0;
        fixedTime = 0f;
        scaledClock = 0;
        unscaledClock = 0;
        levelLoadClock = 0;
        fixedStepCount = 0;
        inFixedTimeStep = false;
        physicsInterpolation = 0f;
    }

    private static void Refuse(string setting, float value, float kept, string requirement) =>
        Log.Error("Time." + setting + " cannot be " + value + ": it must be " + requirement + ". It stays " + kept + ".");
}
