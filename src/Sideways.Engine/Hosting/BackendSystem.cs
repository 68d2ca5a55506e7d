namespace Sideways.Engine;

/// <summary>The loop's backends as a frame system: input polled, audio handed on, the world drawn, each in its phase.</summary>
internal sealed class BackendSystem(EngineBackends backends, World world) : IFrameSystem
{
    public void Run(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.InputDevices:
                backends.input.Poll();
                break;
            case FramePhase.Audio:
                backends.audio.Update();
                break;
            case FramePhase.Render:
                backends.render.Render(world);
                break;
        }
    }
}
