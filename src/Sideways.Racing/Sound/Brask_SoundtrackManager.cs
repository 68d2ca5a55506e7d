using System.Collections;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Sound;

/// <summary>
/// The music that follows the player from scene to scene: the menu loop in the garage, the driving loop
/// anywhere else. The first manager survives scene loads; a later one removes itself. A change of music
/// waits a second after the scene changes, and the outgoing loop fades out under the new one.
/// A game started straight into a drive begins with the driving loop.
/// </summary>
public sealed class Brask_SoundtrackManager : Behaviour
{
    /// <summary>Game seconds after a scene change before the music follows it.</summary>
    public const float SwitchDelaySeconds = 1f;

    /// <summary>Seconds the outgoing loop takes to fade out under the new one.</summary>
    public const float CrossFadeSeconds = 0.75f;

    private static readonly SceneInstance<Brask_SoundtrackManager> Single = new();

    public AudioSource? audioSource;

    private readonly Action<Scene, Scene> sceneChanged;
    private bool subscribed;

    public Brask_SoundtrackManager() => sceneChanged = OnActiveSceneChanged;

    public static Brask_SoundtrackManager? Instance => Single.Get();

    protected override void Awake()
    {
        if (Single.Has && Single.Get() != this)
        {
            Destroy(sceneObject);
            return;
        }

        Single.Set(this);
        DontDestroyOnLoad(sceneObject);
    }

    protected override void Start()
    {
        if (Single.Get() != this)
        {
            return;
        }

        audioSource = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>(s => s.playOnAwake = false);

        // The music pauses with the game and follows the master volume like every other sound.
        audioSource.ignoreListenerPause = false;
        audioSource.ignoreListenerVolume = false;
        audioSource.loop = true;
        audioSource.spatialBlend = 0f;
        audioSource.outputAudioMixerGroup ??= AudioMixer.main.music;
        Scenes.activeSceneChanged.Subscribe(sceneChanged);
        subscribed = true;
        audioSource.volume = Options.StoredOptions.MusicVolume * Options.Brask_QualitySettingsApplier.MusicShare;
        // The menu's loop when the game opens in the garage, as it normally does; a game started straight
        // into a drive hears the driving loop from its first frame.
        audioSource.clip = ClipFor(Scenes.GetActiveScene().buildIndex);
        audioSource.Play();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Scenes.activeSceneChanged.Unsubscribe(sceneChanged);
            subscribed = false;
        }
    }

    /// <summary>The loop for a scene: the menu's in scene 0, the driving one elsewhere.</summary>
    public static AudioClip? ClipFor(int buildIndex) =>
        buildIndex == 0 ? Brask_Settings.Instance.mainMenuSoundtrack : Brask_Settings.Instance.gameplaySoundtrack;

    private void OnActiveSceneChanged(Scene previous, Scene next) => StartCoroutine(FollowScene(next.buildIndex));

    private IEnumerator FollowScene(int buildIndex)
    {
        yield return Wait.Seconds(SwitchDelaySeconds);
        if (audioSource is null)
        {
            yield break;
        }

        var pick = ClipFor(buildIndex);
        if (pick == audioSource.clip)
        {
            yield break;
        }

        FadeOutCopy(audioSource);
        audioSource.Stop();
        audioSource.clip = pick;
        audioSource.Play();
    }

    /// <summary>Hands the outgoing loop to a short-lived source that fades it out, so the switch does not cut.</summary>
    private void FadeOutCopy(AudioSource playing)
    {
        if (playing.clip is null || !playing.isPlaying)
        {
            return;
        }

        var holder = SceneObject.Create("Outgoing music", transform.position, transform);
        var copy = holder.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.clip = playing.clip;
            s.loop = true;
            s.volume = playing.volume;
            s.spatialBlend = 0f;
            s.outputAudioMixerGroup = playing.outputAudioMixerGroup;
        });
        copy.timeSamples = playing.timeSamples;
        copy.Play();
        copy.FadeTo(0f, CrossFadeSeconds);
        Destroy(holder, CrossFadeSeconds + 0.1f);
    }
}
