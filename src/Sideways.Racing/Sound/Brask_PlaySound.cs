using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Racing.Sound;

/// <summary>Plays one of its clips at random, at a random pitch within a range, from buttons and animation events.</summary>
public sealed class Brask_PlaySound : Behaviour
{
    public AudioSource? source;

    public AudioClip?[] sounds = [];

    /// <summary>Lowest and highest pitch drawn.</summary>
    public Vector2 pitchRange = new(0.9f, 1.1f);

    public float volume = 1f;

    protected override void Awake() =>
        source ??= GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>(s => s.playOnAwake = false);

    public void PlayCurrentSound()
    {
        if (source is null || sounds is null || sounds.Length == 0)
        {
            return;
        }

        var clip = sounds[Random.Shared.Next(sounds.Length)];
        if (clip is null)
        {
            return;
        }

        float drawn = pitchRange.X + (pitchRange.Y - pitchRange.X) * Random.Shared.NextSingle();
        source.pitch = drawn * Time.timeScale;
        source.volume = volume;
        source.PlayOneShot(clip, volume);
    }
}
