using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Vehicles.Audio;

namespace Sideways.Racing.Race;

/// <summary>
/// Makes one-off sound sources on an object, gathered under its "All Audio Sources" child, and the filters
/// that colour them. The same rules as the car's own sources, so both share one implementation.
/// </summary>
public static class Brask_CreateAudioSource
{
    public const string ContainerName = Vexa_AudioSource.ContainerName;

    public static AudioSource NewAudioSource(SceneObject go, string audioName, float minDistance, float maxDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished) =>
        Vexa_AudioSource.NewAudioSource(null, go, audioName, minDistance, maxDistance, volume, audioClip, loop, playNow, destroyAfterFinished);

    public static AudioSource NewAudioSource(AudioMixerGroup? mixerGroup, SceneObject go, string audioName, float minDistance, float maxDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished) =>
        Vexa_AudioSource.NewAudioSource(mixerGroup, go, audioName, minDistance, maxDistance, volume, audioClip, loop, playNow, destroyAfterFinished);

    public static void NewHighPassFilter(AudioSource? source, float freq, int level) => Vexa_AudioSource.NewHighPassFilter(source, freq, level);

    public static void NewLowPassFilter(AudioSource? source, float freq) => Vexa_AudioSource.NewLowPassFilter(source, freq);
}
