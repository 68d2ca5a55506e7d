using Sideways.Engine;

namespace Sideways.City.Pedestrians;

/// <summary>A point of a sidewalk chain; a pedestrian created here walks on towards the next.</summary>
public sealed class Waypoint : Behaviour
{
    public const string WaypointTag = "Waypoint";

    /// <summary>Logged each time the cap turns a pedestrian away; one fixed text, so saying it costs nothing.</summary>
    public const string FullLog = "FULL";

    public PedestrianSystemManager? manager;
    public Waypoint? nextWaypoint;

    public Transform? GetNextWaypoint() => nextWaypoint is { } next && next.IsAlive() ? next.transform : null;

    /// <summary>Creates one pedestrian here, unless the manager's cap is reached.</summary>
    public void Instatiate_Pedestrian()
    {
        if (manager is null)
        {
            return;
        }

        if (manager.curPedestiansSpawned >= manager.maxSpawnLimit)
        {
            Log.Info(FullLog);
            return;
        }

        if (manager.GetPedestrian() is not { } template)
        {
            Log.Error("The pedestrian manager '" + manager.sceneObject.name + "' has no pedestrian templates; nobody walks here.");
            return;
        }

        var copy = Instantiate(template, transform.position, transform.rotation);
        if (copy.GetComponent<PedestrianWalker>() is { } walker)
        {
            walker.target = GetNextWaypoint();
        }

        manager.curPedestiansSpawned++;
    }
}
