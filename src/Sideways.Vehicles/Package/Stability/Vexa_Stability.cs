using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Package.Body;

namespace Sideways.Vehicles.Package.Stability;

/// <summary>
/// Driving aids: ABS eases a locking brake, TCS cuts a spinning drive, ESP and the helpers nudge the
/// body so the car forgives mistakes. Each helper has a strength 0..1; presets clamp them into ranges.
/// </summary>
public sealed class Vexa_Stability : Behaviour
{
    private const float Gravity = 9.81f;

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

    /// <summary>Yaw-rate error, rad/s, that ESP lets pass before it steps in.</summary>
    public float espThreshold = 0.25f;

    /// <summary>Share of the yaw-rate error ESP takes out per second.</summary>
    public float espStrength = 3f;

    /// <summary>Yaw acceleration of the turn helper at full strength and full lock, rad/s².</summary>
    public float turnHelperAcceleration = 1.2f;

    /// <summary>Tyre grip the traction helper assumes when it judges a yaw rate as too much, g.</summary>
    public float tractionHelperGrip = 1f;

    public bool ABSEngaged;
    public bool TCSEngaged;
    public bool ESPEngaged;

    private Vector3 lastForward;
    private bool hasLastForward;

    /// <summary>Share of brake torque a wheel keeps this step.</summary>
    internal float BrakeShare(float brake, float forwardSlip)
    {
        bool ease = ABS && brake > 0.1f && forwardSlip < absThreshold;
        ABSEngaged |= ease;
        return ease ? 0.35f : 1f;
    }

    /// <summary>Share of torque traction control takes away per second while a wheel spins.</summary>
    public float tcsCutRate = 8f;

    /// <summary>Share of torque traction control gives back per second once the wheel grips again.</summary>
    public float tcsRecoveryRate = 2.5f;

    /// <summary>Body slip angle, degrees, beyond which the car counts as sliding on purpose: traction control stops cutting and only holds the drive to <see cref="tcsSlideTorqueMargin"/>.</summary>
    public float tcsSlideAngle = 12f;

    /// <summary>
    /// Drive torque let through in a slide, as a share of what the tyre carries at its peak. Below the sliding
    /// tyre's grip the rear wheels keep some bite, so the slide holds on the throttle instead of spinning round.
    /// </summary>
    public float tcsSlideTorqueMargin = 0.7f;

    private bool Sliding => MathF.Abs(bodySlipAngle) * (180f / MathF.PI) >= tcsSlideAngle;

    /// <summary>The body's slip angle at the last step, radians.</summary>
    private float bodySlipAngle;

    private bool TCSActive => TCS && !Sliding;

    /// <summary>Least share of torque traction control leaves a spinning wheel, so a launch never stalls.</summary>
    public float tcsMinimumShare = 0.25f;

    /// <summary>
    /// Drive torque traction control lets through to a wheel, as a share of what its tyre can put down at its
    /// peak (peak friction × load × radius). Just under 1 keeps the tyre on the rising side of its curve, where it grips most steadily.
    /// </summary>
    public float tcsTorqueMargin = 0.85f;

    /// <summary>
    /// The wheel's drive torque held to what its tyre can carry, while traction control is on and the driver
    /// is on the throttle. Without it the wheel, far lighter than the drive behind it, flares up within a
    /// single step and the launch turns into wheelspin.
    /// </summary>
    internal float TractionLimit(float throttle, float motorTorque, float peakFriction, float loadNewtons, float radiusMetres)
    {
        if (!TCS || throttle <= 0.1f || loadNewtons <= 0f || radiusMetres <= 0f)
        {
            return motorTorque;
        }

        float cap = MathF.Max(0f, peakFriction) * loadNewtons * radiusMetres * (Sliding ? tcsSlideTorqueMargin : tcsTorqueMargin);
        if (MathF.Abs(motorTorque) <= cap)
        {
            return motorTorque;
        }

        TCSEngaged = true;
        return MathF.CopySign(cap, motorTorque);
    }

    /// <summary>Share of motor torque a wheel keeps this step, judged on this step alone.</summary>
    internal float DriveShare(float throttle, float forwardSlip)
    {
        bool cut = TCS && throttle > 0.1f && forwardSlip > tcsThreshold;
        TCSEngaged |= cut;
        float share = cut ? GameMath.Clamp01(1f - (forwardSlip - tcsThreshold) * 4f) : 1f;
        return ESPEngaged ? share * 0.5f : share;
    }

