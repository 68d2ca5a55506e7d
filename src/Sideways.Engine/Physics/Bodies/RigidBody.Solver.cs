/*
 * Ties the component to a solver body for as long as it is enabled. Enabling creates that body,
 * gives it the transform's pose and the stored velocities and settings, then takes over colliders
 * that had attached elsewhere; disabling saves the velocities and hands the colliders on. Both
 * directions hinge on jitterBody, because a collider searching its ancestors accepts only a body
 * where it is set. Adding or removing a collider's shapes recomputes mass, inertia and material,
 * and property setters reuse the same update methods, which do nothing without a solver body.
 */
using System.Numerics;

using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

using JBody = Jitter2.Dynamics.RigidBody;

namespace Sideways.Engine.Physics;

/// <summary>
/// The bridge to the solver body: creating and destroying it with the component, moving colliders onto it,
/// and keeping its mass, inertia, material, allowed motion and damping in step with the component.
/// </summary>
public sealed partial class RigidBody
{
    internal Vector3 velocityBeforeStep;

    internal int bodyIndex = -1;
    internal float appliedLinearDamping = -1f;
    internal float appliedAngularDamping = -1f;

    /// <summary>
    /// Null while the component is disabled; setters then only store their values, and OnEnable
    /// applies them.
    /// </summary>
    internal JBody? jitterBody { get; private set; }

    /// <summary>
    /// Turns true early in OnEnable, before RegisterBody runs, so that ClaimColliders can already
    /// attach colliders here.
    /// </summary>
    internal bool isRegistered => jitterBody is not null;

    internal List<Collider> colliders => colliderList;

    /// <summary>Step length and drags the solver damping was last worked out for.</summary>
    internal float dampingStepSeconds = -1f;
    internal float dampingDrag;
    internal float dampingAngularDrag;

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
        // Needs jitterBody set, as it shifts the solver body by the centre of mass: an unrotated
        // object at height 1 with centerOfMass.Y = -0.5 puts it at height 0.5.
        SetPhysicsPose(currentPosition, currentRotation);
        body.Velocity = velocityValue.ToJ();
        body.AngularVelocity = angularVelocityValue.ToJ();
        // No collider is attached yet, so this sets the fallback ball inertia; each AddCollider
        // call below replaces it.
        UpdateMassProperties();
        ApplyConstraints();

        // Colliders enabled before this body sit as static shapes; move them onto it.
        ClaimColliders(t);
        scene.RegisterBody(this);
        t.AddWatcher(this);
        QueueForPrepare();
        // NotePendingForce skips a body whose flag is set, so the flag is cleared first to let
        // force left from before a disable queue again.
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

        // Read before the solver body is destroyed, so the velocity getters keep answering and a
        // later enable resumes the motion.
        velocityValue = jitterBody.Velocity.ToNumerics();
        angularVelocityValue = jitterBody.AngularVelocity.ToNumerics();
        var s = scene;
        transform.RemoveWatcher(this);
        // A copy, because Detach removes the collider from colliderList, and because the same
        // colliders are needed again for Attach.
        var released = colliderList.ToArray();
        foreach (var c in released)
        {
            c.Detach();
        }

        s.UnregisterBody(this);
        s.DestroyBody(jitterBody);
        // Must be null before the Attach calls below, or their search up the hierarchy would find
        // this body and rejoin it.
        jitterBody = null;
        scene = null;

        // Colliders that stay enabled become static (or join a body further up).
        foreach (var c in released)
        {
            c.Attach();
        }
    }

    /// <summary>
    /// Walks the object and its descendants depth first. Rehome does the choosing: it detaches the
    /// collider and attaches it to the nearest registered body above it.
    /// </summary>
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
            // A registered body keeps its whole subtree. A child whose body is disabled is still
            // walked, since its colliders belong to the next body up.
            if (child.sceneObject.GetComponent<RigidBody>() is { isRegistered: true })
            {
                continue;
            }

            ClaimColliders(child);
        }
    }

    private void RebuildColliders()
    {
        // Rehome removes and appends each collider, so the loop runs over a copy. Reattaching
        // recomputes shape offsets from the current centre of mass.
        foreach (var c in colliderList.ToArray())
        {
            c.Rehome();
        }
    }

    internal void AddCollider(Collider collider)
    {
        colliderList.Add(collider);
        var body = jitterBody!;
        // Preserve leaves mass and inertia alone here; UpdateMassProperties then sets them from
        // the solid shapes only.
        body.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
        UpdateMassProperties();
        RefreshMaterial();
    }

    internal void RemoveCollider(Collider collider)
    {
        colliderList.Remove(collider);
        // Relies on Detach clearing the collider's shape list only after this call, since the
        // solver needs those same shapes to remove them.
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

        // First means attach order: a collider that is rebuilt goes to the end of the list, which
        // can change whose material counts.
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

                // The shape's own centre of mass is discarded, as the body turns about the centre
                // set by centerOfMass.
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
            // Unit density makes shapeMass a volume: a 2 m cube gives 8, so a mass of 2 scales its
            // inertia by 0.25.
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

        // Starts from all axes each time, so lifting a constraint frees its axis again.
        // FreezePositionX with FreezeRotationY clears just LinearX and AngularY.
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
}
