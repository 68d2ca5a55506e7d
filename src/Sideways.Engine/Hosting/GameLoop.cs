namespace Sideways.Engine;

/// <summary>
/// Owns the frame. Order: clamp the delta; start newly enabled components; physics steps from a
/// fixed-step accumulator (FixedUpdate, systems such as the solve and contact hooks, routines waiting
/// for the step); input; Update; delayed calls; routines; LateUpdate; destroys; scene loads; frame
/// systems; the profile commit; audio; render.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private double accumulator;
    private bool shutDown;

    public GameLoop(EngineBackends backends)
    {
        this.backends = backends;
        world = new World();
        World.Current = world;
        Application.Attach(backends.platform);
    }

    public World world { get; }

    public EngineBackends backends { get; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>; false once the game asked to quit.</summary>
    public bool Frame(float realDeltaSeconds)
    {
        World.Current = world;
        float scaledDelta = Time.BeginFrame(realDeltaSeconds);
        world.RunPendingStarts();

        float step = Time.fixedDeltaTime;
        accumulator += scaledDelta;
        int steps = 0;
        while (accumulator >= step - 1e-7 && steps < Time.maximumPhysicsStepsPerFrame)
        {
            Time.BeginFixedStep();
            try
            {
                world.RunFixedStep(step);
            }
            finally
            {
                Time.EndFixedStep();
            }

            accumulator -= step;
            steps++;
        }

        if (accumulator >= step)
        {
            // Too far behind: drop the backlog rather than spiral.
            accumulator %= step;
        }

        accumulator = Math.Max(0, accumulator);
        Time.physicsInterpolation = (float)(accumulator / step);

        backends.input.Poll();
        world.RunBeforeUpdateSystems();
        world.RunUpdate();
        world.delayedCalls.RunDue();
        world.routines.ResumeFrame();
        world.RunLateUpdate();
        world.routines.ResumeEndOfFrame();
        world.RunDestroys();
        world.RunSceneLoads();
        world.RunEndOfFrameSystems();
        Prefs.EndFrame();
        backends.audio.Update();
        backends.render.Render(world);
        return !world.quitRequested;
    }

    /// <summary>Tells every component the game is quitting and saves the profile.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        world.NotifyQuit();
        Prefs.Save();
    }

    public void Dispose()
    {
        Shutdown();
        world.Dispose();
    }
}
