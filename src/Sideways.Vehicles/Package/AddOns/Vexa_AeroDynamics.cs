using Sideways.Engine;
using Sideways.Vehicles.Package.Body;

namespace Sideways.Vehicles.Package.AddOns;

/// <summary>Downforce and air drag, both growing with the square of speed.</summary>
public sealed class Vexa_AeroDynamics : Behaviour
{
    /// <summary>Downforce at 100 km/h, newtons.</summary>
    public float downForceAt100 = 800f;

    /// <summary>Drag force at 100 km/h, newtons.</summary>
    public float airDragAt100 = 350f;

    /// <summary>Downforce for a speed in m/s, newtons.</summary>
    public float DownForce(float speedMs)
    {
        float share = speedMs / 27.777779f;
        return downForceAt100 * share * share;
    }

    public float AirDrag(float speedMs)
    {
        float share = speedMs / 27.777779f;
        return airDragAt100 * share * share;
    }

    /// <summary>Pushes the body down along its up axis and drags it against its travel.</summary>
    internal void Step(IVehicleBody body, in CarMotion motion)
    {
        float forwardSpeed = MathF.Abs(motion.localVelocity.Z);
        if (motion.grounded && forwardSpeed > 0.5f)
        {
            body.AddForceAtPosition(-motion.up * DownForce(forwardSpeed), body.worldCenterOfMass);
        }

        float speed = motion.velocity.Length();
        if (speed > 0.5f)
        {
            body.AddForce(motion.velocity * (-AirDrag(speed) / speed));
        }
    }
}
