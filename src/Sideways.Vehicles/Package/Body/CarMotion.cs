using System.Numerics;

namespace Sideways.Vehicles.Package.Body;

/// <summary>The car's motion at the start of a physics step, read once and shared by the assists.</summary>
internal readonly struct CarMotion
{
    public CarMotion(IVehicleBody body, bool grounded)
    {
        var rotation = body.rotation;
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        velocity = body.velocity;
        localVelocity = Vector3.Transform(velocity, Quaternion.Conjugate(rotation));
        planarSpeed = MathF.Sqrt(localVelocity.X * localVelocity.X + localVelocity.Z * localVelocity.Z);
        yawRate = Vector3.Dot(body.angularVelocity, up);
        this.grounded = grounded;
    }

    public Vector3 up { get; }

    public Vector3 forward { get; }

    /// <summary>World space, m/s.</summary>
    public Vector3 velocity { get; }

    /// <summary>In the car's own frame, m/s: x right, z forward.</summary>
    public Vector3 localVelocity { get; }

    /// <summary>Speed over the ground plane of the car, m/s.</summary>
    public float planarSpeed { get; }

    /// <summary>Rad/s about the car's up axis; positive turns right.</summary>
    public float yawRate { get; }

    public bool grounded { get; }

    /// <summary>Angle between heading and travel, radians; positive when the car travels to the right of its nose.</summary>
    public float SideSlipAngle => planarSpeed > 0.5f ? MathF.Atan2(localVelocity.X, MathF.Abs(localVelocity.Z)) : 0f;
}
