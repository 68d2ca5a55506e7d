using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;

namespace Sideways.City.Minimap;

/// <summary>
/// The minimap's route: the shortest road route from the player to <see cref="destinationPoint"/>,
/// recomputed when the player has moved a few metres or the destination changed. No destination, no route.
/// </summary>
public sealed class MinimapRoute : Behaviour
{
    public Transform? destinationPoint;

    /// <summary>Whose route it is; unset follows the scene's player car.</summary>
    public Transform? player;

    public RoadGraph? roads;

    /// <summary>Metres the player moves before the route is found again.</summary>
    public float recomputeMetres = 2f;

    private readonly List<Vector3> routePoints = new(64);
    private Transform? routedTo;
    private Vector3 routedFrom;

    /// <summary>World points of the route, car first, destination last; empty without a route.</summary>
    public IReadOnlyList<Vector3> points => routePoints;

    /// <summary>How many times a route was searched, for tests of when it recomputes.</summary>
    public int searches { get; private set; }

    protected override void LateUpdate() => Refresh();

    /// <summary>Recomputes now if the destination changed or the player moved far enough.</summary>
    public void Refresh()
    {
        var target = destinationPoint is { } d && d.IsAlive() ? d : null;
        var from = Player();
        if (target is null || from is null || roads is null)
        {
            routePoints.Clear();
            routedTo = null;
            return;
        }

        var position = from.position;
        if (target == routedTo && Vector3.DistanceSquared(position, routedFrom) < recomputeMetres * recomputeMetres)
        {
            return;
        }

        routedTo = target;
        routedFrom = position;
        searches++;
        roads.FindRoute(position, target.position, routePoints);
    }

    private Transform? Player()
    {
        if (player is { } p && p.IsAlive())
        {
            return p;
        }

        return Vexa_SceneManager.Instance.activePlayerVehicle is { } car && car.IsAlive() ? car.transform : null;
    }
}
