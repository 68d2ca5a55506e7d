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

    private readonly List<PendingSound> pending = new(16);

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

        // A queue of plain entries rather than a routine per sound: a weapon firing ten times a second would
        // otherwise allocate a routine on every shot.
        double due = Time.time + (delay > 0f && float.IsFinite(delay) ? delay : 0f);
        pending.Add(new PendingSound(clip, due, Time.frameCount + 1, pitch, spatialBlend));
    }

    protected override void Update()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var sound = pending[i];
            if (Time.frameCount < sound.notBeforeFrame || Time.time < sound.dueAt)
            {
                continue;
            }

            pending.RemoveAt(i--);
            Play(sound);
        }
    }

    // As a routine stops with its object, sounds waiting when the manager is switched off are dropped.
    protected override void OnDisable() => pending.Clear();

    private void Play(PendingSound sound)
    {
        if (source is null)
        {
            return;
        }

        float spread = float.IsFinite(sound.pitch) ? MathF.Abs(sound.pitch) : 0f;
        source.spatialBlend = sound.spatialBlend;
        source.pitch = 1f + ((float)random.NextDouble() * 2f - 1f) * spread;
        source.PlayOneShot(sound.clip);
    }

    private readonly record struct PendingSound(AudioClip clip, double dueAt, int notBeforeFrame, float pitch, float spatialBlend);
}
