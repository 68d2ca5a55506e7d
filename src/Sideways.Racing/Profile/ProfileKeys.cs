using System.Globalization;
using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>
/// Every preference key the garage and the races read or write, with its default. Per-car keys start
/// with the car's root object name, which is the name of the template it was built from, so the
/// garage and the arena see the same keys for the same car.
/// </summary>
public static class ProfileKeys
{
    public const string Currency = "Currency";
    public const string SelectedPlayerCarIndex = "SelectedPlayerCarIndex";
    public const int SelectedPlayerCarIndexDefault = 0;
    public const string SelectedLevelIndex = "SelectedLevelIndex";
    public const int SelectedLevelIndexDefault = 1;
    public const string Multiplayer = "Multiplayer";
    public const bool MultiplayerDefault = true;
    public const string MasterVolume = "MasterVolume";
    public const float MasterVolumeDefault = 1f;
    public const string MusicVolume = "MusicVolume";
    public const float MusicVolumeDefault = 1f;

    /// <summary>Mobile controller: 0 touch buttons, 1 tilt, 2 steering wheel, 3 joystick.</summary>
    public const string ControllerType = "ControllerType";
    public const int ControllerTypeDefault = 0;

    /// <summary>Far clip distance of the main camera, metres.</summary>
    public const string DrawDistance = "DrawDistance";
    public const int DrawDistanceDefault = 300;
    public const string AntiAliasing = "AntiAliasing";
    public const bool AntiAliasingDefault = true;
    public const string Shadows = "Shadows";
    public const bool ShadowsDefault = false;
    public const string LensFlare = "LensFlare";
    public const string Bloom = "Bloom";
    public const string MotionBlur = "MotionBlur";
    public const string AO = "AO";
    public const string RTReflections = "RTReflections";
    public const string SSR = "SSR";

    public const string OwnedColorPrefix = "OwnedColor";
    public const int OwnedColorSlots = 10;
    public const string OwnedWheelPrefix = "OwnedWheel";
    public const int OwnedWheelSlots = 50;

    public const string OwnedSuffix = "Owned";
    public const string EngineLevelSuffix = "EngineLevel";
    public const string BrakeLevelSuffix = "BrakeLevel";
    public const string HandlingLevelSuffix = "HandlingLevel";
    public const string SelectedColorSuffix = "SelectedColor";
    public const string BodyColorSuffix = "BodyColor";
    public const string SelectedWheelSuffix = "SelectedWheel";
    public const string SelectedSpoilerSuffix = "SelectedSpoiler";
    public const string SelectedNeonSuffix = "SelectedNeon";
    public const string SelectedSirenSuffix = "SelectedSiren";
    public const string DecalSuffix = "Decal_";

    /// <summary>Upgrade levels run 0..5 and start at 0.</summary>
    public const int UpgradeLevelDefault = 0;

    /// <summary>A selection of -1 keeps the car's own part (or none).</summary>
    public const int NoSelection = -1;

    /// <summary>Body and spoiler paint of a car that never stored one.</summary>
    public static Color PaintDefault => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Neon colours by neon index 0..5.</summary>
    // A fixed key table.
    [ProcessConstant]
    public static readonly string[] NeonOwnedSuffixes =
        ["Neon_Red", "Neon_Green", "Neon_Blue", "Neon_Yellow", "Neon_Orange", "Neon_White"];

    /// <summary>An index in a key name: decimal, with a leading minus for negatives ("SelectedWheel-1").</summary>
    public static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>A colour in a key name: "RGBA(1.000, 0.000, 0.000, 1.000)".</summary>
    public static string ColorText(Color color) => string.Format(
        CultureInfo.InvariantCulture,
        "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})",
        color.r,
        color.g,
        color.b,
        color.a);

    /// <summary>Ownership of a catalogue car, keyed by the template's name.</summary>
    public static string Owned(string templateName) => templateName + OwnedSuffix;

    public static string EngineLevel(string carName) => carName + EngineLevelSuffix;

    public static string BrakeLevel(string carName) => carName + BrakeLevelSuffix;

    public static string HandlingLevel(string carName) => carName + HandlingLevelSuffix;

    public static string SelectedColor(string carName) => carName + SelectedColorSuffix;

    public static string OwnedBodyColor(string carName, Color color) => carName + SelectedColorSuffix + ColorText(color);

    public static string BodyColor(string carName) => carName + BodyColorSuffix;

    public static string SelectedWheel(string carName) => carName + SelectedWheelSuffix;

    public static string OwnedWheel(string carName, int wheelIndex) => Indexed(carName + SelectedWheelSuffix, wheelIndex);

    public static string SelectedSpoiler(string carName) => carName + SelectedSpoilerSuffix;

    public static string OwnedSpoiler(string carName, int spoilerIndex) => Indexed(carName + SelectedSpoilerSuffix, spoilerIndex);

    public static string SelectedNeon(string carName) => carName + SelectedNeonSuffix;

    /// <summary>Ownership of a neon colour, or null for an index outside 0..5.</summary>
    public static string? OwnedNeon(string carName, int neonIndex) =>
        neonIndex >= 0 && neonIndex < NeonOwnedSuffixes.Length ? carName + NeonOwnedSuffixes[neonIndex] : null;

    public static string SelectedSiren(string carName) => carName + SelectedSirenSuffix;

    /// <summary>Ownership of a bought siren, so switching to another siren and back costs nothing.</summary>
    public static string OwnedSiren(string carName, int sirenIndex) => Indexed(carName + SelectedSirenSuffix, sirenIndex);

    /// <summary>The decal design shown on a slot; -1 when none.</summary>
    public static string DecalSlot(string carName, string slotName) => carName + slotName;

    public static string OwnedDecal(string carName, int designIndex) => Indexed(carName + DecalSuffix, designIndex);
}
