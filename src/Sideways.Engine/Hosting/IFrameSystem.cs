namespace Sideways.Engine;

/// <summary>
/// Engine or game machinery the loop runs in the phases it was registered into
/// (<see cref="World.AddSystem"/>), on the main thread. A system registered into several phases gets
/// one call per phase and tells them apart by <paramref name="phase"/>. An exception it throws is
/// logged with the system and phase, and the frame goes on with the next system.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Does the system's work for <paramref name="phase"/>; inside a step phase <see cref="Time.deltaTime"/> is the step length.</summary>
    void Run(FramePhase phase);
}
