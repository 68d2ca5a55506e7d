using Sideways.Engine;

namespace Sideways.Vehicles.Package.Stability;

/// <summary>
/// Driving aids: ABS eases a locking brake, TCS cuts a spinning drive, ESP and the helpers nudge the
/// body so the car forgives mistakes. Each helper has a strength 0..1; presets clamp them into ranges.
/// </summary>
public sealed class Vexa_Stability : Behaviour
{
    public bool ABS = true;
    public bool ESP = true;
    public bool TCS = true;

    public bool steeringHelper = true;
    public bool tractionHelper = true;
    public bool angularDragHelper;
    public bool turnHelper = true;

    public float steerHelperStrength = 0.3f;
    public float tractionHelperStrength = 0.3f;
    public float angularDragHelperStrength = 0.3f;
    public float turnHelperStrength = 0.3f;

    /// <summary>Slip ratio under braking below which ABS eases the brake.</summary>
    public float absThreshold = -0.15f;

    /// <summary>Slip ratio under power above which TCS cuts torque.</summary>
    public float tcsThreshold = 0.2f;

    public bool ABSEngaged;
    public bool TCSEngaged;
    public bool ESPEngaged;

    /// <summary>Share of brake torque a wheel keeps this step.</summary>
    internal float BrakeShare(float brake, float forwardSlip)
    {
        bool ease = ABS && brake > 0.1f && forwardSlip < absThreshold;
        ABSEngaged |= ease;
        return ease ? 0.35f : 1f;
    }

    /// <summary>Share of motor torque a wheel keeps this step.</summary>
    internal float DriveShare(float throttle, float forwardSlip)
    {
        bool cut = TCS && throttle > 0.1f && forwardSlip > tcsThreshold;
        TCSEngaged |= cut;
        return cut ? GameMath.Clamp01(1f - (forwardSlip - tcsThreshold) * 4f) : 1f;
    }

    internal void BeginStep()
    {
        ABSEngaged = false;
        TCSEngaged = false;
        ESPEngaged = false;
    }
}
