/*
 * Handles the options panel: each setter takes the control that changed, writes its value to the
 * preferences under a key and then raises one shared static event. Controller type and quality
 * also take effect directly, through the vehicle package and the display settings; the other
 * setters only store and announce, leaving listeners to read the new value. The event is raised
 * last, so a listener sees the finished change. Enabling the panel runs the other way and loads
 * the stored values into the controls.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Package;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Racing.Options;

/// <summary>
/// The options panel's logic: shows the stored choices when the panel opens, stores each change and
/// announces it with <see cref="OnOptionsChanged"/>. The operations set the panel's own controls without
/// notifying them, so a control they move never calls an operation back.
/// </summary>
public sealed partial class Brask_OptionsManager : Behaviour
{
    private static readonly SceneInstance<Brask_OptionsManager> Single = new();

    public Toggle? touch;
    public Toggle? tilt;
    public Toggle? joystick;
    public Toggle? low;
    public Toggle? med;
    public Toggle? high;
    public Toggle? antiAliasing;
    public Toggle? shadows;
    public Slider? drawDistance;
    public Slider? masterVolume;
    public Slider? musicVolume;

    // The desktop's own controls beside the panel's.
    public Slider? effectsVolume;
    public Toggle? fullscreen;
    public Toggle? vSync;
    public Slider? frameRateCap;

    public static Brask_OptionsManager? Instance => Single.Get();

    /// <summary>Raised after every change of an option.</summary>
    public static GameEvent OnOptionsChanged { get; } = new();

    public void SetControllerType(Toggle? toggle)
    {
        // The choice is made by the toggle's name, so renaming one of these objects in the scene
        // breaks its link to the option. Its on/off state is not read. A null toggle or an unknown
        // name stores nothing, yet the event below is still raised.
        switch (toggle?.name)
        {
            case "Touchscreen":
                Choose(0, Vexa_Settings.MobileController.TouchScreen);
                Show(touch, true);
                Show(tilt, false);
                Show(joystick, false);
                break;
            case "Accelerometer":
                Choose(1, Vexa_Settings.MobileController.Gyro);
                Show(touch, false);
                Show(tilt, true);
                Show(joystick, false);
                break;
            case "SteeringWheel":
                Choose(2, Vexa_Settings.MobileController.SteeringWheel);
                // Stores 2 and switches the controller, but moves none of the three toggles, as
                // none of them stands for the steering wheel.
                break;
            case "Joystick":
                Choose(3, Vexa_Settings.MobileController.Joystick);
                Show(touch, false);
                Show(tilt, false);
                Show(joystick, true);
                break;
        }

        OnOptionsChanged.Raise();

        static void Choose(int stored, Vexa_Settings.MobileController controller)
        {
            // The stored number is what the panel's switch reads when it is shown again, so both
            // places must keep the same numbering.
            Prefs.SetInt(ProfileKeys.ControllerType, stored);
            Log.Info("Option stored: " + ProfileKeys.ControllerType + " = " + stored);
            Vexa.SetMobileController(controller);
        }
    }

    public void SetQuality(Toggle? toggle)
    {
        // As with the controller, only the name counts. Clicking "Low" while it is already on
        // still selects low, and the refresh in Quality turns the toggle back on, so the three
        // behave as one group.
        switch (toggle?.name)
        {
            case "Low":
                Quality(DisplaySettings.QualityLow);
                break;
            case "Medium":
                Quality(DisplaySettings.QualityMedium);
                break;
            case "High":
                Quality(DisplaySettings.QualityHigh);
                break;
        }

        OnOptionsChanged.Raise();
    }

    public void SetMasterVolume(Slider? slider) => StoreFloat(ProfileKeys.MasterVolume, slider);

    public void SetMusicVolume(Slider? slider) => StoreFloat(ProfileKeys.MusicVolume, slider);

    public void SetEffectsVolume(Slider? slider) => StoreFloat(OptionKeys.EffectsVolume, slider);

    public void SetDrawDistance(Slider? slider)
    {
        if (slider is not null)
        {
            // The cast drops the fraction, so a slider at 350.9 stores 350.
            Prefs.SetInt(ProfileKeys.DrawDistance, (int)slider.value);
            Log.Info("Option stored: " + ProfileKeys.DrawDistance + " = " + (int)slider.value);
        }

        OnOptionsChanged.Raise();
    }

    public void SetAntiAliasing(Toggle? toggle) => StoreFlag(ProfileKeys.AntiAliasing, toggle);

    public void SetShadows(Toggle? toggle) => StoreFlag(ProfileKeys.Shadows, toggle);

    public void SetLensFlare(Toggle? toggle) => StoreFlag(ProfileKeys.LensFlare, toggle);

    public void SetBloom(Toggle? toggle) => StoreFlag(ProfileKeys.Bloom, toggle);

    public void SetMotionBlur(Toggle? toggle) => StoreFlag(ProfileKeys.MotionBlur, toggle);

    public void SetAO(Toggle? toggle) => StoreFlag(ProfileKeys.AO, toggle);

    public void SetRTReflections(Toggle? toggle) => StoreFlag(ProfileKeys.RTReflections, toggle);

    public void SetSSR(Toggle? toggle) => StoreFlag(ProfileKeys.SSR, toggle);

    public void SetFullscreen(Toggle? toggle) => StoreFlag(OptionKeys.Fullscreen, toggle);

    public void SetVSync(Toggle? toggle) => StoreFlag(OptionKeys.VSync, toggle);

    /// <summary>Stores the frame-rate cap from a slider in frames per second; below 30 means no cap.</summary>
    public void SetFrameRateCap(Slider? slider)
    {
        if (slider is not null)
        {
            int cap = (int)slider.value;
            // The cast comes before the comparison: 29.9 becomes 29 and is stored as 0, no cap,
            // while 30.7 is stored as 30.
            Prefs.SetInt(OptionKeys.FrameRateCap, cap < 30 ? 0 : cap);
        }

        OnOptionsChanged.Raise();
    }

    /// <summary>Stores a window size in pixels; 0 by 0 goes back to the size the game opened with.</summary>
    public void SetResolution(int width, int height)
    {
        // Negative sizes are stored as 0. Each side is clamped by itself, so (-5, 720) stores 0 by
        // 720.
        Prefs.SetInt(OptionKeys.ResolutionWidth, Math.Max(0, width));
        Prefs.SetInt(OptionKeys.ResolutionHeight, Math.Max(0, height));
        OnOptionsChanged.Raise();
    }

    /// <summary>
    /// Announces without storing anything, so listeners read the options again.
    /// </summary>
    public void OnUpdate() => OnOptionsChanged.Raise();

    public void QuitGame() => Application.Quit();

    protected override void Awake() => Single.Set(this);

    /// <summary>
    /// Runs on each enabling, so a value changed elsewhere while the panel was closed shows up when
    /// it opens.
    /// </summary>
    protected override void OnEnable() => ShowStored();

    private void Quality(int level)
    {
        // The player's choice wins over a level the command line set for the run.
        DisplaySettings.runQuality = null;
        // Sets the level for the running game, while the preference below keeps it under its key.
        DisplaySettings.qualityLevel = level;
        Prefs.SetInt(OptionKeys.QualityLevel, level);
        Log.Info("Option stored: " + OptionKeys.QualityLevel + " = " + level);
        ShowQuality(level);
    }

    private static void StoreFloat(string key, Slider? slider)
    {
        if (slider is not null)
        {
            Prefs.SetFloat(key, slider.value);
            // Only the log text is rounded to three decimals; the preference holds the slider's
            // full value.
            Log.Info("Option stored: " + key + " = " + slider.value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        }

        OnOptionsChanged.Raise();
    }

    private static void StoreFlag(string key, Toggle? toggle)
    {
        if (toggle is not null)
        {
            ProfileValues.SetFlag(key, toggle.isOn);
            Log.Info("Option stored: " + key + " = " + (toggle.isOn ? 1 : 0));
        }

        // Raised even when the toggle is null and nothing was stored, so listeners must not take
        // the event as proof that a value differs.
        OnOptionsChanged.Raise();
    }
}
