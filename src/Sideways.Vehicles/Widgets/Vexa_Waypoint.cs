using Sideways.Engine;

namespace Sideways.Vehicles.Widgets;

/// <summary>A point on a driving line, with the speed a driver should hold there.</summary>
public sealed class Vexa_Waypoint : Behaviour
{
    /// <summary>km/h.</summary>
    public float targetSpeed = 100f;
}
