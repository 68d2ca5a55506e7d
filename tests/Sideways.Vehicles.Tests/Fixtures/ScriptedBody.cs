/*
 * Records pushes without simulating anything: velocity and rotation stay as the test set them,
 * whatever forces arrive.
 */
using System.Numerics;
using Sideways.Vehicles.Package.Body;

namespace Sideways.Vehicles.Tests.Fixtures;

/// <summary>A body whose motion the test sets and whose pushes the test reads.</summary>
internal sealed class ScriptedBody : IVehicleBody
{
    public readonly List<(Vector3 force, Vector3 at)> forcesAt = [];

    public Vector3 velocity { get; set; }

    public Vector3 angularVelocity { get; set; }

    public float angularDrag { get; set; }

    public float mass { get; set; } = 1200f;

    public Quaternion rotation { get; set; } = Quaternion.Identity;

    public Vector3 worldCenterOfMass { get; set; }

    /// <summary>
    /// A running total since construction, because nothing here clears it between steps.
    /// </summary>
    public Vector3 force { get; private set; }

    public Vector3 angularAcceleration { get; private set; }

    public void AddForce(Vector3 f) => force += f;

    /// <summary>
    /// Counts towards the total as well as the list, whereas AddForce leaves no entry in forcesAt.
    /// </summary>
    public void AddForceAtPosition(Vector3 f, Vector3 position)
    {
        force += f;
        forcesAt.Add((f, position));
    }

    /// <summary>
    /// Torque is dropped, so a test can't observe it through this body.
    /// </summary>
    public void AddTorque(Vector3 torque)
    {
    }

    public void AddAngularAcceleration(Vector3 acceleration) => angularAcceleration += acceleration;
}
