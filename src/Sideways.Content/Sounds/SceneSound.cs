using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Racing.Options;
using Sideways.Racing.Sound;

namespace Sideways.Content.Sounds;

/// <summary>
/// What every playable scene carries for sound and options: the soundtrack manager (only the first one
/// made survives, so each scene may bring its own) and the applier that puts the stored options into effect.
/// </summary>
public static class SceneSound
{
    public static void Add()
    {
        var music = new SceneObject("Soundtrack");
        music.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.loop = true;
        });
        music.AddComponent<Brask_SoundtrackManager>();
        new SceneObject("Quality Settings").AddComponent<Brask_QualitySettingsApplier>();
    }
}