    /// <summary>
    /// Share of motor torque a wheel keeps this step. <paramref name="held"/> is the wheel's own share carried
    /// from step to step: a driven wheel spins up within one step, so cutting and restoring the full torque on
    /// alternate steps would halve the drive at launch; easing the share down and back up settles it at
    /// what the tyre can put down.
    /// </summary>
    internal float DriveShare(float throttle, float forwardSlip, float stepSeconds, ref float held)
    {
        bool cut = TCSActive && throttle > 0.1f && forwardSlip > tcsThreshold;
        TCSEngaged |= cut;
        if (!TCSActive)
        {
            held = 1f;
        }
        else if (cut)
        {
            float over = GameMath.Clamp01((forwardSlip - tcsThreshold) * 2f);
            held = MathF.Max(GameMath.Clamp01(tcsMinimumShare), held - (0.25f + over) * tcsCutRate * stepSeconds);
        }
        else
        {
            held = MathF.Min(1f, held + tcsRecoveryRate * stepSeconds);
        }

        return ESPEngaged ? held * 0.5f : held;
    }

    internal void BeginStep()
    {
        ABSEngaged = false;
        TCSEngaged = false;
        ESPEngaged = false;
    }

    /// <summary>
    /// The body-side aids for one physics step. <paramref name="steerAngleDegrees"/> is the front axle's
    /// angle, <paramref name="wheelbase"/> the distance between the outer axles in metres.
    /// </summary>
    internal void StepBody(IVehicleBody body, in CarMotion motion, float steerAngleDegrees, float steerInput, float wheelbase, float stepSeconds)
    {
        bodySlipAngle = motion.grounded ? motion.SideSlipAngle : 0f;
        var forward = motion.forward;
        float yawTurned = hasLastForward ? SignedYaw(lastForward, forward, motion.up) : 0f;
        lastForward = forward;
        hasLastForward = true;
        if (!motion.grounded || stepSeconds <= 0f)
        {
            return;
        }

        float speed = motion.planarSpeed;
        float yawRate = motion.yawRate;
        float yawChange = 0f;

        // The yaw rate the tyres can hold at this speed; beyond it the car is sliding round, not turning.
        float gripYawRate = speed > 1f ? tractionHelperGrip * Gravity / speed : float.MaxValue;

        if (steeringHelper && speed > 1f && MathF.Abs(yawTurned) > 1e-6f)
        {
            // Turn the travel with the body by part of what the body turned, so the car goes where it points.
            var turn = Quaternion.CreateFromAxisAngle(motion.up, yawTurned * GameMath.Clamp01(steerHelperStrength));
            body.velocity = Vector3.Transform(body.velocity, turn);
        }

        if (ESP && speed > 5f && wheelbase > 0.1f)
        {
            float wanted = speed * MathF.Tan(steerAngleDegrees * (MathF.PI / 180f)) / wheelbase;
            wanted = GameMath.Clamp(wanted, -gripYawRate, gripYawRate);
            float error = yawRate - wanted;
            if (MathF.Abs(error) > espThreshold)
            {
                ESPEngaged = true;
                float excess = error - MathF.CopySign(espThreshold, error);
                yawChange -= excess * GameMath.Clamp01(espStrength * stepSeconds);
            }
        }

        if (tractionHelper && MathF.Abs(yawRate) > gripYawRate)
        {
            float excess = yawRate - MathF.CopySign(gripYawRate, yawRate);
            yawChange -= excess * GameMath.Clamp01(tractionHelperStrength * 4f * stepSeconds);
        }

        if (angularDragHelper)
        {
            yawChange -= yawRate * GameMath.Clamp01(angularDragHelperStrength * (speed / 30f) * 3f * stepSeconds);
        }

        if (yawChange != 0f)
        {
            body.angularVelocity += motion.up * yawChange;
        }

        if (turnHelper && speed > 1f)
        {
            // Strongest at town speeds, fading out towards the motorway.
            float fade = GameMath.Clamp01(speed / 8f) * GameMath.Clamp01(1.5f - speed / 40f);
            float direction = motion.localVelocity.Z >= 0f ? 1f : -1f;
            body.AddAngularAcceleration(motion.up * (GameMath.Clamp(steerInput, -1f, 1f) * direction * turnHelperAcceleration * GameMath.Clamp01(turnHelperStrength) * fade));
        }
    }

    private static float SignedYaw(Vector3 from, Vector3 to, Vector3 up)
    {
        var a = from - up * Vector3.Dot(from, up);
        var b = to - up * Vector3.Dot(to, up);
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        // Positive yaw turns forward toward right (+Z toward +X about +Y).
        float sin = Vector3.Dot(Vector3.Cross(a, b), up);
        float cos = Vector3.Dot(a, b);
        return MathF.Atan2(sin, cos);
    }
}
