using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Package.Wheels;

/// <summary>
/// The package's wheel over the engine's physics wheel: holds the tyre curves (the current ones and the
/// car's defaults), camber, drift mode, deflation, and the slips read back after every physics step.
/// </summary>
public sealed class Vexa_WheelCollider : Behaviour
{
    /// <summary>Camber, degrees; negative tilts the top inward. Visual only.</summary>
    public float camber;

    /// <summary>Less rear grip while sliding, so a drift holds once started.</summary>
    public bool driftMode;

    public bool deflated;

    /// <summary>Share of the radius left with a flat tyre.</summary>
    public float deflatedRadiusMultiplier = 0.85f;

    /// <summary>Share of grip left with a flat tyre.</summary>
    public float deflatedGripMultiplier = 0.5f;

    /// <summary>Grip scale while a drift-mode wheel is sliding.</summary>
    public float driftGripMultiplier = 0.85f;

    /// <summary>Share of sideways grip a handbraked wheel keeps while the lever is pulled.</summary>
    public float handbrakeSidewaysGrip = 0.55f;

    /// <summary>
    /// Seconds over which the sideways grip comes back after the handbrake is released. A tap then opens a
    /// short window in which the tail keeps stepping out, instead of gripping again the moment the lever drops.
    /// </summary>
    public float handbrakeGripReturnSeconds = 1f;

    /// <summary>How much of the handbrake's grip loss is still in effect, 0..1.</summary>
    public float handbrakeGripLoss;

    /// <summary>Upward push from a sudden compression (a bump), newtons; for the effects.</summary>
    public float bumpForce;

    public float forwardSlip;

    /// <summary>Slip angle, radians, as the physics wheel last reported it.</summary>
    public float sidewaysSlip;

    public TyreCurve forwardCurve = new(0.2f, 1f, 0.8f, 0.75f);

    public TyreCurve sidewaysCurve = new(0.15f, 1f, 0.5f, 0.75f);

    /// <summary>The curves the car was built with, restored on inflation and by repair.</summary>
    public TyreCurve defaultForwardCurve = new(0.2f, 1f, 0.8f, 0.75f);

    public TyreCurve defaultSidewaysCurve = new(0.15f, 1f, 0.5f, 0.75f);

    internal IPhysicsWheel? physicsWheel;

    /// <summary>Share of drive torque traction control leaves this wheel, carried between physics steps.</summary>
    internal float tractionShare = 1f;

    private Vexa_CarController? carController;
    private float inflatedRadius;
    private float lastCompression;
    private bool frictionDirty = true;

    private Vexa_WheelModel? wheelModel;

    public Vexa_CarController? CarController => carController ??= GetComponentInParent<Vexa_CarController>(true);

    /// <summary>
    /// The drawn model that follows this wheel: found among the car's descendants (inactive ones included)
    /// when first asked for, and kept; none when the car draws no model for it.
    /// </summary>
    public Vexa_WheelModel? WheelModel
    {
        get
        {
            if (wheelModel is null || !wheelModel.IsAlive())
            {
                wheelModel = null;
                var root = CarController?.sceneObject ?? sceneObject;
                foreach (var model in root.GetComponentsInChildren<Vexa_WheelModel>(true))
                {
                    if (model.wheel == this)
                    {
                        wheelModel = model;
                        break;
                    }
                }
            }

            return wheelModel;
        }

        set => wheelModel = value;
    }

    /// <summary>The engine's physics wheel on this object, when the wheel runs on real physics.</summary>
    public WheelCollider? WheelCollider => (physicsWheel as PhysicsWheelAdapter)?.wheel;

    /// <summary>Slip ratio after the last physics step.</summary>
    public float wheelSlipAmountForward => forwardSlip;

    /// <summary>Slip angle after the last physics step, radians; the drift scorer reads its absolute value.</summary>
    public float wheelSlipAmountSideways => sidewaysSlip;

    /// <summary>Where to draw the wheel; without a physics wheel, this object's own pose.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (WheelCollider is { } wheel)
        {
            wheel.GetWorldPose(out position, out rotation);
            return;
        }

