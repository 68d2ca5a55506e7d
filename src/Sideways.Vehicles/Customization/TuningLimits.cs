namespace Sideways.Vehicles.Customization;

/// <summary>
/// The widest values a saved set-up may hold. Anything outside (or not a number) came from a damaged or
/// edited profile, and loading it would fold the car into the ground or launch it; such a value is
/// replaced by the car's own.
/// </summary>
internal static class TuningLimits
{
    /// <summary>Degrees either way.</summary>
    public const float MaxCamberDegrees = 30f;

    /// <summary>Metres of suspension travel; 0 is allowed because the travel rule lifts it to its floor.</summary>
    public const float MaxDistanceM = 2f;

    /// <summary>Newtons per metre; ten times the stiffest spring the tuning panel offers.</summary>
    public const float MaxSpring = 1_000_000f;

    /// <summary>Newton seconds per metre; ten times the stiffest damper the tuning panel offers.</summary>
    public const float MaxDamper = 100_000f;

    public static bool CamberFits(float degrees) => float.IsFinite(degrees) && MathF.Abs(degrees) <= MaxCamberDegrees;

    public static bool DistanceFits(float metres) => float.IsFinite(metres) && metres >= 0f && metres <= MaxDistanceM;

    public static bool SpringFits(float force) => float.IsFinite(force) && force > 0f && force <= MaxSpring;

    public static bool DamperFits(float damper) => float.IsFinite(damper) && damper >= 0f && damper <= MaxDamper;
}
