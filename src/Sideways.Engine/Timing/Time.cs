namespace Sideways.Engine;

/// <summary>The game's clocks, advanced by <see cref="GameLoop"/> only. Seconds throughout.</summary>
public static class Time
{
    private static float timeScaleValue = 1f;
    private static float fixedDeltaTimeValue = 0.02f;
    private static float frameScaledDelta;

    /// <summary>Seconds the current frame advanced game time; inside a physics step, the step length.</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTimeValue : frameScaledDelta;

    /// <summary>Seconds of real time the frame took, clamped to <see cref="maximumDeltaTime"/>, ignoring the time scale.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>The physics step length; the loop steps physics at this rate of game time.</summary>
    public static float fixedDeltaTime
    {
        get => fixedDeltaTimeValue;
        set => fixedDeltaTimeValue = MathF.Max(0.0001f, value);
    }

    /// <summary>Game time per real time: 0 pauses game logic and physics, 0.5 is slow motion.</summary>
    public static float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    public static float maximumDeltaTime { get; set; } = 0.1f;

    public static int maximumPhysicsStepsPerFrame { get; set; } = 5;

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
        float clamped = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, maximumDeltaTime) : 0f;
        unscaledDeltaTime = clamped;
        frameScaledDelta = clamped * timeScaleValue;
        unscaledClock += clamped;
        scaledClock += frameScaledDelta;
        frameCount++;
        return frameScaledDelta;
    }

    internal static void BeginFixedStep()
    {
        inFixedTimeStep = true;
        fixedTime += fixedDeltaTimeValue;
        fixedStepCount++;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    internal static void MarkSceneLoaded() => levelLoadClock = scaledClock;

    internal static void Reset()
    {
        timeScaleValue = 1f;
        fixedDeltaTimeValue = 0.02f;
        frameScaledDelta = 0f;
        unscaledDeltaTime = 0f;
        maximumDeltaTime = 0.1f;
        maximumPhysicsStepsPerFrame = 5;
        frameCount = 0;
        fixedTime = 0f;
        scaledClock = 0;
        unscaledClock = 0;
        levelLoadClock = 0;
        fixedStepCount = 0;
        inFixedTimeStep = false;
        physicsInterpolation = 0f;
    }
}
