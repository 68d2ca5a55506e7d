using System.Numerics;
using Sideways.Engine;

namespace Sideways.Vehicles.Package.Wheels;

/// <summary>Puts a wheel's drawn model where the physics wheel is: travel, steering, spin and camber.</summary>
public sealed class Vexa_WheelModel : Behaviour
{
    public Vexa_WheelCollider? wheel;

    /// <summary>
    /// The tilt a camber angle gives a wheel's model, about the car's forward axis. A negative camber leans
    /// the top of the wheel in toward the car on either side, so the right-hand side tilts the other way.
    /// </summary>
    public static Quaternion CamberTilt(float camberDegrees, bool rightHandSide, Vector3 carForward) =>
        Quaternion.CreateFromAxisAngle(carForward, (rightHandSide ? -camberDegrees : camberDegrees) * (MathF.PI / 180f));

    protected override void LateUpdate()
    {
        if (wheel is null)
        {
            return;
        }

        wheel.GetWorldPose(out var position, out var rotation);
        if (wheel.camber != 0f && wheel.CarController is { } car)
        {
            rotation = CamberTilt(wheel.camber, car.LocalX(wheel) > 0f, car.transform.forward) * rotation;
        }

        transform.SetPositionAndRotation(position, rotation);
    }
}