        position = transform.position;
        rotation = transform.rotation;
    }

    /// <summary>The physics wheel is there and simulating.</summary>
    public bool physicsWheelEnabled => physicsWheel is not null && physicsWheel.enabled;

    public float rpm => physicsWheel?.rpm ?? 0f;

    /// <summary>Brake torque handed to the physics wheel on the last step, N·m (the brake squeal reads it).</summary>
    public float appliedBrakeTorque { get; internal set; }

    /// <summary>Tyre radius, metres; setting it changes the physics wheel's radius (nothing without one).</summary>
    public float radius
    {
        get => physicsWheel?.radius ?? 0f;
        set
        {
            if (physicsWheel is not null)
            {
                physicsWheel.radius = value;
            }
        }
    }

    public bool isGrounded => physicsWheel is not null && physicsWheel.enabled && physicsWheel.isGrounded;

    public float compression => physicsWheel?.compression ?? 0f;

    /// <summary>Tyre load after the last physics step, newtons.</summary>
    public float load => physicsWheel?.load ?? 0f;

    /// <summary>Sets the tyre curves and keeps them as the car's defaults.</summary>
    public void SetFrictionCurves(TyreCurve forward, TyreCurve sideways)
    {
        forwardCurve = defaultForwardCurve = forward;
        sidewaysCurve = defaultSidewaysCurve = sideways;
        frictionDirty = true;
    }

    public void Deflate()
    {
        if (deflated)
        {
            return;
        }

        deflated = true;
        if (physicsWheel is not null)
        {
            inflatedRadius = physicsWheel.radius;
            physicsWheel.radius = inflatedRadius * deflatedRadiusMultiplier;
        }

        frictionDirty = true;
        CarController?.OnWheelDeflated();
    }

    public void Inflate()
    {
        if (!deflated)
        {
            return;
        }

        deflated = false;
        if (physicsWheel is not null && inflatedRadius > 0f)
        {
            physicsWheel.radius = inflatedRadius;
        }

        frictionDirty = true;
        CarController?.OnWheelInflated();
    }

    internal void ApplyMotorTorque(float motorTorque)
    {
        if (physicsWheel is not null)
        {
            physicsWheel.motorTorque = motorTorque;
        }
    }

    internal void ApplyTorques(float motorTorque, float brakeTorque, float steerAngle)
    {
        if (physicsWheel is null)
        {
            return;
        }

        physicsWheel.motorTorque = motorTorque;
        physicsWheel.brakeTorque = brakeTorque;
        physicsWheel.steerAngle = steerAngle;
        appliedBrakeTorque = brakeTorque;
    }

    /// <summary>
    /// Reads the slips back and pushes the grip for the next step. <paramref name="handbrake"/> is the handbrake
    /// acting on this wheel, 0..1.
    /// </summary>
    internal void AfterStep(float stepSeconds, bool sliding, float handbrake = 0f)
    {
        if (physicsWheel is null)
        {
            return;
        }

        forwardSlip = physicsWheel.forwardSlip;
        sidewaysSlip = physicsWheel.sidewaysSlip;
        float compressionNow = physicsWheel.compression;
        bumpForce = stepSeconds > 0f ? MathF.Max(0f, compressionNow - lastCompression) / stepSeconds : 0f;
        lastCompression = compressionNow;

        float pulled = GameMath.Clamp01(handbrake);
        handbrakeGripLoss = pulled > handbrakeGripLoss
            ? pulled
            : MathF.Max(0f, handbrakeGripLoss - (handbrakeGripReturnSeconds > 0f ? stepSeconds / handbrakeGripReturnSeconds : 1f));

        bool driftScale = driftMode && sliding;
        float handbrakeGrip = GameMath.Lerp(1f, GameMath.Clamp01(handbrakeSidewaysGrip), handbrakeGripLoss);
        if (frictionDirty || driftScale != lastDriftScale || handbrakeGrip != lastHandbrakeGrip)
        {
            float grip = (deflated ? deflatedGripMultiplier : 1f) * (driftScale ? driftGripMultiplier : 1f) * handbrakeGrip;
            physicsWheel.SetFriction(Scale(forwardCurve, deflated ? deflatedGripMultiplier : 1f), Scale(sidewaysCurve, grip));
            frictionDirty = false;
            lastDriftScale = driftScale;
            lastHandbrakeGrip = handbrakeGrip;
        }
    }

    private bool lastDriftScale;
    private float lastHandbrakeGrip = 1f;

    protected override void Awake()
    {
        if (physicsWheel is null && GetComponent<WheelCollider>() is { } wheel)
        {
            physicsWheel = new PhysicsWheelAdapter(wheel);
        }

        // The physics wheel starts from this wheel's curves, so what the car was built with holds from the first step.
        frictionDirty = true;
    }

    private static TyreCurve Scale(TyreCurve curve, float grip) =>
        grip == 1f ? curve : curve with { extremumValue = curve.extremumValue * grip, asymptoteValue = curve.asymptoteValue * grip };
}
