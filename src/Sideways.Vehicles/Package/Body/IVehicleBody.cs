using System.Numerics;

namespace Sideways.Vehicles.Package.Body;

/// <summary>What the package needs from the car's rigid body, world space. A seam for scripted tests.</summary>
internal interface IVehicleBody
{
    Vector3 velocity { get; set; }

    Vector3 angularVelocity { get; set; }

    float angularDrag { get; set; }

    float mass { get; }

    void AddForceAtPosition(Vector3 force, Vector3 position);

    void AddTorque(Vector3 torque);
}
