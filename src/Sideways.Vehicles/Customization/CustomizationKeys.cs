namespace Sideways.Vehicles.Customization;

/// <summary>
/// The profile keys of a car's saved set-up: the car's root object name followed by a fixed suffix, so a
/// car built from the same template finds its set-up in the garage and in every race scene.
/// </summary>
public static class CustomizationKeys
{
    /// <summary>Int, 1 when the car has a saved set-up; the other keys are only read when it exists.</summary>
    public const string SavedSuffix = "_Customization";

    /// <summary>Float, degrees.</summary>
    public const string FrontCamberSuffix = "_FrontCamber";
    public const string RearCamberSuffix = "_RearCamber";

    /// <summary>Float, suspension travel in metres.</summary>
    public const string FrontDistanceSuffix = "_FrontSuspensionsDistance";
    public const string RearDistanceSuffix = "_RearSuspensionsDistance";

    /// <summary>Float, spring force in newtons per metre.</summary>
    public const string FrontSpringSuffix = "_FrontSuspensionsSpring";
    public const string RearSpringSuffix = "_RearSuspensionsSpring";

    /// <summary>Float, damper in newton seconds per metre.</summary>
    public const string FrontDamperSuffix = "_FrontSuspensionsDamper";
    public const string RearDamperSuffix = "_RearSuspensionsDamper";

    /// <summary>Colour of the first low-beam headlight.</summary>
    public const string HeadlightsColorSuffix = "_HeadlightsColor";

    /// <summary>Start colour of the first tyre-smoke system.</summary>
    public const string WheelsSmokeColorSuffix = "_WheelsSmokeColor";

    public static string Saved(string carName) => carName + SavedSuffix;

    public static string FrontCamber(string carName) => carName + FrontCamberSuffix;

    public static string RearCamber(string carName) => carName + RearCamberSuffix;

    public static string FrontDistance(string carName) => carName + FrontDistanceSuffix;

    public static string RearDistance(string carName) => carName + RearDistanceSuffix;

    public static string FrontSpring(string carName) => carName + FrontSpringSuffix;

    public static string RearSpring(string carName) => carName + RearSpringSuffix;

    public static string FrontDamper(string carName) => carName + FrontDamperSuffix;

    public static string RearDamper(string carName) => carName + RearDamperSuffix;

    public static string HeadlightsColor(string carName) => carName + HeadlightsColorSuffix;

    public static string WheelsSmokeColor(string carName) => carName + WheelsSmokeColorSuffix;
}
