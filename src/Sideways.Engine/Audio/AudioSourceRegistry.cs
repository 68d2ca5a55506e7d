namespace Sideways.Engine.Audio;

/// <summary>The enabled audio sources and listeners the mixer walks.</summary>
internal static class AudioSourceRegistry
{
    static AudioSourceRegistry() => EngineState.OnReset(() =>
    {
        sources.Clear();
        listeners.Clear();
    });

    public static List<AudioSource> sources { get; } = new(64);

    public static List<AudioListener> listeners { get; } = new(2);
}
