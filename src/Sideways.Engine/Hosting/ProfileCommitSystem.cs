namespace Sideways.Engine;

/// <summary>Commits the frame's profile changes in one transaction, after everything that could write them.</summary>
internal sealed class ProfileCommitSystem : IFrameSystem
{
    public void Run(FramePhase phase) => Prefs.EndFrame();
}
