/*
 * Builds each sound source on its own child object, grouped under one named container below the
 * object that asks for it. The shorter NewAudioSource passes a null group to the longer one, which
 * finds or makes the container, places a holder in it, configures the source, starts it if asked
 * and can schedule its removal. The two filter methods then add a filter to the object of a source
 * already made, and do nothing when given null.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Vehicles.Audio;

/// <summary>
/// Makes sound sources on their own objects under an "All Audio Sources" child, so a car's hierarchy
/// keeps its sounds in one place; and the filters that colour them.
/// </summary>
public static class Vexa_AudioSource
{
    public const string ContainerName = "All Audio Sources";

    private const float DopplerLevel = 0.5f;

    public static AudioSource NewAudioSource(SceneObject go, string audioName, float minDistance, float maxDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished) =>
        NewAudioSource(null, go, audioName, minDistance, maxDistance, volume, audioClip, loop, playNow, destroyAfterFinished);

    public static AudioSource NewAudioSource(AudioMixerGroup? audioMixer, SceneObject go, string audioName, float minDistance, float maxDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished)
    {
        var container = Container(go);
        var holder = new SceneObject(audioName);
        holder.transform.SetParent(container, false);
        // The holder starts at the world pose of the owner; a caller that wants an offset sets the
        // local position on the returned source afterwards.
        holder.transform.SetPositionAndRotation(go.transform.position, go.transform.rotation);

        // Both distances 0 is how callers ask for a flat, non-positional sound (purchases, interface).
        bool flat = minDistance == 0f && maxDistance == 0f;
        var source = holder.AddComponent<AudioSource>(s =>
        {
            s.minDistance = minDistance;
            s.maxDistance = maxDistance;
            s.volume = volume;
            s.clip = audioClip;
            s.loop = loop;
            s.dopplerLevel = DopplerLevel;
            s.spatialBlend = flat ? 0f : 1f;
            s.playOnAwake = playNow;
            if (audioMixer is not null)
            {
                s.outputAudioMixerGroup = audioMixer;
            }
        });

        // playOnAwake may have started the source already, so Play is called only when it is
        // silent, which avoids restarting the clip.
        if (playNow && !source.isPlaying)
        {
            source.Play();
        }

        if (destroyAfterFinished)
        {
            // The delay is the clip's length in seconds, or zero without a clip. The whole holder
            // goes, so callers must not keep the returned source beyond that, and a looping source
            // would be cut after one pass.
            EngineObject.Destroy(holder, audioClip is null ? 0f : audioClip.length);
        }

        return source;
    }

    public static void NewHighPassFilter(AudioSource? source, float freq, int level)
    {
        if (source is null)
        {
            return;
        }

        var filter = source.sceneObject.AddComponent<AudioHighPassFilter>();
        filter.cutoffFrequency = freq;
        filter.highpassResonanceQ = level;
    }

    public static void NewLowPassFilter(AudioSource? source, float freq)
    {
        if (source is null)
        {
            return;
        }

        source.sceneObject.AddComponent<AudioLowPassFilter>().cutoffFrequency = freq;
    }

    private static Transform Container(SceneObject go)
    {
        var parent = go.transform;
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            // The match is by name among direct children only, and the first one wins; renaming
            // the container makes the next sound create another.
            if (child.sceneObject.name == ContainerName)
            {
                return child;
            }
        }

        var created = new SceneObject(ContainerName);
        created.transform.SetParent(parent, false);
        created.transform.localPosition = Vector3.Zero;
        created.transform.localRotation = Quaternion.Identity;
        return created.transform;
    }
}
