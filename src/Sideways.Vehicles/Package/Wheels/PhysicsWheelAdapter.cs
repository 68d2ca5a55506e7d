/*
 * Passes torques, steering, radius and tyre curves on to one WheelCollider and reads its state
 * back; no reading is cached, so a value reflects the collider at the moment it is asked for.
 */
using Sideways.Engine.Physics;

namespace Sideways.Vehicles.Package.Wheels;

/// <summary>The package's view of the engine's physics wheel.</summary>
internal sealed class PhysicsWheelAdapter(WheelCollider wheel) : IPhysicsWheel
{
    public WheelCollider wheel { get; } = wheel;

    public bool enabled => wheel.enabled;

    public float rpm => wheel.rpm;

    public float radius { get => wheel.radius; set => wheel.radius = value; }

    public float motorTorque { set => wheel.motorTorque = value; }

    public float brakeTorque { set => wheel.brakeTorque = value; }

    public float steerAngle { set => wheel.steerAngle = value; }

    public bool isGrounded => wheel.isGrounded;

    /// <summary>The physics wheel counts metres of travel; the package counts shares of it.</summary>
    public float compression => wheel.suspensionDistance > 0f ? wheel.compression / wheel.suspensionDistance : 0f;

    /// <summary>
    /// An airborne wheel reports zero, whatever the suspension force reads.
    /// </summary>
    public float load => wheel.isGrounded ? wheel.suspensionForce : 0f;

    /// <summary>
    /// Without a ground contact there is no hit to read, so the slip is zero.
    /// </summary>
    public float forwardSlip => wheel.GetGroundHit(out var hit) ? hit.forwardSlip : 0f;

    public float sidewaysSlip => wheel.GetGroundHit(out var hit) ? hit.sidewaysSlip : 0f;

    public void SetFriction(TyreCurve forward, TyreCurve sideways)
    {
        // TyreCurve carries no stiffness, so each direction keeps the collider's own; grip scaling
        // arrives already multiplied into the curve values.
        wheel.forwardFriction = Curve(forward, wheel.forwardFriction.stiffness);
        wheel.sidewaysFriction = Curve(sideways, wheel.sidewaysFriction.stiffness);
    }

    /// <summary>
    /// Stiffness of zero or below becomes 1: 0 gives 1, while 0.8 stays 0.8.
    /// </summary>
    private static WheelFrictionCurve Curve(TyreCurve c, float stiffness) =>
        new(c.extremumSlip, c.extremumValue, c.asymptoteSlip, c.asymptoteValue, stiffness > 0f ? stiffness : 1f);
}
