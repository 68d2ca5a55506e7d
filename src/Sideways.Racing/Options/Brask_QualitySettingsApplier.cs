using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Rendering;
using Sideways.Racing.Sound;

namespace Sideways.Racing.Options;

/// <summary>
/// Puts the stored options into effect in its scene: on its first frame and whenever an option changes.
/// The main camera sees as far as the draw distance, the master volume sets the global volume, the
/// music plays at half the music volume, the effects volume sets the mixer's effects group, and the
/// display choices go to the window.
/// </summary>
public sealed class Brask_QualitySettingsApplier : Behaviour
{
    /// <summary>Share of the music volume the soundtrack plays at, so full music sits under the cars.</summary>
    public const float MusicShare = 0.5f;

    private static readonly SceneInstance<Brask_QualitySettingsApplier> Single = new();

    private readonly Action check;

    public Brask_QualitySettingsApplier() => check = Check;

    public static Brask_QualitySettingsApplier? Instance => Single.Get();

    public void Check()
    {
        int drawDistance = StoredOptions.DrawDistance;
        if (Camera.main is { } camera)
        {
            camera.farClipPlane = drawDistance;
        }

        float master = StoredOptions.MasterVolume;
        AudioListener.volume = master;
        float musicVolume = StoredOptions.MusicVolume;
        if (Brask_SoundtrackManager.Instance?.audioSource is { } music)
        {
            music.volume = musicVolume * MusicShare;
        }

        float effects = StoredOptions.EffectsVolume;
        AudioMixer.main.SetFloat("EffectsVolume", effects <= 0f ? -80f : 20f * MathF.Log10(effects));
        StoredOptions.ApplyDisplay();
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Log.Info("Options applied: draw distance " + drawDistance + " m, master " + master.ToString("0.##", culture)
            + ", music " + musicVolume.ToString("0.##", culture) + ", effects " + effects.ToString("0.##", culture)
            + ", quality " + DisplaySettings.qualityLevel);
    }

    protected override void OnEnable() => Brask_OptionsManager.OnOptionsChanged.Subscribe(check);

    protected override void OnDisable() => Brask_OptionsManager.OnOptionsChanged.Unsubscribe(check);

    protected override void Start() => Check();
}
