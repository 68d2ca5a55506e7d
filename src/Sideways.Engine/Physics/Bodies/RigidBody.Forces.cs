using System.Numerics;

using Jitter2.LinearMath;

namespace Sideways.Engine.Physics;

/// <summary>Forces and torques gathered for the coming step, impulses applied at once, and point velocities.</summary>
public sealed partial class RigidBody
{
    // Forces and torques gathered for the coming step, world space.
    internal Vector3 accumulatedForce;
    internal Vector3 accumulatedTorque;
    internal Vector3 accumulatedAngularAcceleration;

    // What the last step applied from the gathered force and torque (left as is when nothing was gathered), so a
    // benchmark can push a bare solver body exactly the same way.
    internal Vector3 lastStepForce;
    internal Vector3 lastStepTorque;

    /// <summary>Set while the body sits in the scene's list of bodies with force gathered for the coming step.</summary>
    internal bool hasPendingForce;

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

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
