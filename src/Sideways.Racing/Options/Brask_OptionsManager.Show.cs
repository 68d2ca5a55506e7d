/*
 * Brings the panel's controls in line with the stored options, reading each value afresh on every
 * call. All writes go through two small helpers that skip an unassigned control and raise no
 * change event, so showing a value never stores it again.
 */
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Racing.Options;

public sealed partial class Brask_OptionsManager
{
    /// <summary>Moves every control to the stored choice, without notifying it.</summary>
    public void ShowStored()
    {
        if (touch is not null && tilt is not null && joystick is not null && Vexa_Settings.Instance.mobileControllerEnabled)
        {
            // Runs only when all three toggles are assigned and the mobile controller is enabled.
            // A stored 2, the steering wheel, has no case here, so the three toggles keep their
            // state.
            switch (StoredOptions.ControllerType)
            {
                case 0:
                    Show(touch, true);
                    Show(tilt, false);
                    Show(joystick, false);
                    break;
                case 1:
                    Show(touch, false);
                    Show(tilt, true);
                    Show(joystick, false);
                    break;
                case 3:
                    Show(touch, false);
                    Show(tilt, false);
                    Show(joystick, true);
                    break;
            }
        }

        ShowQuality(DisplaySettings.qualityLevel);
        Show(antiAliasing, ProfileValues.GetFlag(ProfileKeys.AntiAliasing, true));
        Show(shadows, ProfileValues.GetFlag(ProfileKeys.Shadows, false));
        Show(drawDistance, StoredOptions.DrawDistance);
        Show(masterVolume, StoredOptions.MasterVolume);
        Show(musicVolume, StoredOptions.MusicVolume);
        Show(effectsVolume, StoredOptions.EffectsVolume);
        Show(fullscreen, StoredOptions.Fullscreen);
        Show(vSync, StoredOptions.VSync);
        Show(frameRateCap, StoredOptions.FrameRateCap);
    }

    private void ShowQuality(int level)
    {
        // Each toggle is compared with the level separately, so a level that equals none of the
        // three turns them all off.
        Show(low, level == DisplaySettings.QualityLow);
        Show(med, level == DisplaySettings.QualityMedium);
        Show(high, level == DisplaySettings.QualityHigh);
    }

    private static void Show(Toggle? toggle, bool on) => toggle?.SetIsOnWithoutNotify(on);

    private static void Show(Slider? slider, float value) => slider?.SetValueWithoutNotify(value);
}
