namespace Sideways.Engine;

/// <summary>Runs the game without a window on a manual clock, for tests and benchmarks.</summary>
public sealed class HeadlessHost : IDisposable
{
    private float frameSecondsValue = 1f / 60f;

    public HeadlessHost(IPrefsBackend? profile = null)
    {
        EngineState.ResetStatics();
        log = new CapturingLogSink();
        Log.ClearSinks();
        Log.AddSink(log);
        Prefs.Open(profile ?? new MemoryPrefsBackend());
        backends = new NullBackends();
        loop = new GameLoop(new EngineBackends(backends, backends, backends, backends));
    }

    public GameLoop loop { get; }

    public World world => loop.world;

    public NullBackends backends { get; }

    public CapturingLogSink log { get; }

    /// <summary>Real seconds per frame of the manual clock; 60 frames a second unless a test says otherwise. Must be positive.</summary>
    public float frameSeconds
    {
        get => frameSecondsValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error("HeadlessHost.frameSeconds cannot be " + value + ": it must be a positive number of seconds. It stays " + frameSecondsValue + ".");
                return;
            }

            frameSecondsValue = value;
        }
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            loop.Frame(frameSeconds);
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / frameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            loop.Frame(frameSeconds);
        }

        return condition();
    }

    /// <summary>Loads a scene and runs the frame that activates it.</summary>
    public void LoadScene(int buildIndex)
    {
        Scenes.LoadScene(buildIndex);
        RunFrames(1);
    }

    public void Dispose()
    {
        loop.Dispose();
        Log.RemoveSink(log);
        EngineState.ResetStatics();
    }
}
