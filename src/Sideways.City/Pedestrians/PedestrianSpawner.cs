using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Pedestrians;

/// <summary>
/// The volume around the player: a waypoint coming inside gets a pedestrian, a pedestrian dropping out is
/// removed and, a second later, replaced on a random waypoint still inside.
/// </summary>
public sealed class PedestrianSpawner : Behaviour
{
    public const string PedestrianTag = "Pedestrian";
    public const string ReplaceMethod = nameof(InstantiatePediOnRandomInTriggerWaypoint);
    public const float ReplaceAfterSeconds = 1f;

    public bool instantiatePediOnEnter = true;
    public bool destroyPediOnExit = true;
    public bool afterKillSpawnPedi = true;
    public PedestrianSystemManager? pediSystemManager;

    /// <summary>The waypoints inside the volume, in order of entry (one entering twice is listed twice).</summary>
    public List<Waypoint> inTriggerWaypoints = new(64);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Waypoint.WaypointTag) || other.sceneObject.GetComponent<Waypoint>() is not { } waypoint)
        {
            return;
        }

        if (instantiatePediOnEnter)
        {
            waypoint.Instatiate_Pedestrian();
        }

        inTriggerWaypoints.Add(waypoint);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.CompareTag(Waypoint.WaypointTag) && other.sceneObject.GetComponent<Waypoint>() is { } waypoint)
        {
            inTriggerWaypoints.Remove(waypoint);
        }

        if (other.sceneObject.CompareTag(PedestrianTag) && destroyPediOnExit)
        {
            other.sceneObject.GetComponentInParent<PedestrianWalker>()?.DestroyPedestrian(pediSystemManager);
            if (afterKillSpawnPedi)
            {
                Invoke(ReplaceMethod, ReplaceAfterSeconds);
            }
        }
    }

    /// <summary>Creates one pedestrian on a waypoint drawn from the whole list; nothing while the volume holds none.</summary>
    public void InstantiatePediOnRandomInTriggerWaypoint()
    {
        if (inTriggerWaypoints.Count == 0)
        {
            return;
        }

        var random = pediSystemManager?.randomSource ?? Random.Shared;
        inTriggerWaypoints[random.Next(inTriggerWaypoints.Count)].Instatiate_Pedestrian();
    }
}
