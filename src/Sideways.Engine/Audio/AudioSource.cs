using System.Numerics;

namespace Sideways.Engine.Audio;

/// <summary>
/// Plays clips into the mixer: one main clip (looping or not) plus overlapping one-shots, with
/// volume, pitch (resampled, so pitch 2 plays an octave up in half the time), 2D pan or 3D position
/// relative to the listener, a mixer group and the filters on the same object. Positions move only
/// as the mixer pulls sound, so what is "playing" follows what was heard.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;

    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private int oneShotCount;
    private double position;
    private bool playing;
    private bool paused;
    private AudioFilter[] filters = [];
    private bool filtersKnown;
    private float fadeLevel = 1f;
    private float fadeTarget = 1f;
    private float fadePerSecond;

    // What the mixer last heard of this source, so gains ramp instead of stepping (a step clicks) and
    // motion can be turned into a Doppler shift.
    internal float lastLeftGain;
    internal float lastRightGain;
    internal bool gainsKnown;
    internal System.Numerics.Vector3 lastHeardPosition;
    internal float lastHeardTime = -1f;
    internal System.Numerics.Vector3 heardVelocity;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => field;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Playback speed and pitch factor, 0..3; 0 holds the sound silent.</summary>
    public float pitch
    {
        get => field;
        set => field = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    } = 1f;

    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    public bool mute { get; set; }

    /// <summary>0 (most important) .. 256; kept for the game, every source is mixed.</summary>
    public int priority
    {
        get => field;
        set => field = Math.Clamp(value, 0, 256);
    } = 128;

    /// <summary>0 = flat 2D, 1 = fully positional.</summary>
    public float spatialBlend
    {
        get => field;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>-1 left .. 1 right, for the 2D part of the sound.</summary>
    public float panStereo
    {
        get => field;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Metres within which a 3D source is at full volume.</summary>
    public float minDistance
    {
        get => field;
        set => field = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    } = 1f;

    /// <summary>Metres at and beyond which a 3D source is silent.</summary>
    public float maxDistance
    {
        get => field;
        set => field = float.IsNaN(value) ? 500f : Math.Max(0f, value);
    } = 500f;

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>
    /// How strongly motion toward or away from the listener shifts the pitch of a positional source:
    /// 0 none, 1 the real shift at the speed of sound, up to 5 exaggerated.
    /// </summary>
    public float dopplerLevel
    {
        get => field;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 5f);
    } = 1f;

    /// <summary>
    /// A gain 0..1 on top of <see cref="volume"/> that <see cref="FadeTo"/> moves over time as the mixer
    /// pulls sound, so a fade follows what is heard and a paused game holds it.
    /// </summary>
    public float fade => fadeLevel;

    /// <summary>True while a fade started by <see cref="FadeTo"/> has not reached its target.</summary>
    public bool isFading => fadeLevel != fadeTarget;

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>Keeps playing through <see cref="AudioListener.pause"/> (pause-menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }

    public bool ignoreListenerVolume { get; set; }

    /// <summary>The main clip is playing (not paused, not finished); one-shots do not count.</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => clip is null ? 0f : (float)(position / clip.frequency);
        set => position = clip is null ? 0 : Math.Clamp(value * (double)clip.frequency, 0, Math.Max(0, clip.samples - 1));
    }

    /// <summary>Sample frames into the main clip.</summary>
    public int timeSamples
    {
        get => (int)position;
        set => position = clip is null ? 0 : Math.Clamp(value, 0, Math.Max(0, clip.samples - 1));
    }

    /// <summary>One-shots still sounding.</summary>
    public int playingOneShots => oneShotCount;

    internal bool hasSound => (playing && !paused) || oneShotCount > 0;

    /// <summary>Plays the main clip from the start (or from <see cref="time"/> if it was set while stopped).</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        if (playing)
        {
            position = 0;
        }

        playing = true;
        paused = false;
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
        oneShotCount = 0;
    }

    public void Pause()
    {
        if (playing)
        {
            paused = true;
        }
    }

    public void UnPause() => paused = false;

    /// <summary>
    /// Moves <see cref="fade"/> to <paramref name="target"/> (0..1) over <paramref name="seconds"/> of mixed
    /// sound; 0 seconds or less jumps there at once. Two sources fading opposite ways make a cross-fade.
    /// </summary>
    public void FadeTo(float target, float seconds)
    {
        fadeTarget = float.IsNaN(target) ? 0f : Math.Clamp(target, 0f, 1f);
        if (!(seconds > 0f))
        {
            fadeLevel = fadeTarget;
            fadePerSecond = 0f;
            return;
        }

        fadePerSecond = MathF.Abs(fadeTarget - fadeLevel) / seconds;
    }

    /// <summary>Moves the fade on by the seconds of sound just mixed.</summary>
    internal void AdvanceFade(float seconds)
    {
        if (fadeLevel == fadeTarget)
        {
            return;
        }

        float step = fadePerSecond * seconds;
        fadeLevel = fadeLevel < fadeTarget ? MathF.Min(fadeTarget, fadeLevel + step) : MathF.Max(fadeTarget, fadeLevel - step);
    }

    /// <summary>Plays a clip over whatever this source is playing, at this source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || oneShotClip.samples == 0)
        {
            return;
        }

        int slot = oneShotCount;
        if (slot == MaxOneShots)
        {
            // Too many at once: the oldest gives way.
            Array.Copy(oneShots, 1, oneShots, 0, MaxOneShots - 1);
            slot = MaxOneShots - 1;
        }
        else
        {
            oneShotCount++;
        }

        oneShots[slot] = new OneShot(oneShotClip, 0, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale));
    }

    /// <summary>Plays a clip once at a point in the world, from a temporary object that removes itself.</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 worldPosition, float volume = 1f)
    {
        var holder = SceneObject.Create("One shot audio", worldPosition);
        var source = holder.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.volume = volume;
            s.spatialBlend = 1f;
            s.playOnAwake = false;
        });
        source.Play();
        EngineObject.Destroy(holder, clip.length + 0.1f);
    }

    /// <summary>0..1 fade with distance in metres for the 3D part.</summary>
    internal float DistanceGain(float distance)
    {
        float min = Math.Max(1e-3f, minDistance);
        float max = Math.Max(min, maxDistance);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= max)
        {
            return 0f;
        }

        if (rolloffMode == AudioRolloffMode.Linear)
        {
            return (max - distance) / (max - min);
        }

        // Inverse distance, shifted and rescaled so it meets silence at the maximum instead of hanging on.
        float atMax = min / max;
        return (min / distance - atMax) / (1f - atMax);
    }

    /// <summary>Adds this source's unpanned sound to a stereo buffer and moves playback on.</summary>
    internal void Render(Span<float> stereo, int frames, int sampleRate, float pitchFactor = 1f)
    {
        if (playing && !paused && clip is not null)
        {
            if (!RenderVoice(clip, ref position, 1f, loop, stereo, frames, sampleRate, pitchFactor))
            {
                playing = false;
                position = 0;
            }
        }

        for (int i = 0; i < oneShotCount;)
        {
            ref var shot = ref oneShots[i];
            if (RenderVoice(shot.clip, ref shot.position, shot.volumeScale, false, stereo, frames, sampleRate, pitchFactor))
            {
                i++;
            }
            else
            {
                oneShotCount--;
                Array.Copy(oneShots, i + 1, oneShots, i, oneShotCount - i);
                oneShots[oneShotCount] = default;
            }
        }
    }

    internal void ApplyFilters(Span<float> stereo, int sampleRate)
    {
        if (!filtersKnown)
        {
            filters = [.. GetComponents<AudioFilter>()];
            filtersKnown = true;
        }

        foreach (var filter in filters)
        {
            if (filter.isActiveAndEnabled)
            {
                filter.Process(stereo, sampleRate);
            }
        }
    }

    internal void RefreshFilters() => filtersKnown = false;

    /// <summary>Resamples one clip into the buffer by linear interpolation; false once a non-looping clip has ended.</summary>
    private bool RenderVoice(AudioClip voiceClip, ref double at, float gain, bool looping, Span<float> stereo, int frames, int sampleRate, float pitchFactor)
    {
        int length = voiceClip.samples;
        if (length == 0)
        {
            return false;
        }

        double step = voiceClip.frequency * (double)pitch * pitchFactor / sampleRate;
        if (step <= 0)
        {
            return true;
        }

        var data = voiceClip.data;
        bool stereoClip = voiceClip.channels == 2;
        for (int i = 0; i < frames; i++)
        {
            if (at >= length)
            {
                if (!looping)
                {
                    return false;
                }

                at %= length;
            }

            int i0 = (int)at;
            float frac = (float)(at - i0);
            int i1 = i0 + 1;
            if (i1 >= length)
            {
                i1 = looping ? 0 : -1;
            }

            if (stereoClip)
            {
                float l0 = data[i0 * 2], r0 = data[i0 * 2 + 1];
                float l1 = i1 >= 0 ? data[i1 * 2] : 0f, r1 = i1 >= 0 ? data[i1 * 2 + 1] : 0f;
                stereo[i * 2] += (l0 + (l1 - l0) * frac) * gain;
                stereo[i * 2 + 1] += (r0 + (r1 - r0) * frac) * gain;
            }
            else
            {
                float s0 = data[i0];
                float s1 = i1 >= 0 ? data[i1] : 0f;
                float s = (s0 + (s1 - s0) * frac) * gain;
                stereo[i * 2] += s;
                stereo[i * 2 + 1] += s;
            }

            at += step;
        }

        return looping || at < length;
    }

    protected override void Awake() => filtersKnown = false;

    protected override void OnEnable()
    {
        gainsKnown = false;
        lastHeardTime = -1f;
        if (!AudioSourceRegistry.sources.Contains(this))
        {
            AudioSourceRegistry.sources.Add(this);
        }

        if (playOnAwake && clip is not null && !playing)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        AudioSourceRegistry.sources.Remove(this);
        Stop();
    }

    private struct OneShot(AudioClip clip, double position, float volumeScale)
    {
        public AudioClip clip = clip;
        public double position = position;
        public float volumeScale = volumeScale;
    }
}
