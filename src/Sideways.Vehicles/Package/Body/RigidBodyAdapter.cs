/*
 * Passes every IVehicleBody member straight through to one engine RigidBody and caches nothing, so
 * code written against the interface reads and drives that body directly.
 */
using System.Numerics;
using Sideways.Engine.Physics;

namespace Sideways.Vehicles.Package.Body;

/// <summary>The package's view of an engine rigid body.</summary>
internal sealed class RigidBodyAdapter(RigidBody rigid) : IVehicleBody
{
    /// <summary>
    /// The initializer reads the constructor parameter; the member bodies below bind to this
    /// property instead, so only one reference is stored.
    /// </summary>
    public RigidBody rigid { get; } = rigid;

    public Vector3 velocity { get => rigid.velocity; set => rigid.velocity = value; }

    public Vector3 angularVelocity { get => rigid.angularVelocity; set => rigid.angularVelocity = value; }

    public float angularDrag { get => rigid.angularDrag; set => rigid.angularDrag = value; }

    public float mass => rigid.mass;

    public Quaternion rotation => rigid.rotation;

    public Vector3 worldCenterOfMass => rigid.worldCenterOfMass;

    public void AddForce(Vector3 force) => rigid.AddForce(force);

    public void AddForceAtPosition(Vector3 force, Vector3 position) => rigid.AddForceAtPosition(force, position);

    public void AddTorque(Vector3 torque) => rigid.AddTorque(torque);

    /// <summary>
    /// The mode makes the vector rad/s² rather than N·m: (0, 2, 0) asks for 2 rad/s² about world up
    /// whatever the inertia, whereas AddTorque's effect depends on it.
    /// </summary>
    public void AddAngularAcceleration(Vector3 acceleration) => rigid.AddTorque(acceleration, ForceMode.Acceleration);
}
