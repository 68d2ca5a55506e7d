using System.Numerics;

namespace Sideways.Vehicles.Package.Body;

/// <summary>What the package needs from the car's rigid body, world space. A seam for scripted tests.</summary>
internal interface IVehicleBody
{
    Vector3 velocity { get; set; }

    /// <summary>Radians per second, world axes.</summary>
    Vector3 angularVelocity { get; set; }

    float angularDrag { get; set; }

    float mass { get; }

    /// <summary>The body's pose after the last physics step (not the drawn, interpolated one).</summary>
    Quaternion rotation { get; }

    Vector3 worldCenterOfMass { get; }

    void AddForce(Vector3 force);

    void AddForceAtPosition(Vector3 force, Vector3 position);

    /// <summary>N·m.</summary>
    void AddTorque(Vector3 torque);

    /// <summary>Rad/s², whatever the body's inertia.</summary>
    void AddAngularAcceleration(Vector3 acceleration);
}
