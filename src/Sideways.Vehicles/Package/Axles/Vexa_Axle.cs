using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Body;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Package.Axles;

/// <summary>
/// One axle: its roles (powered, braked, steered, handbraked), its two wheels, its own copy of the
/// driver's inputs, steering with a speed, brakes, handbrake and anti-roll.
/// </summary>
public sealed class Vexa_Axle : Behaviour
{
    public bool isPower;
    public bool isBrake = true;
    public bool isSteer;
    public bool isHandbrake;

    public Vexa_WheelCollider? leftWheelCollider;
    public Vexa_WheelCollider? rightWheelCollider;

    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;

    /// <summary>Full-lock steer angle, degrees.</summary>
    public float maxSteerAngle = 34f;

    /// <summary>Current steer angle, degrees.</summary>
    public float steerAngle;

    /// <summary>How fast the wheels follow the steering, 0..1 (1 is five full locks per second).</summary>
    public float steerSpeed = 0.8f;

    /// <summary>Anti-roll stiffness, newtons per unit of compression difference.</summary>
    public float antirollForce = 2000f;

    /// <summary>Brake torque per wheel at full brake, N·m.</summary>
    public float maxBrakeTorque = 2600f;

    /// <summary>Handbrake torque per wheel, N·m.</summary>
    public float maxHandbrakeTorque = 5000f;

    /// <summary>Share of the drivetrain's torque this axle takes, relative to the other powered axles.</summary>
    public float powerMultiplier = 1f;

    public float brakeMultiplier = 1f;

    private Vexa_CarController? carController;

    public Vexa_CarController? CarController => carController ??= GetComponentInParent<Vexa_CarController>(true);

    public bool isGrounded =>
        (leftWheelCollider is not null && leftWheelCollider.isGrounded)
        || (rightWheelCollider is not null && rightWheelCollider.isGrounded);

    /// <summary>
    /// Moves the steer angle toward the input at the steering speed. <paramref name="counterSteer"/> is a share
    /// of full lock added toward the car's travel while it slides.
    /// </summary>
    internal void StepSteering(float stepSeconds, float steerLimit, float counterSteer = 0f)
    {
        float share = GameMath.Clamp(GameMath.Clamp(steerInput, -1f, 1f) * steerLimit + counterSteer, -1f, 1f);
        float target = isSteer ? share * maxSteerAngle : 0f;
        steerAngle = GameMath.MoveTowards(steerAngle, target, steerSpeed * 5f * maxSteerAngle * stepSeconds);
    }

    /// <summary>Brake torque for one wheel of this axle from the brake and handbrake inputs, N·m.</summary>
    internal float BrakeTorque(float brake) =>
        (isBrake ? GameMath.Clamp01(brake) * maxBrakeTorque * brakeMultiplier : 0f)
        + (isHandbrake ? GameMath.Clamp01(handbrakeInput) * maxHandbrakeTorque : 0f);

    /// <summary>
    /// Anti-roll bar: the more compressed side is pushed up and the other pulled down, in proportion to the
    /// difference of their compressions (shares of travel). Only while both wheels touch the ground.
    /// </summary>
    internal void StepAntiRoll(IVehicleBody body, Vector3 up)
    {
        if (antirollForce <= 0f || leftWheelCollider is not { isGrounded: true } left || rightWheelCollider is not { isGrounded: true } right)
        {
            return;
        }

        float force = (left.compression - right.compression) * antirollForce;
        if (force == 0f)
        {
            return;
        }

        body.AddForceAtPosition(up * force, left.transform.position);
        body.AddForceAtPosition(up * -force, right.transform.position);
    }

    protected override void Update()
    {
        var hub = CarController;
        if (hub is null)
        {
            return;
        }

        throttleInput = hub.throttleInput_P;
        brakeInput = hub.brakeInput_P;
        steerInput = hub.steerInput_P;
        handbrakeInput = hub.handbrakeInput_P;
    }
}
