namespace Sideways.Engine;

/// <summary>
/// Owns the frame and its order, which is the order of <see cref="FramePhase"/>: clamp the real delta
/// (<see cref="Time.maximumDeltaTime"/>) and scale it; start components enabled since the last frame;
/// then physics steps from a fixed-step accumulator, each step FixedUpdate → physics solve with its
/// collision and trigger hooks → routines waiting for the step, at most
/// <see cref="Time.maximumPhysicsStepsPerFrame"/> steps, the backlog beyond that dropped rather than
/// carried (so a slow frame never snowballs into slower ones); then once each: body poses, input
/// devices, input actions, UI events, the main-thread queue, Update, delayed calls, routines,
/// LateUpdate, end-of-frame routines, destroys, scene loads, animation, the profile commit, audio and render. Engine and game systems join
/// the frame by registering into a phase (<see cref="World.AddSystem"/>), never by position. Everything
/// runs on the thread that calls <see cref="Frame"/>; a throwing hook or system is logged and the frame goes on.
/// </summary>
public sealed class GameLoop : IDisposable
{
    // A step that is due within float rounding of the accumulated time still runs this frame.
    private const double StepTolerance = 1e-7;

    private double accumulator;
    private bool shutDown;

    public GameLoop(EngineBackends backends)
    {
        this.backends = backends;
        world = new World();
        World.Current = world;
        Application.Attach(backends.platform);
        var backendSystem = new BackendSystem(backends, world);
        world.AddSystem(FramePhase.InputDevices, backendSystem);
        world.AddSystem(FramePhase.ProfileCommit, new ProfileCommitSystem());
        world.AddSystem(FramePhase.Audio, backendSystem);
        world.AddSystem(FramePhase.Render, backendSystem);
    }

    public World world { get; }

    public EngineBackends backends { get; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>; false once the game asked to quit.</summary>
    public bool Frame(float realDeltaSeconds)
    {
        World.Current = world;
        float scaledDelta = Time.BeginFrame(realDeltaSeconds);
        world.RunPhase(FramePhase.PendingStarts);
        RunPhysicsSteps(scaledDelta);
        for (var phase = FramePhase.PhysicsPoses; phase <= FramePhase.Render; phase++)
        {
            world.RunPhase(phase);
        }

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

    private void RunPhysicsSteps(float scaledDelta)
    {
        // The step length is read once a frame, so a FixedUpdate that changes it takes effect next frame.
        float step = Time.fixedDeltaTime;
        int maxSteps = Time.maximumPhysicsStepsPerFrame;
        accumulator += scaledDelta;
        int steps = 0;
        while (accumulator >= step - StepTolerance)
        {
            if (steps == maxSteps)
            {
                // Too far behind: drop the whole steps we could not run, keep the fraction.
                accumulator %= step;
                break;
            }

            Time.BeginFixedStep(step);
            try
            {
                world.RunPhase(FramePhase.FixedUpdate);
                world.RunPhase(FramePhase.PhysicsStep);
                world.RunPhase(FramePhase.StepRoutines);
            }
            finally
            {
                Time.EndFixedStep();
            }

            accumulator -= step;
            steps++;
        }

        accumulator = Math.Max(0, accumulator);
        Time.physicsInterpolation = (float)Math.Min(1.0, accumulator / step);
    }
}
