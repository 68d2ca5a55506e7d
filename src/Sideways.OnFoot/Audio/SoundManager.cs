using System.Collections;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.OnFoot;

/// <summary>
/// The on-foot one-shot player: one object for the run, reached through <see cref="Instance"/>. A sound plays
/// after its delay (a delay of 0 still waits one frame) with its pitch varied around 1.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private static SoundManager? instance;

    static SoundManager() => EngineState.OnReset(() => instance = null);

    public static SoundManager? Instance => instance is not null && instance.IsAlive() ? instance : null;

    /// <summary>The source every one-shot plays on.</summary>
    public AudioSource? source { get; private set; }

    /// <summary>Where pitch variation comes from; tests seed it.</summary>
    public Random random { get; set; } = Random.Shared;

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(sceneObject);
            return;
        }

        instance = this;
        transform.SetParent(null, true);
        DontDestroyOnLoad(sceneObject);
        source = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>(s => s.playOnAwake = false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once after <paramref name="delay"/> seconds, pitch 1 ± up to <paramref name="pitch"/>, with the given 3D blend (0 = flat).</summary>
    public void PlaySound(AudioClip? clip, float delay, float pitch, float spatialBlend)
    {
        if (clip is null || !isActiveAndEnabled)
        {
            return;
        }

        StartCoroutine(Play(clip, delay, pitch, spatialBlend));
    }

    private IEnumerator Play(AudioClip clip, float delay, float pitch, float spatialBlend)
    {
        yield return delay > 0f ? Wait.Seconds(delay) : Wait.NextFrame;
        if (source is null)
        {
            yield break;
        }

        float spread = float.IsFinite(pitch) ? MathF.Abs(pitch) : 0f;
        source.spatialBlend = spatialBlend;
        source.pitch = 1f + ((float)random.NextDouble() * 2f - 1f) * spread;
        source.PlayOneShot(clip);
        yield return Wait.NextFrame;
    }
}
