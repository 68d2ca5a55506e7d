using Sideways.Content.Sounds;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Content.Kits.Ui;

/// <summary>
/// The click every kit button makes when it is pressed: one flat source on the mixer's "Interface" group,
/// kept across scene loads so the click of a button that changes scene is not cut off, and heard through
/// the pause as well. Made at the first press and played as a one-shot, so a press costs no object.
/// </summary>
public sealed class UiClickSound : Behaviour
{
    public const string ObjectName = "Interface Sound";

    /// <summary>How loud the click plays, as a share of the interface group's level.</summary>
    public const float ClickVolume = 0.6f;

    private static UiClickSound? player;

    static UiClickSound() => EngineState.OnReset(() => player = null);

    public AudioSource? source;

    /// <summary>Plays the click once; without a running world (a builder used outside a scene) it does nothing.</summary>
    public static void Click()
    {
        if (player is null || !player.IsAlive())
        {
            if (World.Current is null)
            {
                return;
            }

            player = Create();
        }

        player.source?.PlayOneShot(SoundLibrary.Click, ClickVolume);
    }

    private static UiClickSound Create()
    {
        var holder = new SceneObject(ObjectName);
        DontDestroyOnLoad(holder);
        var source = holder.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.spatialBlend = 0f;
            s.ignoreListenerPause = true;
            s.outputAudioMixerGroup = AudioMixer.main.ui;
        });
        return holder.AddComponent<UiClickSound>(c => c.source = source);
    }
}
