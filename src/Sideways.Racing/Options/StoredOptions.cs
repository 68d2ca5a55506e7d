using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Options;

/// <summary>
/// Reads the stored options with their defaults. A value a broken profile holds (a volume of 7, a NaN, a
/// negative draw distance) is logged once per read and replaced by the nearest sensible value; the stored
/// entry is left for the player's next change to overwrite, so nothing saved is lost by reading.
/// </summary>
public static class StoredOptions
{
    public const int DefaultDrawDistance = 300;
    public const int MinimumDrawDistance = 50;
    public const int MaximumDrawDistance = 3000;
    public const int DefaultControllerType = 0;

    public static float MasterVolume => Volume(ProfileKeys.MasterVolume);

    public static float MusicVolume => Volume(ProfileKeys.MusicVolume);

    public static float EffectsVolume => Volume(OptionKeys.EffectsVolume);

    public static int DrawDistance
    {
        get
        {
            int stored = Prefs.GetInt(ProfileKeys.DrawDistance, DefaultDrawDistance);
            if (stored is < MinimumDrawDistance or > MaximumDrawDistance)
            {
                int kept = Math.Clamp(stored, MinimumDrawDistance, MaximumDrawDistance);
                Log.Error("Stored draw distance " + stored + " is out of range; " + kept + " m is used.");
                return kept;
            }

            return stored;
        }
    }

    /// <summary>0 touch buttons, 1 tilt, 2 steering wheel, 3 joystick; anything else reads as 0.</summary>
    public static int ControllerType
    {
        get
        {
            int stored = Prefs.GetInt(ProfileKeys.ControllerType, DefaultControllerType);
            if (stored is < 0 or > 3)
            {
                Log.Error("Stored controller type " + stored + " is unknown; the touch buttons are used.");
                return DefaultControllerType;
            }

            return stored;
        }
    }

    public static int QualityLevel
    {
        get
        {
            // A profile without a choice gets the level that holds the frame rate; a stored choice is kept as it is.
            int stored = Prefs.GetInt(OptionKeys.QualityLevel, DisplaySettings.DefaultQuality);
            if (stored is < DisplaySettings.QualityLow or > DisplaySettings.QualityHigh)
            {
                Log.Error("Stored quality level " + stored + " is unknown; medium is used.");
                return DisplaySettings.DefaultQuality;
            }

            return stored;
        }
    }

    public static bool AntiAliasing => ProfileValues.GetFlag(ProfileKeys.AntiAliasing, true);

    public static bool Fullscreen => ProfileValues.GetFlag(OptionKeys.Fullscreen, false);

    public static bool VSync => ProfileValues.GetFlag(OptionKeys.VSync, true);

    /// <summary>Frames per second; 0 sets no cap.</summary>
    public static int FrameRateCap => Math.Clamp(Prefs.GetInt(OptionKeys.FrameRateCap, 0), 0, DisplaySettings.MaximumFrameRateCap);

    /// <summary>The stored window size; 0 by 0 when the player never chose one.</summary>
    public static (int width, int height) Resolution =>
        (Math.Max(0, Prefs.GetInt(OptionKeys.ResolutionWidth, 0)), Math.Max(0, Prefs.GetInt(OptionKeys.ResolutionHeight, 0)));

    /// <summary>Carries the stored display choices into <see cref="DisplaySettings"/> (applied by the window before the next frame).</summary>
    public static void ApplyDisplay()
    {
        DisplaySettings.qualityLevel = DisplaySettings.runQuality ?? QualityLevel;
        DisplaySettings.antiAliasing = AntiAliasing;
        DisplaySettings.fullscreen = Fullscreen;
        DisplaySettings.vSync = VSync;
        DisplaySettings.frameRateCap = FrameRateCap;
        var (w, h) = Resolution;
        DisplaySettings.SetResolution(w, h);
    }

    private static float Volume(string key)
    {
        float stored = Prefs.GetFloat(key, 1f);
        if (float.IsNaN(stored) || stored < 0f || stored > 1f)
        {
            float kept = float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);
            Log.Error("Stored " + key + " " + stored + " is out of range; " + kept + " is used.");
            return kept;
        }

        return stored;
    }
}
