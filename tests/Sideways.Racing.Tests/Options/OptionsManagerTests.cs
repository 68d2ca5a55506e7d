/*
 * Checks the path of a player's choice from a control to the preferences and on to the running
 * game. Brask_OptionsManager stores the choice and raises OnOptionsChanged; the applier from the
 * fixture listens and puts stored values onto the camera, sound and display. Opening the panel
 * goes the other way and loads the stored values into the controls. Tests usually set a control
 * without notification and call the manager's method themselves, so that one call is exercised
 * alone. Others write Prefs directly and call Check on the applier, which skips the manager and
 * shows how missing or broken entries are read.
 */
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Racing.Options;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Racing.Tests.Options;

public class OptionsManagerTests
{
    /// <summary>
    /// The fraction is cut off rather than rounded, as 450.7 would otherwise become 451. No frame
    /// runs between the call and the check, so the camera must be updated within the change event
    /// itself. The 300 at the start is the distance used when nothing is stored.
    /// </summary>
    [Fact]
    public void A_draw_distance_of_450_7_is_stored_as_450_and_the_camera_sees_that_far_at_once()
    {
        using var f = new OptionsFixture();
        Assert.Equal(300f, f.camera.farClipPlane);

        f.manager.drawDistance!.SetValueWithoutNotify(450.7f);
        f.manager.SetDrawDistance(f.manager.drawDistance);

        Assert.Equal(450, Prefs.GetInt("DrawDistance"));
        Assert.Equal(450f, f.camera.farClipPlane);
    }

