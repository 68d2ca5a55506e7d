using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>
/// A car wheel: a ray along the car's down axis gives the suspension compression, a spring-damper gives the
/// tyre load (it pushes, never pulls), and friction curves of slip ratio and slip angle give the tyre forces,
/// traded off against each other on a friction ellipse. The wheels of a body are stepped together before the
/// solve. Put it on a child of the car's <see cref="RigidBody"/>; its position plus <see cref="center"/> is the
/// suspension's top mount.
/// </summary>
public sealed class WheelCollider : Collider
{
    private const float MinimumSpeedForSlip = 1f;
    private const float LowSpeedLock = 2f;

    private float radiusValue = 0.35f;
    private float massValue = 20f;
    private float suspensionDistanceValue = 0.3f;
    private float wheelDampingRateValue = 0.25f;

    private float angularVelocity;
    private float spinDegrees;
    private WheelHit lastHit;
    private PhysicsScene? scene;

    public float radius
    {
        get => radiusValue;
        set => radiusValue = MathF.Max(0.01f, ColliderMath.Finite(value, 0.35f));
    }

    /// <summary>Kilograms; sets the wheel's spin inertia (½·m·r²).</summary>
    public float mass
    {
        get => massValue;
        set => massValue = MathF.Max(0.1f, ColliderMath.Finite(value, 20f));
    }

    /// <summary>Suspension travel, metres.</summary>
    public float suspensionDistance
    {
        get => suspensionDistanceValue;
        set => suspensionDistanceValue = MathF.Max(0f, ColliderMath.Finite(value, 0.3f));
    }

    public JointSpring suspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Metres above the contact point where the forces act; higher means less body roll.</summary>
    public float forceAppPointDistance { get; set; }

    /// <summary>Suspension mount offset in the wheel object's local frame.</summary>
    public Vector3 center { get; set; }

    /// <summary>N·m·s of drag on the wheel's spin.</summary>
    public float wheelDampingRate
    {
        get => wheelDampingRateValue;
        set => wheelDampingRateValue = MathF.Max(0f, ColliderMath.Finite(value, 0.25f));
    }

    public WheelFrictionCurve forwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve sidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque on the axle, N·m (negative drives backwards).</summary>
    public float motorTorque { get; set; }

    /// <summary>Brake torque, N·m; it stops the wheel but never turns it backwards.</summary>
    public float brakeTorque { get; set; }

    /// <summary>Degrees about the car's up axis; positive steers right.</summary>
    public float steerAngle { get; set; }

    /// <summary>Wheel spin, revolutions per minute.</summary>
    public float rpm => angularVelocity * 60f / (2f * MathF.PI);

    public bool isGrounded { get; private set; }

    /// <summary>Mass the spring carries now (tyre load over g), kg.</summary>
    public float sprungMass { get; private set; }

    /// <summary>Last tyre load, N.</summary>
    public float suspensionForce { get; private set; }

    /// <summary>Current compression, metres (0 fully extended).</summary>
    public float compression { get; private set; }

    internal override bool hasShapes => false;

