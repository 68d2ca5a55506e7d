namespace Sideways.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera); 3D sources pan and fade relative to it.</summary>
public sealed class AudioListener : Behaviour
{
    private static float masterVolume = 1f;

    static AudioListener() => EngineState.OnReset(() =>
    {
        masterVolume = 1f;
        pause = false;
    });

    /// <summary>0..1 gain on everything that does not ignore it.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Halts every source that does not ignore the pause: silent, and its position does not move.</summary>
    public static bool pause { get; set; }

    /// <summary>The most recently enabled listener, or null.</summary>
    public static AudioListener? active
    {
        get
        {
            var list = AudioSourceRegistry.listeners;
            return list.Count > 0 ? list[^1] : null;
        }
    }

    protected override void OnEnable()
    {
        if (AudioSourceRegistry.listeners.Count > 0)
        {
            Log.Warning("More than one audio listener is enabled; '" + name + "' is the one heard.");
        }

        AudioSourceRegistry.listeners.Remove(this);
        AudioSourceRegistry.listeners.Add(this);
    }

    protected override void OnDisable() => AudioSourceRegistry.listeners.Remove(this);
}
