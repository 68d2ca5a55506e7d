using System.Numerics;

using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

using JBody = Jitter2.Dynamics.RigidBody;

namespace Sideways.Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are those on its object and its descendants (down to another body).
/// The transform shows the drawn pose: every frame it is set to the pose interpolated between the last two
/// physics steps (<see cref="interpolatedPosition"/>); <see cref="position"/> and <see cref="rotation"/> are the
/// pose of the last step. Setting the transform yourself teleports the body at the next step.
/// </summary>
public sealed class RigidBody : Component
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

    // Poses of the object's origin after the last two steps, for interpolation.
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal Vector3 currentPosition;
    internal Quaternion currentRotation = Quaternion.Identity;

    // What we last wrote to the transform, read back, so a change by game code shows as a teleport.
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;

    // Forces and torques gathered for the coming step, world space.
    internal Vector3 accumulatedForce;
    internal Vector3 accumulatedTorque;
    internal Vector3 accumulatedAngularAcceleration;

    // What the last step applied from the gathered force and torque (left as is when nothing was gathered), so a
    // benchmark can push a bare solver body exactly the same way.
    internal Vector3 lastStepForce;
    internal Vector3 lastStepTorque;

    internal Vector3 velocityBeforeStep;
    internal bool hasMoveTarget;
    internal Vector3 movePositionTarget;
    internal Quaternion moveRotationTarget = Quaternion.Identity;
    internal int bodyIndex = -1;
    internal float appliedLinearDamping = -1f;
    internal float appliedAngularDamping = -1f;

    internal JBody? jitterBody { get; private set; }

    internal bool isRegistered => jitterBody is not null;

    internal List<Collider> colliders => colliderList;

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
        set => dragValue = MathF.Max(0f, ColliderMath.Finite(value, 0f));
    }

    /// <summary>Angular drag per second, applied like <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = MathF.Max(0f, ColliderMath.Finite(value, 0.05f));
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
                if (angularVelocityValue != Vector3.Zero)
                {
                    body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>The object's position after the last physics step. Setting it teleports the body.</summary>
    public Vector3 position
    {
        get => jitterBody is null ? transform.position : currentPosition;
        set
        {
            if (jitterBody is null)
            {
                transform.position = value;
                return;
            }

            SetPhysicsPose(value, currentRotation);
            WriteTransform(value, currentRotation);
        }
    }

    public Quaternion rotation
    {
        get => jitterBody is null ? transform.rotation : currentRotation;
        set
        {
            if (jitterBody is null)
            {
                transform.rotation = value;
                return;
            }

            var q = Quaternion.Normalize(value);
            SetPhysicsPose(currentPosition, q);
            WriteTransform(currentPosition, q);
        }
    }

    /// <summary>The drawn position: between the last two physics steps by <see cref="Time.physicsInterpolation"/>.</summary>
    public Vector3 interpolatedPosition => Vector3.Lerp(previousPosition, currentPosition, Time.physicsInterpolation);

    public Quaternion interpolatedRotation => Quaternion.Slerp(previousRotation, currentRotation, Time.physicsInterpolation);

    public bool IsSleeping() => jitterBody is { } body && body.MotionType == MotionType.Dynamic && !body.IsActive;

    public void Sleep() => jitterBody?.SetActivationState(false);

    public void WakeUp() => jitterBody?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (jitterBody is not { } body || isKinematicValue || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                accumulatedForce += force;
                NotePendingForce();
                break;
            case ForceMode.Acceleration:
                accumulatedForce += force * massValue;
                NotePendingForce();
                break;
            case ForceMode.Impulse:
                body.Velocity += (force / massValue).ToJ();
                break;
            case ForceMode.VelocityChange:
                body.Velocity += force.ToJ();
                break;
        }

        if (force != Vector3.Zero)
        {
            body.SetActivationState(true);
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force in the body's local frame.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(localForce, currentRotation), mode);

    /// <summary>A torque in world space: N·m for Force, rad/s² for Acceleration, N·m·s for Impulse, rad/s for VelocityChange.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (jitterBody is not { } body || isKinematicValue || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                accumulatedTorque += torque;
                NotePendingForce();
                break;
            case ForceMode.Acceleration:
                accumulatedAngularAcceleration += torque;
                NotePendingForce();
                break;
            case ForceMode.Impulse:
                body.AngularVelocity += JVector.Transform(torque.ToJ(), body.Data.InverseInertiaWorld);
                break;
            case ForceMode.VelocityChange:
                body.AngularVelocity += torque.ToJ();
                break;
        }

        if (torque != Vector3.Zero)
        {
            body.SetActivationState(true);
        }
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(localTorque, currentRotation), mode);

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (jitterBody is not { } body || isKinematicValue || !IsFinite(force) || !IsFinite(worldPoint))
        {
            return;
        }

        // Mass-free modes become their massed equivalents so the turn follows the inertia.
        if (mode == ForceMode.Acceleration)
        {
            force *= massValue;
            mode = ForceMode.Force;
        }
        else if (mode == ForceMode.VelocityChange)
        {
            force *= massValue;
            mode = ForceMode.Impulse;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - body.Position.ToNumerics(), force), mode);
    }

    /// <summary>Adds a force for the coming step without waking the body (wheels on a car at rest).</summary>
    internal void GatherForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (jitterBody is not { } body || isKinematicValue)
        {
            return;
        }

        accumulatedForce += force;
        accumulatedTorque += Vector3.Cross(worldPoint - body.Position.ToNumerics(), force);
        NotePendingForce();
    }

    private void NotePendingForce()
    {
        if (!hasPendingForce && scene is not null)
        {
            hasPendingForce = true;
            scene.AddPendingForce(this);
        }
    }

    /// <summary>Velocity of the body at a world point (m/s), spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (jitterBody is not { } body)
        {
            return Vector3.Zero;
        }

        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), worldPoint - body.Position.ToNumerics());
    }

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    /// <summary>
    /// Moves the body to a world position over the next step. A kinematic body sweeps there, pushing what is in the
    /// way; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!IsFinite(target))
        {
            return;
        }

        if (!hasMoveTarget)
        {
            moveRotationTarget = currentRotation;
        }

        hasMoveTarget = true;
        movePositionTarget = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (!hasMoveTarget)
        {
            movePositionTarget = currentPosition;
        }

        hasMoveTarget = true;
        moveRotationTarget = Quaternion.Normalize(target);
    }

    protected override void OnEnable()
    {
        scene = sceneObject.world.physics;
        var body = scene.CreateBody(this);
        jitterBody = body;
        body.Tag = this;
        body.MotionType = isKinematicValue ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravityValue;
        body.EnableGyroscopicForces = false;
        var t = transform;
        currentPosition = previousPosition = t.position;
        currentRotation = previousRotation = t.rotation;
        writtenPosition = currentPosition;
        writtenRotation = currentRotation;
        SetPhysicsPose(currentPosition, currentRotation);
        body.Velocity = velocityValue.ToJ();
        body.AngularVelocity = angularVelocityValue.ToJ();
        UpdateMassProperties();
        ApplyConstraints();

        // Colliders enabled before this body sit as static shapes; move them onto it.
        ClaimColliders(t);
        scene.RegisterBody(this);
        hasPendingForce = false;
        if (accumulatedForce != Vector3.Zero || accumulatedTorque != Vector3.Zero || accumulatedAngularAcceleration != Vector3.Zero)
        {
            NotePendingForce();
        }
    }

    protected override void OnDisable()
    {
        if (scene is null || jitterBody is null)
        {
            return;
        }

        velocityValue = jitterBody.Velocity.ToNumerics();
        angularVelocityValue = jitterBody.AngularVelocity.ToNumerics();
        var s = scene;
        var released = colliderList.ToArray();
        foreach (var c in released)
        {
            c.Detach();
        }

        s.UnregisterBody(this);
        s.DestroyBody(jitterBody);
        jitterBody = null;
        scene = null;

        // Colliders that stay enabled become static (or join a body further up).
        foreach (var c in released)
        {
            c.Attach();
        }
    }

    private void ClaimColliders(Transform t)
    {
        var list = t.sceneObject.componentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider c && c.isActiveAndEnabled)
            {
                c.Rehome();
            }
        }

        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.sceneObject.GetComponent<RigidBody>() is { isRegistered: true })
            {
                continue;
            }

            ClaimColliders(child);
        }
    }

    private void RebuildColliders()
    {
        foreach (var c in colliderList.ToArray())
        {
            c.Rehome();
        }
    }

    internal void AddCollider(Collider collider)
    {
        colliderList.Add(collider);
        var body = jitterBody!;
        body.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
        UpdateMassProperties();
        RefreshMaterial();
    }

    internal void RemoveCollider(Collider collider)
    {
        colliderList.Remove(collider);
        if (jitterBody is { } body && collider.shapes.Count > 0)
        {
            body.RemoveShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
            UpdateMassProperties();
            RefreshMaterial();
        }
    }

    /// <summary>The solver has one friction and bounce per body: take them from the first solid collider.</summary>
    internal void RefreshMaterial()
    {
        if (jitterBody is not { } body)
        {
            return;
        }

        foreach (var c in colliderList)
        {
            if (!c.isTrigger)
            {
                Collider.ApplyMaterial(body, c.material);
                return;
            }
        }

        Collider.ApplyMaterial(body, PhysicsMaterial.Default);
    }

    /// <summary>Inertia from the solid shapes at unit density, scaled to <see cref="mass"/>.</summary>
    private void UpdateMassProperties()
    {
        if (jitterBody is not { } body)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in colliderList)
        {
            if (c.isTrigger)
            {
                continue;
            }

            foreach (var shape in c.shapes)
            {
                if (shape is TriangleShape)
                {
                    continue;
                }

                shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
                inertia += shapeInertia;
                shapeMass += m;
            }
        }

        if (shapeMass <= 1e-9f)
        {
            // No solid shape: a solid half-metre ball of the same mass.
            float i = 0.4f * massValue * 0.25f;
            inertia = new JSymmetricMatrix(i, 0, 0, i, 0, i);
        }
        else
        {
            inertia = inertia * (massValue / shapeMass);
        }

        body.SetMassInertia(inertia, massValue, false);
        ApplyConstraints();
    }

    private void ApplyConstraints()
    {
        if (jitterBody is not { } body)
        {
            return;
        }

        var axes = MotionAxes.All;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraintsValue & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraintsValue & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraintsValue & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraintsValue & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraintsValue & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        body.AllowedMotion = axes;
    }

    /// <summary>Places the solver body so the object's origin lands at <paramref name="objectPosition"/>; no interpolation across the jump.</summary>
    internal void SetPhysicsPose(Vector3 objectPosition, Quaternion objectRotation)
    {
        drawnPoseIsCurrent = false;
        currentPosition = previousPosition = objectPosition;
        currentRotation = previousRotation = objectRotation;
        if (jitterBody is { } body)
        {
            body.Position = (objectPosition + Vector3.Transform(centerOfMassValue, objectRotation)).ToJ();
            body.Orientation = objectRotation.ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>Reads the solver's pose after a step into the interpolation pair.</summary>
    internal void CapturePose()
    {
        var body = jitterBody!;
        if (!body.IsActive && previousPosition == currentPosition && previousRotation == currentRotation)
        {
            // Asleep and already settled: nothing moved.
            return;
        }

        drawnPoseIsCurrent = false;
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        currentRotation = body.Orientation.ToNumerics();
        currentPosition = body.Position.ToNumerics() - Vector3.Transform(centerOfMassValue, currentRotation);
    }

    /// <summary>True once the transform holds the settled pose of a body that no longer moves, so frames can skip it.</summary>
    internal bool drawnPoseIsCurrent;

    internal void WriteTransform(Vector3 pos, Quaternion rot)
    {
        var t = transform;
        t.SetPositionAndRotation(pos, rot);
        writtenPosition = t.position;
        writtenRotation = t.rotation;
        writtenChangeCount = t.changeCount;
    }

    /// <summary>True when game code moved the transform since we last wrote it.</summary>
    internal bool TransformMovedByGame()
    {
        var t = transform;
        int changes = t.changeCount;
        if (changes == writtenChangeCount)
        {
            return false;
        }

        if (t.position != writtenPosition || t.rotation != writtenRotation)
        {
            return true;
        }

        // Touched but back where we left it: remember that, so the next check is the cheap one.
        writtenChangeCount = changes;
        return false;
    }

    // The transform's change count when we last wrote or checked it: equal means nobody touched it since.
    internal int writtenChangeCount = -1;

    /// <summary>Step length and drags the solver damping was last worked out for.</summary>
    internal float dampingStepSeconds = -1f;
    internal float dampingDrag;
    internal float dampingAngularDrag;

    /// <summary>The step whose pose was last read, so a body is read once a step.</summary>
    internal int poseStep = -1;

    /// <summary>Set while the body sits in the scene's list of bodies with force gathered for the coming step.</summary>
    internal bool hasPendingForce;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
