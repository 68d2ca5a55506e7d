using System.Numerics;

using Jitter2.Dynamics;

namespace Sideways.Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are those on its object and its descendants (down to another body).
/// The transform shows the drawn pose: every frame it is set to the pose interpolated between the last two
/// physics steps (<see cref="interpolatedPosition"/>); <see cref="position"/> and <see cref="rotation"/> are the
/// pose of the last step. Setting the transform yourself teleports the body at the next step.
/// </summary>
/// <remarks>
/// Split by concern: this file holds the tuning the game sets; <c>RigidBody.Pose.cs</c> the step poses and
/// their interpolation, <c>RigidBody.Forces.cs</c> what is gathered for the coming step,
/// <c>RigidBody.Sleep.cs</c> sleeping, and <c>RigidBody.Solver.cs</c> the bridge to the solver body.
/// </remarks>
public sealed partial class RigidBody : Component
{
    private readonly List<Collider> colliderList = [];
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool useGravityValue = true;
    private bool isKinematicValue;
    private Vector3 centerOfMassValue;
    private RigidbodyConstraints constraintsValue;
    private Vector3 velocityValue;
    private Vector3 angularVelocityValue;
    private PhysicsScene? scene;

    /// <summary>Kilograms; kept above 1 g.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(0.001f, ColliderMath.Finite(value, 1f));
            UpdateMassProperties();
        }
    }

    /// <summary>Linear drag per second: velocity is divided by (1 + drag·dt) each step.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = MathF.Max(0f, ColliderMath.Finite(value, 0f));
            QueueForPrepare();
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = MathF.Max(0f, ColliderMath.Finite(value, 0.05f));
            QueueForPrepare();
        }
    }

    public bool useGravity
    {
        get => useGravityValue;
        set
        {
            useGravityValue = value;
            if (jitterBody is { } body)
            {
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>A kinematic body is moved by its transform or <see cref="MovePosition"/> and pushes dynamic bodies without being pushed.</summary>
    public bool isKinematic
    {
        get => isKinematicValue;
        set
        {
            if (isKinematicValue == value)
            {
                return;
            }

            isKinematicValue = value;
            if (jitterBody is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                UpdateMassProperties();
                body.SetActivationState(true);
                QueueForPrepare();
            }
        }
    }

    /// <summary>Centre of mass in the object's local frame (metres). A low centre keeps a car on its wheels.</summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassValue;
        set
        {
            centerOfMassValue = ColliderMath.Finite(value, Vector3.Zero);
            if (scene is not null)
            {
                // Colliders are placed relative to the centre of mass, so they must be placed again.
                var pose = (position, rotation);
                RebuildColliders();
                SetPhysicsPose(pose.position, pose.rotation);
            }
        }
    }

    public Vector3 worldCenterOfMass => jitterBody?.Position.ToNumerics() ?? transform.TransformPoint(centerOfMassValue);

    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            ApplyConstraints();
        }
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 velocity
    {
        get => jitterBody?.Velocity.ToNumerics() ?? velocityValue;
        set
        {
            velocityValue = ColliderMath.Finite(value, Vector3.Zero);
            if (jitterBody is { } body)
            {
                body.Velocity = velocityValue.ToJ();
                QueueForPrepare();
                if (velocityValue != Vector3.Zero)
                {
                    body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => jitterBody?.AngularVelocity.ToNumerics() ?? angularVelocityValue;
        set
        {
            angularVelocityValue = ColliderMath.Finite(value, Vector3.Zero);
            if (jitterBody is { } body)
            {
                body.AngularVelocity = angularVelocityValue.ToJ();
                QueueForPrepare();
                if (angularVelocityValue != Vector3.Zero)
                {
                    body.SetActivationState(true);
                }
            }
        }
    }
}
