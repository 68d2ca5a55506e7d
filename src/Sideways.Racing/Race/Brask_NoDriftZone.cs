using Sideways.Engine;

namespace Sideways.Racing.Race;

/// <summary>Marks an area with a speed limit. Scoring does not consult it yet; it is kept for level design.</summary>
public sealed class Brask_NoDriftZone : Behaviour
{
    /// <summary>km/h.</summary>
    public float speedLimit = 70f;
}
