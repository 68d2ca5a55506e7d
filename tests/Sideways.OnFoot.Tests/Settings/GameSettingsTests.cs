/*
 * Checks how the settings manager turns stored choices into a window size, a frame cap and a mixer
 * level, and when changes made through controls take effect. The helper creates the manager and
 * runs the frame in which it loads the stored values, so a test must write its preferences before
 * calling it. Tests that change a preference afterwards call LoadSettings themselves. The UI
 * controls are optional and are handed over only where a test is about them.
 */
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;

namespace Sideways.OnFoot.Tests.Settings;

/// <summary>The stored on-foot settings: key values, defaults, what applies when, and the volume in decibels.</summary>
public sealed class GameSettingsTests
{
    private static GameSettingsManager Manager(HeadlessHost host, out AudioMixer mixer, Dropdown? frameRates = null, Toggle? vsync = null, Slider? volume = null)
    {
        // A lambda cannot capture an out parameter, so the mixer goes through a local that the
        // setup callback below can use.
        var m = new AudioMixer("Test Mixer");
        mixer = m;
        var manager = new SceneObject("Settings").AddComponent<GameSettingsManager>(s =>
        {
            s.masterMixer = m;
            s.frameRateDropdown = frameRates;
            s.vsyncToggle = vsync;
            s.masterVolumeSlider = volume;
        });
        host.RunFrames(1);
        return manager;
    }

    /// <summary>
    /// Choices 0 to 2 each have a size. The values 3 and -1 lie outside the list, and on a new
    /// manager they leave the starting 1920 by 1080.
    /// </summary>
    [Theory]
    [InlineData(0, 1920, 1080)]
    [InlineData(1, 1920, 720)]
    [InlineData(2, 854, 480)]
    [InlineData(3, 1920, 1080)]
    [InlineData(-1, 1920, 1080)]
    public void The_resolution_choice_picks_a_size_and_others_keep_the_last(int stored, int width, int height)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(GameSettingsManager.ResKey, stored);

        var manager = Manager(host, out _);

        Assert.Equal((width, height), (manager.width, manager.height));
    }

    [Fact]
    public void An_unknown_resolution_after_a_known_one_keeps_the_known_size()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(GameSettingsManager.ResKey, 2);
        var manager = Manager(host, out _);

        // Starting from choice 2 tells keeping the last size apart from falling back to the
        // default: a fallback would give 1920 by 1080 here, not 854 by 480.
        Prefs.SetInt(GameSettingsManager.ResKey, 7);
        manager.LoadSettings();

        Assert.Equal((854, 480), (manager.width, manager.height));
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 120)]
    [InlineData(2, 230)]
    [InlineData(3, 300)]
    public void The_frame_rate_choice_sets_the_cap(int stored, int fps)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(GameSettingsManager.MaxFrameRateKey, stored);

        var manager = Manager(host, out _);

        // The cap is checked both on the engine's global setting and on the manager's own record
        // of what it applied.
        Assert.Equal(fps, Application.targetFrameRate);
        Assert.Equal(fps, manager.appliedFrameRate);
    }

    [Fact]
    public void An_unknown_frame_rate_choice_leaves_the_cap_as_it_was()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(GameSettingsManager.MaxFrameRateKey, 1);
        var manager = Manager(host, out _);

        Prefs.SetInt(GameSettingsManager.MaxFrameRateKey, 9);
        manager.LoadSettings();

        Assert.Equal(120, Application.targetFrameRate);
    }

    [Fact]
    public void A_fresh_profile_is_windowed_at_60_fps_quality_0_and_full_volume()
    {
        using var host = new HeadlessHost();

        var manager = Manager(host, out var mixer);

        Assert.Equal((0, 0, 0, 0, 0), (manager.fullScreen, manager.res, manager.maxFrameRate, manager.vsync, manager.graphicsQuality));
        Assert.Equal(1f, manager.masterVolume);
        Assert.True(mixer.GetFloat(GameSettingsManager.VolumeParameter, out float db));
        Assert.Equal(0f, db);
        Assert.Equal(60, Application.targetFrameRate);
        // The defaults live only in memory after loading, so a missing key still means that the
        // player has saved nothing.
        Assert.False(Prefs.HasKey(GameSettingsManager.MasterVolumeKey), "loading writes nothing");
    }

    /// <summary>
    /// The level is 20 times the base-10 logarithm of the volume: 0.1 gives -20 and 0.5 gives about
    /// -6.02. A volume of 0.00001 would give -100 and is raised to -80. Zero and negative volumes
    /// have no finite logarithm and must land on the floor too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(-1f, -80f)]
    public void The_volume_goes_to_the_mixer_in_decibels_floored_at_minus_80(float volume, float decibels)
    {
        Assert.Equal(decibels, GameSettingsManager.Decibels(volume), 3);
    }

    [Fact]
    public void Reset_stores_the_last_frame_rate_of_the_list_and_full_volume()
    {
        using var host = new HeadlessHost();
        var list = new SceneObject("Frame Rates").AddComponent<Dropdown>();
        // Reset takes the last entry of this list, so four options give index 3, which maps to
        // 300. The list is filled before the manager sees it.
        list.AddOptions(["60", "120", "230", "300"]);
        var manager = Manager(host, out var mixer, frameRates: list);
        // Moves the volume away from full, so that the 0 dB found after the reset shows a real
        // change.
        manager.masterVolume = 0.2f;

        manager.ResetSettings();

        Assert.Equal(3, Prefs.GetInt(GameSettingsManager.MaxFrameRateKey));
        Assert.Equal(1, Prefs.GetInt(GameSettingsManager.FullScreenKey));
        Assert.Equal(2, Prefs.GetInt(GameSettingsManager.GraphicsQualityKey));
        Assert.Equal(1f, Prefs.GetFloat(GameSettingsManager.MasterVolumeKey));
        // No LoadSettings call comes between, so the reset itself must apply the values as well as
        // store them.
        Assert.Equal(300, Application.targetFrameRate);
        Assert.True(mixer.GetFloat(GameSettingsManager.VolumeParameter, out float db));
        Assert.Equal(0f, db);
        Assert.Equal(3, list.value);
    }

    [Fact]
    public void The_vsync_switch_changes_the_field_but_nothing_applies_until_the_next_load()
    {
        using var host = new HeadlessHost();
        var toggle = new SceneObject("Vsync").AddComponent<Toggle>();
        var manager = Manager(host, out _, vsync: toggle);

        toggle.isOn = true;

        Assert.Equal(1, manager.vsync);
        Assert.Equal(0, manager.appliedVsync);
        // Loading reads from the preferences, so the switched value has to be saved first or the
        // load would bring back the stored 0.
        manager.SaveSettings();
        manager.LoadSettings();
        Assert.Equal(1, manager.appliedVsync);
    }

    [Fact]
    public void The_volume_slider_is_heard_at_once()
    {
        using var host = new HeadlessHost();
        var slider = new SceneObject("Volume").AddComponent<Slider>();
        var manager = Manager(host, out var mixer, volume: slider);

        // Unlike the vsync switch, the slider reaches the mixer without a save or load: 0.1
        // becomes -20 dB at once, while the preferences stay untouched.
        slider.value = 0.1f;

        Assert.Equal(0.1f, manager.masterVolume);
        Assert.True(mixer.GetFloat(GameSettingsManager.VolumeParameter, out float db));
        Assert.Equal(-20f, db, 3);
        Assert.False(Prefs.HasKey(GameSettingsManager.MasterVolumeKey), "stored only by Save");
    }
}