    /// <summary>
    /// The source plays at the stored value times 0.5, so 0.3 is heard as 0.15 and full volume as
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.3f, 0.15f)]
    public void The_soundtrack_plays_at_half_the_music_volume(float stored, float heard)
    {
        using var f = new OptionsFixture();
        var music = new SceneObject("Soundtrack");
        music.AddComponent<AudioSource>(s => s.playOnAwake = false);
        music.AddComponent<Sideways.Racing.Sound.Brask_SoundtrackManager>();
        f.host.RunFrames(1);

        f.manager.musicVolume!.SetValueWithoutNotify(stored);
        f.manager.SetMusicVolume(f.manager.musicVolume);

        Assert.Equal(heard, Sideways.Racing.Sound.Brask_SoundtrackManager.Instance!.audioSource!.volume, 4);
    }

    [Fact]
    public void A_master_volume_of_0_silences_the_mixer_and_1_brings_it_back()
    {
        using var f = new OptionsFixture();
        // A constant signal of 0.5 makes the gain readable from a single sample: silence gives 0
        // and full volume gives 0.5.
        var clip = AudioClip.Synthesize("dc", 1f, 8000, _ => 0.5f);
        new SceneObject("Horn").AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.loop = true;
        });
        var heard = new float[960];

        f.manager.masterVolume!.SetValueWithoutNotify(0f);
        f.manager.SetMasterVolume(f.manager.masterVolume);
        AudioMixer.Mix(heard, 48000);
        // Mixed twice before checking, so the assertion concerns the settled output and not the
        // first buffer after the change. For the same reason the check after turning the volume up
        // reads a sample near the end of its buffer.
        AudioMixer.Mix(heard, 48000);
        Assert.All(heard, s => Assert.Equal(0f, s));

        f.manager.masterVolume.SetValueWithoutNotify(1f);
        f.manager.SetMasterVolume(f.manager.masterVolume);
        AudioMixer.Mix(heard, 48000);
        Assert.Equal(0.5f, heard[^2], 3);
    }

    /// <summary>
    /// SetQuality has to move the other two switches without notifying. Each switch calls
    /// SetQuality on every change, so a notifying update would re-enter it and push both counters
    /// above 1.
    /// </summary>
    [Fact]
    public void Choosing_a_quality_sets_the_level_stores_it_and_moves_the_other_switches_without_calling_back()
    {
        using var f = new OptionsFixture();
        f.Open();
        int calls = 0;
        foreach (var toggle in new[] { f.manager.low!, f.manager.med!, f.manager.high! })
        {
            // Wired the way the screen wires them: every change calls the operation.
            toggle.onValueChanged.AddListener(_ =>
            {
                calls++;
                f.manager.SetQuality(toggle);
            });
        }

        int raised = 0;
        Brask_OptionsManager.OnOptionsChanged.Subscribe(() => raised++);

        f.manager.low!.isOn = true;

        Assert.Equal(1, calls);
        Assert.Equal(1, raised);
        Assert.Equal(DisplaySettings.QualityLow, DisplaySettings.qualityLevel);
        // The fallback of -1 keeps a stored 0 for low apart from a missing entry.
        Assert.Equal(0, Prefs.GetInt(OptionKeys.QualityLevel, -1));
        Assert.True(f.manager.low.isOn);
        Assert.False(f.manager.med!.isOn);
        Assert.False(f.manager.high!.isOn);
    }

    /// <summary>
    /// The switch's name selects the controller, and the stored number is also the package's enum
    /// value. The numbers skip 2, which belongs to the steering wheel and has no switch.
    /// </summary>
    [Theory]
    [InlineData("Touchscreen", 0, true, false, false)]
    [InlineData("Accelerometer", 1, false, true, false)]
    [InlineData("Joystick", 3, false, false, true)]
    public void Choosing_a_controller_stores_it_tells_the_package_and_sets_the_switches(string toggleName, int stored, bool touch, bool tilt, bool joystick)
    {
        using var f = new OptionsFixture();
        var toggle = f.manager.sceneObject.transform.Find(toggleName)!.sceneObject.GetComponent<Sideways.Engine.UI.Toggle>()!;

        f.manager.SetControllerType(toggle);

        Assert.Equal(stored, Prefs.GetInt("ControllerType", -1));
        Assert.Equal((Vexa_Settings.MobileController)stored, Vexa_Settings.Instance.mobileController);
        Assert.Contains(f.host.log.Messages(LogLevel.Info), m => m == "Mobile Controller has been changed to " + (Vexa_Settings.MobileController)stored);
        Assert.Equal((touch, tilt, joystick), (f.manager.touch!.isOn, f.manager.tilt!.isOn, f.manager.joystick!.isOn));
    }

    /// <summary>
    /// The shadows switch matches neither group of names. Both calls still raise the event, so
    /// listeners must cope with an announcement that brings no new value.
    /// </summary>
    [Fact]
    public void A_switch_of_another_name_changes_nothing_but_still_announces_a_change()
    {
        using var f = new OptionsFixture();
        int raised = 0;
        Brask_OptionsManager.OnOptionsChanged.Subscribe(() => raised++);

        f.manager.SetControllerType(f.manager.shadows);
        f.manager.SetQuality(f.manager.shadows);

        Assert.Equal(2, raised);
        Assert.False(Prefs.HasKey("ControllerType"));
        Assert.Equal(DisplaySettings.QualityMedium, DisplaySettings.qualityLevel);
    }

    [Fact]
    public void Opening_the_panel_shows_the_stored_choices()
    {
        using var f = new OptionsFixture();
        // Without this the controller switches would not be loaded from the stored type.
        Vexa_Settings.Instance.mobileControllerEnabled = true;
        Prefs.SetInt("ControllerType", 1);
        Prefs.SetInt("DrawDistance", 800);
        Prefs.SetFloat("MasterVolume", 0.4f);
        Prefs.SetInt("Shadows", 1);
        DisplaySettings.qualityLevel = DisplaySettings.QualityMedium;

        f.Open();

        Assert.True(f.manager.tilt!.isOn);
        Assert.False(f.manager.touch!.isOn);
        Assert.True(f.manager.med!.isOn);
        Assert.False(f.manager.high!.isOn);
        // Nothing was stored for anti-aliasing or music volume, so these two show the defaults:
        // on, and 1.
        Assert.True(f.manager.antiAliasing!.isOn);
        Assert.True(f.manager.shadows!.isOn);
        Assert.Equal(800f, f.manager.drawDistance!.value);
        Assert.Equal(0.4f, f.manager.masterVolume!.value, 4);
        Assert.Equal(1f, f.manager.musicVolume!.value);
    }

    [Theory]
    [InlineData(false, 0)] // touch controls off: the switches stay as the scene made them
    [InlineData(true, 2)] // the steering wheel has no switch: they stay too
    public void The_controller_switches_stay_as_they_are_when_there_is_nothing_to_show(bool mobileEnabled, int stored)
    {
        using var f = new OptionsFixture();
        Vexa_Settings.Instance.mobileControllerEnabled = mobileEnabled;
        Prefs.SetInt("ControllerType", stored);
        // Joystick is switched on by hand because neither stored type would select it; any attempt
        // to load the switches would show up as a difference.
        f.manager.joystick!.SetIsOnWithoutNotify(true);

        f.Open();

        Assert.Equal((false, false, true), (f.manager.touch!.isOn, f.manager.tilt!.isOn, f.manager.joystick.isOn));
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end, so 7 becomes 1 and -2 becomes 0. NaN has no
    /// nearer end and is read as full volume.
    /// </summary>
    [Theory]
    [InlineData("MasterVolume", 7f, 1f)]
    [InlineData("MasterVolume", -2f, 0f)]
    [InlineData("MasterVolume", float.NaN, 1f)]
    public void A_broken_stored_volume_is_logged_and_the_nearest_sensible_one_is_used(string key, float stored, float used)
    {
        using var f = new OptionsFixture();
        Prefs.SetFloat(key, stored);

        f.applier.Check();

        Assert.Equal(used, AudioListener.volume);
        Assert.Contains(f.host.log.Messages(LogLevel.Error), m => m.Contains(key));
        Assert.True(Prefs.HasKey(key), "reading must not remove what the profile holds");
    }

    /// <summary>
    /// A stored -40 is raised to the minimum distance, and the log entry names the setting.
    /// </summary>
    [Fact]
    public void A_broken_draw_distance_is_logged_and_clamped()
    {
        using var f = new OptionsFixture();
        Prefs.SetInt("DrawDistance", -40);

        f.applier.Check();

        Assert.Equal(StoredOptions.MinimumDrawDistance, f.camera.farClipPlane);
        Assert.Contains(f.host.log.Messages(LogLevel.Error), m => m.Contains("draw distance"));
    }

    [Fact]
    public void The_display_choices_go_to_the_display_settings_and_a_disabled_applier_stops_listening()
    {
        using var f = new OptionsFixture();
        var fullscreen = new SceneObject("Full Screen").AddComponent<Sideways.Engine.UI.Toggle>();
        fullscreen.SetIsOnWithoutNotify(true);

        f.manager.SetFullscreen(fullscreen);
        f.manager.SetResolution(1920, 1080);
        Assert.True(DisplaySettings.fullscreen);
        Assert.Equal((1920, 1080), (DisplaySettings.resolutionWidth, DisplaySettings.resolutionHeight));

        // From here on only the manager acts: it still stores 0 for fullscreen, but the display
        // stays as it was because the applier no longer hears the event.
        f.applier.enabled = false;
        fullscreen.SetIsOnWithoutNotify(false);
        f.manager.SetFullscreen(fullscreen);
        Assert.True(DisplaySettings.fullscreen);
        Assert.Equal(0, Prefs.GetInt(OptionKeys.Fullscreen, -1));
    }

    [Theory]
    [InlineData(null, DisplaySettings.QualityMedium, false)]   // a new profile starts at the level that holds the frame rate
    [InlineData(2, DisplaySettings.QualityHigh, false)]        // a profile that chose high keeps it
    [InlineData(0, DisplaySettings.QualityLow, false)]
    [InlineData(7, DisplaySettings.QualityMedium, true)]       // a broken entry is logged and read as the default
    public void The_stored_quality_level_is_applied_with_medium_for_a_profile_without_one(int? stored, int applied, bool logged)
    {
        using var f = new OptionsFixture();
        if (stored is { } value)
        {
            Prefs.SetInt(OptionKeys.QualityLevel, value);
        }

        // Starts from a level other than the expected one, so the check passes only if Check
        // really sets it: high when low is expected, low otherwise.
        DisplaySettings.qualityLevel = DisplaySettings.QualityLow == applied ? DisplaySettings.QualityHigh : DisplaySettings.QualityLow;
        f.applier.Check();

        Assert.Equal(applied, DisplaySettings.qualityLevel);
        Assert.Equal(logged, f.host.log.Messages(LogLevel.Error).Any(m => m.Contains("quality level")));
        // Reading must not write back. A broken 7 stays 7, and a profile without an entry still
        // has none.
        Assert.Equal(stored ?? -1, Prefs.GetInt(OptionKeys.QualityLevel, -1));
    }

    /// <summary>
    /// runQuality outranks the stored level while it is set, so Check gives high although low is
    /// stored. Choosing medium through the manager clears it and stores the choice, and the next
    /// Check follows the profile again.
    /// </summary>
    [Fact]
    public void A_level_asked_for_the_run_outlasts_the_options_being_applied_again_until_the_player_chooses_one()
    {
        using var f = new OptionsFixture();
        f.Open();
        Prefs.SetInt(OptionKeys.QualityLevel, DisplaySettings.QualityLow);
        DisplaySettings.runQuality = DisplaySettings.QualityHigh;

        f.applier.Check();
        Assert.Equal(DisplaySettings.QualityHigh, DisplaySettings.qualityLevel);

        f.manager.SetQuality(f.manager.med);
        f.applier.Check();

        Assert.Null(DisplaySettings.runQuality);
        Assert.Equal(DisplaySettings.QualityMedium, DisplaySettings.qualityLevel);
        Assert.Equal(DisplaySettings.QualityMedium, Prefs.GetInt(OptionKeys.QualityLevel, -1));
    }
}
