namespace Sideways.Engine;

/// <summary>The four backends a game loop drives.</summary>
public sealed record EngineBackends(IRenderBackend render, IInputBackend input, IAudioBackend audio, IPlatform platform)
{
    public static EngineBackends Null()
    {
        var none = new NullBackends();
        return new EngineBackends(none, none, none, none);
    }
}
