using System.Numerics;

namespace Sideways.Engine.Audio;

/// <summary>
/// The engine's software mixer. An instance is a tree of groups with named parameters the game sets
/// in decibels ("Volume" drives the master group). The static <see cref="Mix"/> renders every playing
/// source into the device's buffer; the audio backend pulls it on the main thread once a frame, and
/// tests call it directly to read what the player would hear.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Speed of sound for the Doppler shift, m/s.</summary>
    public const float SpeedOfSound = 343f;

    // Scratch: every mix writes the part it reads.
    [ProcessConstant]
    private static float[] scratch = new float[4096];

    private static AudioMixer game = CreateGameMixer();

    // Where the listener was when last heard, for its share of the Doppler shift.
    private static Vector3 listenerLastPosition;
    private static float listenerLastTime = -1f;
    private static Vector3 listenerVelocity;

    static AudioMixer() => EngineState.OnReset(() =>
    {
        game = CreateGameMixer();
        listenerLastPosition = Vector3.Zero;
        listenerLastTime = -1f;
        listenerVelocity = Vector3.Zero;
        tap = null;
    });

    /// <summary>
    /// The game's mixer: "Master" with "Music" and "Effects" under it, and "Engine" and "Interface" under
    /// "Effects", so the effects volume also turns the cars down. "MusicVolume" and "EffectsVolume" are exposed.
    /// </summary>
    public static AudioMixer main => game;

    public AudioMixerGroup? music { get; private set; }

    public AudioMixerGroup? effects { get; private set; }

    public AudioMixerGroup? engine { get; private set; }

    public AudioMixerGroup? ui { get; private set; }

    /// <summary>Called with every finished mix (after clamping), for recording what the player hears.</summary>
    public static MixTap? tap { get; set; }

    private static AudioMixer CreateGameMixer()
    {
        var mixer = new AudioMixer("Game Mixer");
        mixer.music = mixer.masterGroup.AddChild("Music");
        mixer.effects = mixer.masterGroup.AddChild("Effects");
        mixer.engine = mixer.effects.AddChild("Engine");
        mixer.ui = mixer.effects.AddChild("Interface");
        mixer.ExposeVolume("MusicVolume", mixer.music);
        mixer.ExposeVolume("EffectsVolume", mixer.effects);
        return mixer;
    }

    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Master Mixer")
    {
        this.name = name;
        masterGroup = new AudioMixerGroup("Master", this, null);
        exposed["Volume"] = masterGroup;
    }

    public string name { get; }

    public AudioMixerGroup masterGroup { get; }

    /// <summary>Names a parameter that sets a group's volume in decibels.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group) => exposed[parameter] = group;

    /// <summary>Sets an exposed parameter in decibels; false (and a warning) for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out var group))
        {
            Log.Warning("Audio mixer '" + name + "' has no parameter '" + parameter + "'.");
            return false;
        }

        group.volumeDecibels = float.IsNaN(decibels) ? -80f : decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.volumeDecibels;
            return true;
        }

        decibels = 0;
        return false;
    }

    /// <summary>The group with this name (or path "Master/Music"), or null.</summary>
    public AudioMixerGroup? FindGroup(string nameOrPath)
    {
        var parts = nameOrPath.Split('/');
        if (parts.Length > 1)
        {
            var node = parts[0] == masterGroup.name ? masterGroup : null;
            for (int i = 1; node is not null && i < parts.Length; i++)
            {
                node = node.children.FirstOrDefault(c => c.name == parts[i]);
            }

            return node;
        }

        return Find(masterGroup, nameOrPath);
    }

    private static AudioMixerGroup? Find(AudioMixerGroup group, string groupName)
    {
        if (group.name == groupName)
        {
            return group;
        }

        foreach (var child in group.children)
        {
            if (Find(child, groupName) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Overwrites <paramref name="interleavedStereo"/> (left, right, left, ...) with the next stretch of
    /// sound at <paramref name="sampleRate"/> and moves every playing source on by that much. Sources
    /// paused by <see cref="AudioListener.pause"/> neither sound nor move. Output is clamped to -1..1.
    /// Allocation-free once its scratch buffer has grown to the largest request.
    /// </summary>
    public static void Mix(Span<float> interleavedStereo, int sampleRate)
    {
        interleavedStereo.Clear();
        int frames = interleavedStereo.Length / 2;
        if (frames == 0 || sampleRate <= 0)
        {
            return;
        }

        if (scratch.Length < frames * 2)
        {
            scratch = new float[frames * 2];
        }

        var buffer = scratch.AsSpan(0, frames * 2);
        var listener = AudioListener.active;
        float now = Time.unscaledTime;
        float mixedSeconds = (float)frames / sampleRate;
        TrackListener(listener, now);
        var sources = AudioSourceRegistry.sources;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (!source.hasSound || (AudioListener.pause && !source.ignoreListenerPause))
            {
                continue;
            }

            float pitchFactor = Doppler(source, listener, now);
            buffer.Clear();
            source.Render(buffer, frames, sampleRate, pitchFactor);
            source.ApplyFilters(buffer, sampleRate);

            Gains(source, listener, out float left, out float right);
            source.AdvanceFade(mixedSeconds);
            if (!source.gainsKnown)
            {
                source.lastLeftGain = left;
                source.lastRightGain = right;
                source.gainsKnown = true;
            }

            float startLeft = source.lastLeftGain;
            float startRight = source.lastRightGain;
            source.lastLeftGain = left;
            source.lastRightGain = right;
            if (left <= 0 && right <= 0 && startLeft <= 0 && startRight <= 0)
            {
                continue;
            }

            // A gain change is spread over the buffer: a step from one buffer to the next clicks.
            float stepLeft = (left - startLeft) / frames;
            float stepRight = (right - startRight) / frames;
            for (int i = 0; i < frames; i++)
            {
                interleavedStereo[i * 2] += buffer[i * 2] * (startLeft + stepLeft * (i + 1));
                interleavedStereo[i * 2 + 1] += buffer[i * 2 + 1] * (startRight + stepRight * (i + 1));
            }
        }

        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            interleavedStereo[i] = Math.Clamp(interleavedStereo[i], -1f, 1f);
        }

        tap?.Invoke(interleavedStereo, sampleRate);
    }

    private static void TrackListener(AudioListener? listener, float now)
    {
        if (listener is null)
        {
            listenerLastTime = -1f;
            listenerVelocity = Vector3.Zero;
            return;
        }

        var at = listener.transform.position;
        if (listenerLastTime >= 0f && now > listenerLastTime)
        {
            listenerVelocity = (at - listenerLastPosition) / (now - listenerLastTime);
        }

        if (listenerLastTime < 0f || now > listenerLastTime)
        {
            listenerLastPosition = at;
            listenerLastTime = now;
        }
    }

    /// <summary>
    /// The pitch factor from the source's and listener's motion along the line between them, measured over
    /// game time between mixes (a mix in the same frame keeps the last velocity). 1 for a flat source.
    /// </summary>
    internal static float Doppler(AudioSource source, AudioListener? listener, float now)
    {
        var at = source.transform.position;
        if (source.lastHeardTime >= 0f && now > source.lastHeardTime)
        {
            source.heardVelocity = (at - source.lastHeardPosition) / (now - source.lastHeardTime);
        }

        if (source.lastHeardTime < 0f || now > source.lastHeardTime)
        {
            source.lastHeardPosition = at;
            source.lastHeardTime = now;
        }

        float level = source.dopplerLevel * source.spatialBlend;
        if (listener is null || level <= 0f)
        {
            return 1f;
        }

        Vector3 toListener = listener.transform.position - at;
        float distance = toListener.Length();
        if (distance < 1e-3f)
        {
            return 1f;
        }

        toListener /= distance;
        float sourceToward = Math.Clamp(Vector3.Dot(source.heardVelocity, toListener), -SpeedOfSound * 0.5f, SpeedOfSound * 0.5f);
        float listenerToward = Math.Clamp(-Vector3.Dot(listenerVelocity, toListener), -SpeedOfSound * 0.5f, SpeedOfSound * 0.5f);
        float shift = (SpeedOfSound + listenerToward) / (SpeedOfSound - sourceToward);
        float factor = 1f + (shift - 1f) * level;
        return float.IsNaN(factor) ? 1f : Math.Clamp(factor, 0.5f, 2f);
    }

    /// <summary>Left and right gains of a source: volume, group, global volume, distance and pan.</summary>
    internal static void Gains(AudioSource source, AudioListener? listener, out float left, out float right)
    {
        left = right = 0;
        if (source.mute)
        {
            return;
        }

        float volume = source.volume * source.fade * (source.outputAudioMixerGroup?.gain ?? 1f);
        if (!source.ignoreListenerVolume)
        {
            volume *= AudioListener.volume;
        }

        float blend = source.spatialBlend;
        float attenuation = 1f;
        float pan = source.panStereo;
        if (blend > 0)
        {
            float distanceGain = 1f;
            float pan3D = 0f;
            if (listener is not null)
            {
                Vector3 offset = source.transform.position - listener.transform.position;
                float distance = offset.Length();
                distanceGain = source.DistanceGain(distance);
                if (distance > 1e-4f)
                {
                    pan3D = Math.Clamp(Vector3.Dot(offset / distance, listener.transform.right), -1f, 1f);
                }
            }

            attenuation = 1f + (distanceGain - 1f) * blend;
            pan += (pan3D - pan) * blend;
        }

        float g = volume * attenuation;
        left = g * Math.Min(1f, 1f - pan);
        right = g * Math.Min(1f, 1f + pan);
    }
}
