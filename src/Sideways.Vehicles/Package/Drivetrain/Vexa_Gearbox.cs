using Sideways.Engine;

namespace Sideways.Vehicles.Package.Drivetrain;

/// <summary>
/// Forward ratios, reverse and neutral, automatic or manual shifting. While a shift is in progress
/// (<see cref="shiftingTime"/> seconds) no torque passes.
/// </summary>
public sealed class Vexa_Gearbox : Behaviour
{
    /// <summary>Forward ratios, lowest gear first; the last entry is the highest gear. Never empty.</summary>
    public float[] gearRatios = [3.2f, 2.1f, 1.5f, 1.15f, 0.95f, 0.8f];

    /// <summary>Magnitude of the reverse ratio.</summary>
    public float reverseGearRatio = 3.2f;

    public TransmissionType transmissionType = TransmissionType.Automatic;

    /// <summary>Index into <see cref="gearRatios"/>; stays 0 while reverse is engaged.</summary>
    public int currentGear;

    public bool reverseGearEngaged;

    public bool neutral;

    public bool shiftingNow;

    /// <summary>0 while in neutral, 1 otherwise.</summary>
    public float gearInput = 1f;

    /// <summary>Automatic upshift point, share of the maximum engine speed.</summary>
    public float shiftThreshold = 0.85f;

    /// <summary>Seconds a shift takes, with no torque passing.</summary>
    public float shiftingTime = 0.2f;

    /// <summary>Below this speed (km/h) the automatic box may swap between first and reverse.</summary>
    public float reverseSwitchSpeed = 3f;

    /// <summary>Reverse stops passing drive beyond this speed, km/h: a launch-strong car would otherwise reverse at full speed.</summary>
    public float maximumReverseSpeedKmh = 40f;

    public float producedTorqueAsNM;

    private float shiftTimer;
    private float sinceShift = 10f;

    /// <summary>Signed ratio the engine sees through: negative in reverse, 0 in neutral.</summary>
    public float EffectiveRatio =>
        neutral ? 0f : reverseGearEngaged ? -reverseGearRatio : gearRatios[SafeGear];

    public float CurrentRatio => gearRatios[SafeGear];

    private int SafeGear => GameMath.Clamp(currentGear, 0, Math.Max(0, gearRatios.Length - 1));

    public void ShiftUp()
    {
        if (reverseGearEngaged || neutral)
        {
            SetGear(0, false);
        }
        else if (currentGear < gearRatios.Length - 1)
        {
            SetGear(currentGear + 1, false);
        }
    }

    public void ShiftDown()
    {
        if (neutral || (currentGear == 0 && !reverseGearEngaged))
        {
            SetGear(0, true);
        }
        else if (currentGear > 0)
        {
            SetGear(currentGear - 1, false);
        }
    }

    public void ShiftToGear(int gear) => SetGear(GameMath.Clamp(gear, 0, gearRatios.Length - 1), false);

    public void ShiftToReverse() => SetGear(0, true);

    public void ShiftToNeutral()
    {
        neutral = true;
        reverseGearEngaged = false;
        gearInput = 0f;
    }

    /// <summary>
    /// One physics step: finish a shift in progress, shift by itself when automatic, and pass the clutch's
    /// torque through the current ratio. <paramref name="speedKmh"/> is signed along the car's forward axis.
    /// </summary>
    public void Step(float stepSeconds, float clutchTorque, float engineRPM, float maxEngineRPM, float throttle, float brake, float speedKmh)
    {
        sinceShift += stepSeconds;
        if (shiftingNow)
        {
            shiftTimer -= stepSeconds;
            if (shiftTimer <= 0f)
            {
                shiftingNow = false;
            }
        }

        if (transmissionType == TransmissionType.Automatic && !shiftingNow)
        {
            Automatic(engineRPM, maxEngineRPM, throttle, brake, speedKmh);
        }

        gearInput = neutral ? 0f : 1f;
        bool reverseLimited = reverseGearEngaged && -speedKmh >= maximumReverseSpeedKmh && clutchTorque > 0f;
        producedTorqueAsNM = shiftingNow || reverseLimited ? 0f : clutchTorque * EffectiveRatio;
    }

    private void Automatic(float engineRPM, float maxEngineRPM, float throttle, float brake, float speedKmh)
    {
        bool nearlyStopped = MathF.Abs(speedKmh) < reverseSwitchSpeed;
        if (!reverseGearEngaged && nearlyStopped && brake > 0.5f && throttle < 0.05f)
        {
            SetGear(0, true);
            return;
        }

        if (reverseGearEngaged)
        {
            if (nearlyStopped && throttle > 0.5f && brake < 0.05f)
            {
                SetGear(0, false);
            }

            return;
        }

        if (neutral || sinceShift < shiftingTime + 0.4f || gearRatios.Length < 2)
        {
            return;
        }

        float upshiftRPM = shiftThreshold * maxEngineRPM;
        if (currentGear < gearRatios.Length - 1 && engineRPM > upshiftRPM && throttle > 0.05f)
        {
            SetGear(currentGear + 1, false);
            return;
        }

        if (currentGear > 0)
        {
            // Step down only when the lower gear would still sit well below the upshift point.
            float afterDownshift = engineRPM * gearRatios[currentGear - 1] / gearRatios[currentGear];
            if (afterDownshift < upshiftRPM * 0.7f)
            {
                SetGear(currentGear - 1, false);
            }
        }
    }

    private void SetGear(int gear, bool reverse)
    {
        if (gear == currentGear && reverse == reverseGearEngaged && !neutral)
        {
            return;
        }

        currentGear = gear;
        reverseGearEngaged = reverse;
        neutral = false;
        gearInput = 1f;
        shiftingNow = shiftingTime > 0f;
        shiftTimer = shiftingTime;
        sinceShift = 0f;
    }
}
