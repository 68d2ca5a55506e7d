using System.Diagnostics;

using Sideways.Engine;

namespace Sideways.Bench.SceneFrames;

/// <summary>
/// Stamps the end of the frame's phases (it registers last into each, after the engine's own work and the
/// systems there before it) and adds the time between stamps to six buckets, plus the bytes each frame
/// allocated on the game thread.
/// </summary>
internal sealed class PhaseClock : IFrameSystem
{
    public const int Steps = 0, Poses = 1, Update = 2, Late = 3, Ui = 4, Render = 5, Buckets = 6;

    private long last;
    private long frameStartBytes;
    private long uiTicks;

    public readonly double[] micros = new double[Buckets];

    public long bytes;

    public int frames;

    public void Attach(World world)
    {
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            world.AddSystem(phase, this);
        }
    }

    public void Reset()
    {
        Array.Clear(micros);
        bytes = 0;
        frames = 0;
    }

    public void BeginFrame()
    {
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        uiTicks = 0;
        last = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        bytes += GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        frames++;
    }

    /// <summary>Time the window's UI painter spent inside the render phase, moved from render to UI.</summary>
    public void AddUiPaint(long ticks) => uiTicks += ticks;

    public void Run(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        double us = Stopwatch.GetElapsedTime(last, now).TotalMicroseconds;
        last = now;
        int bucket = phase switch
        {
            FramePhase.FixedUpdate or FramePhase.PhysicsStep or FramePhase.StepRoutines => Steps,
            FramePhase.PhysicsPoses => Poses,
            FramePhase.UiEvents => Ui,
            FramePhase.PendingStarts or FramePhase.InputDevices or FramePhase.InputActions or FramePhase.Update
                or FramePhase.DelayedCalls or FramePhase.Routines => Update,
            FramePhase.Render => Render,
            _ => Late,
        };

        if (phase == FramePhase.Render)
        {
            double ui = Stopwatch.GetElapsedTime(0, uiTicks).TotalMicroseconds;
            micros[Ui] += ui;
            us -= ui;
        }

        micros[bucket] += us;
    }
}
