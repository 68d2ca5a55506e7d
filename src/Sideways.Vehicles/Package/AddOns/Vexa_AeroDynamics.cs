using Sideways.Engine;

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
}