    internal override void CreateLocalShapes(List<LocalShape> output, Vector3 scale)
    {
    }

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = lastHit;
        return isGrounded;
    }

    /// <summary>Where to draw the wheel: the mount moved down by the extension, turned by steer and spin. Uses the drawn pose of the car.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var rb = ResolveBody();
        if (rb is null)
        {
            pos = transform.TransformPoint(center);
            quat = transform.rotation;
            return;
        }

        var carTransform = rb.transform;
        var carRotation = carTransform.rotation;
        var mount = carTransform.position + Vector3.Transform(MountInBody(rb), carRotation);
        var down = Vector3.Transform(-Vector3.UnitY, carRotation);
        pos = mount + down * (suspensionDistanceValue - compression);
        quat = carRotation * Steer() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * (MathF.PI / 180f));
    }

    protected override void OnEnable()
    {
        scene = sceneObject.world.physics;
        scene.RegisterWheel(this);
    }

    protected override void OnDisable()
    {
        scene?.UnregisterWheel(this);
        scene = null;
        isGrounded = false;
        attachedRigidbody = null;
    }

    private RigidBody? ResolveBody()
    {
        if (attachedRigidbody is { isRegistered: true } rb)
        {
            return rb;
        }

        attachedRigidbody = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<RigidBody>() is { isRegistered: true } found)
            {
                attachedRigidbody = found;
                return found;
            }
        }

        return null;
    }

    /// <summary>The mount in the car's unscaled frame, built from local poses so interpolation never shakes it.</summary>
    private Vector3 MountInBody(RigidBody rb)
    {
        var bodyTransform = rb.transform;
        var p = center;
        for (var t = transform; t is not null && t != bodyTransform; t = t.parent)
        {
            p = Vector3.Transform(p * t.localScale, t.localRotation) + t.localPosition;
        }

        return p * bodyTransform.lossyScale;
    }

    private Quaternion Steer() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, ColliderMath.Finite(steerAngle, 0f) * (MathF.PI / 180f));

    /// <summary>One physics step: suspension, tyre forces (gathered on the body for this step's solve) and spin.</summary>
    internal void StepWheel(float dt)
    {
        var rb = ResolveBody();
        if (rb is null || !isActiveAndEnabled)
        {
            isGrounded = false;
            return;
        }

        var body = rb.jitterBody!;
        float r = radiusValue;
        float inertia = 0.5f * massValue * r * r;
        float drive = ColliderMath.Finite(motorTorque, 0f) - wheelDampingRateValue * angularVelocity;
        float brake = MathF.Max(0f, ColliderMath.Finite(brakeTorque, 0f));

        var carRotation = rb.currentRotation;
        var up = Vector3.Transform(Vector3.UnitY, carRotation);
        var down = -up;
        var mount = rb.currentPosition + Vector3.Transform(MountInBody(rb), carRotation);
        float travel = suspensionDistanceValue;
        int mask = PhysicsLayers.GetCollisionMask(sceneObject.layer).value;

        if (!scene!.Raycast(mount, down, travel + r, mask, false, body, out var ground))
        {
            Airborne(dt, inertia, drive, brake);
            return;
        }

        isGrounded = true;
        float x = Math.Clamp(travel - (ground.distance - r), 0f, travel);
        compression = x;
        if (rb.IsSleeping())
        {
            if (MathF.Abs(motorTorque) < 1e-3f)
            {
                // Resting on its springs: leave the body asleep, and let the wheel come to rest.
                angularVelocity = 0f;
                lastHit.point = ground.point;
                return;
            }

            rb.WakeUp();
        }

        var n = ground.normal;
        var contact = ground.point;
        var groundBody = ground.rigidbody;
        var relativeVelocity = rb.GetPointVelocity(contact);
        if (groundBody is not null && groundBody != rb)
        {
            relativeVelocity -= groundBody.GetPointVelocity(contact);
        }

        // Suspension: spring about its rest compression plus damping of the closing speed; never pulling.
        var spring = suspensionSpring;
        float rest = Math.Clamp(spring.targetPosition, 0f, 1f) * travel;
        float closing = Vector3.Dot(relativeVelocity, down);
        float load = MathF.Max(0f, spring.spring) * (x - rest) + MathF.Max(0f, spring.damper) * closing;
        float bottomedBy = r - ground.distance;
        if (bottomedBy > 0f)
        {
            // Past the bump stop (the wheel centre below the ground line): a much stiffer push.
            load += 10f * MathF.Max(0f, spring.spring) * bottomedBy;
        }

        load = MathF.Max(0f, ColliderMath.Finite(load, 0f));
        suspensionForce = load;
        float g = MathF.Max(0.01f, Physics.gravity.Length());
        sprungMass = load / g;

        // Tyre frame on the ground plane.
        var heading = Vector3.Transform(Vector3.UnitZ, carRotation * Steer());
        var forward = heading - n * Vector3.Dot(heading, n);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, carRotation), n));
        var side = Vector3.Normalize(Vector3.Cross(n, forward));
        float vLong = Vector3.Dot(relativeVelocity, forward);
        float vLat = Vector3.Dot(relativeVelocity, side);

        // Predicted spin without the tyre: drive, then the brake (which may stop it but not reverse it).
        float omegaFree = ApplyBrake(angularVelocity + drive * dt / inertia, brake * dt / inertia);
        float reference = MathF.Max(MathF.Abs(vLong), MinimumSpeedForSlip);
        float slipRatio = (omegaFree * r - vLong) / reference;
        float slipAngle = MathF.Atan2(-vLat, reference);

        // Combined slip: each slip measured against its own peak, the curves read at the combined amount.
        var fwdCurve = forwardFriction;
        var sideCurve = sidewaysFriction;
        float peakRatio = MathF.Max(1e-4f, fwdCurve.extremumSlip);
        float peakAngle = MathF.Max(1e-4f, sideCurve.extremumSlip);
        float sx = slipRatio / peakRatio;
        float sy = slipAngle / peakAngle;
        float combined = MathF.Sqrt(sx * sx + sy * sy);
        float grip = ground.collider?.material.wheelGripMultiplier ?? 1f;
        float fx = 0f;
        float fy = 0f;
        if (combined > 1e-6f)
        {
            fx = fwdCurve.Evaluate(combined * peakRatio) * (sx / combined) * load * grip;
            fy = sideCurve.Evaluate(combined * peakAngle) * (sy / combined) * load * grip;
        }

        // No more longitudinal force than brings the wheel to rolling speed within this step (keeps 50 Hz stable).
        float rollingForce = (omegaFree - vLong / r) * inertia / (dt * r);
        if (MathF.Abs(fx) > MathF.Abs(rollingForce))
        {
            fx = rollingForce;
        }

        if (brake <= 0f && combined > 1e-6f)
        {
            // A light wheel under drive reaches a large slip within one step, so reading the tyre at the slip it
            // would have without the road over-reads the slide: from rest every launch would start on the
            // sliding side of the curve and spin up. Take instead the force that agrees with the slip the wheel
            // ends the step with (the tyre force slows the spin it is read from).
            fx = ConsistentForwardForce(fwdCurve, omegaFree, vLong, reference, r, inertia, dt, peakRatio, sy, load * grip, rollingForce);
            float endSlip = ((omegaFree - fx * r * dt / inertia) * r - vLong) / reference / peakRatio;
            float endCombined = MathF.Sqrt(endSlip * endSlip + sy * sy);
            fy = endCombined > 1e-6f ? sideCurve.Evaluate(endCombined * peakAngle) * (sy / endCombined) * load * grip : 0f;
        }

        // No more lateral force than stops the sideways sliding of the mass this wheel carries within the step.
        float stopSliding = -vLat * sprungMass / dt;
        if (MathF.Abs(fy) > MathF.Abs(stopSliding))
        {
            fy = stopSliding;
        }

        float speed = MathF.Sqrt(vLong * vLong + vLat * vLat);
        if (speed < LowSpeedLock)
        {
            // Near standstill the curve cannot hold the car; a step-sized cancel of the sideways speed does.
            float limit = MathF.Max(0f, sideCurve.extremumValue) * MathF.Max(0f, sideCurve.stiffness) * load * grip;
            float hold = Math.Clamp(stopSliding, -limit, limit);
            fy = hold + (fy - hold) * (speed / LowSpeedLock);
        }

        var applyAt = contact + up * forceAppPointDistance;
        var total = up * load + forward * fx + side * fy;
        rb.GatherForceAtPosition(total, applyAt);
        if (groundBody is not null && groundBody != rb && !groundBody.isKinematic)
        {
            groundBody.GatherForceAtPosition(-total, contact);
        }

        // Spin: drive minus the road's reaction, then the brake.
        angularVelocity = ApplyBrake(angularVelocity + (drive - fx * r) * dt / inertia, brake * dt / inertia);
        Spin(dt);

        // Report the slip of the wheel as it ends the step (what traction control wants), not the prediction.
        float reportedSlipRatio = (angularVelocity * r - vLong) / reference;
        lastHit = new WheelHit
        {
            point = contact,
            normal = n,
            forwardDir = forward,
            sidewaysDir = side,
            force = load,
            forwardSlip = reportedSlipRatio,
            sidewaysSlip = slipAngle,
            collider = ground.collider,
        };
    }

    /// <summary>
    /// The longitudinal tyre force f for which f equals the curve's force at the slip ratio the wheel has after
    /// f has acted over the step. The slip falls as f grows, so the root lies between 0 and the force that
    /// brings the wheel to rolling speed, where the slip is 0 and keeps its sign in between; a bisection finds it.
    /// </summary>
    private static float ConsistentForwardForce(in WheelFrictionCurve curve, float omegaFree, float vLong, float reference, float r, float inertia, float dt, float peakRatio, float sy, float scaledLoad, float rollingForce)
    {
        float low = 0f;
        float high = rollingForce;
        for (int i = 0; i < 12; i++)
        {
            float mid = 0.5f * (low + high);
            float sx = ((omegaFree - mid * r * dt / inertia) * r - vLong) / reference / peakRatio;
            float combined = MathF.Sqrt(sx * sx + sy * sy);
            float force = combined > 1e-6f ? curve.Evaluate(combined * peakRatio) * (sx / combined) * scaledLoad : 0f;
            if (MathF.Abs(mid) < MathF.Abs(force))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return 0.5f * (low + high);
    }

    private void Airborne(float dt, float inertia, float drive, float brake)
    {
        isGrounded = false;
        compression = 0f;
        suspensionForce = 0f;
        sprungMass = 0f;
        lastHit = default;
        angularVelocity = ApplyBrake(angularVelocity + drive * dt / inertia, brake * dt / inertia);
        Spin(dt);
    }

    private void Spin(float dt)
    {
        spinDegrees += angularVelocity * dt * (180f / MathF.PI);
        spinDegrees %= 360f;
    }

    private static float ApplyBrake(float omega, float brakeStep)
    {
        if (MathF.Abs(omega) <= brakeStep)
        {
            return 0f;
        }

        return omega - MathF.CopySign(brakeStep, omega);
    }
}
