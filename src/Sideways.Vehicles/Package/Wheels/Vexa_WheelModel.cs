using Sideways.Engine;

namespace Sideways.Vehicles.Package.Wheels;

/// <summary>Puts a wheel's drawn model where the physics wheel is: travel, steering and spin.</summary>
public sealed class Vexa_WheelModel : Behaviour
{
    public Vexa_WheelCollider? wheel;

    protected override void LateUpdate()
    {
        if (wheel is null)
        {
            return;
        }

        wheel.GetWorldPose(out var position, out var rotation);
        transform.SetPositionAndRotation(position, rotation);
    }
}
