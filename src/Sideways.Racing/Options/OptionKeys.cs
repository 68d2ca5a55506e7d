namespace Sideways.Racing.Options;

/// <summary>
/// Profile keys of the options beyond the garage's own (<see cref="Profile.ProfileKeys"/> holds those): the
/// effects volume, the quality level and the display. Stored so the game starts as the player left it.
/// </summary>
public static class OptionKeys
{
    public const string EffectsVolume = "EffectsVolume";
    public const string QualityLevel = "QualityLevel";
    public const string ResolutionWidth = "ResolutionWidth";
    public const string ResolutionHeight = "ResolutionHeight";
    public const string Fullscreen = "Fullscreen";
    public const string VSync = "VSync";
    public const string FrameRateCap = "FrameRateCap";
}
