namespace Sideways.Engine.Tests.Hosting;

/// <summary>A game loop over <see cref="RecordingBackends"/>, set up and torn down like the headless host.</summary>
internal sealed class RecordingLoop : IDisposable
{
    public RecordingLoop()
    {
        EngineState.ResetStatics();
        Log.ClearSinks();
        Log.AddSink(log);
        backends = new RecordingBackends(journal);
        Engine.Prefs.Open(backends);
        loop = new GameLoop(new EngineBackends(backends, backends, backends, backends));
    }

    public List<string> journal { get; } = [];

    public CapturingLogSink log { get; } = new();

    public RecordingBackends backends { get; }

    public GameLoop loop { get; }

    public void Dispose()
    {
        loop.Dispose();
        Log.RemoveSink(log);
        EngineState.ResetStatics();
    }
}
