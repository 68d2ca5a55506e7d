using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;

namespace Sideways.City.Missions;

/// <summary>
/// The taxi marker on the player's car, on the object of its "CarBody" collider: whether a passenger
/// rides, where passengers stand to get in and sit, and the drop-off at a destination volume.
/// </summary>
public sealed class Car : Behaviour
{
    public const string BodyTag = "CarBody";
    public const string DestinationTag = "DestinationPoint";

    public enum CarState
    {
        FREE = 0,
        OCCUPIED = 1,
    }

    public Animator? Animator;
    public CarState State = CarState.FREE;
    public RigidBody? rb;

    /// <summary>Beside the door: where a passenger stands to get in or out.</summary>
    public SceneObject? AnimEnterPosition;

    /// <summary>The passenger's seat.</summary>
    public SceneObject? AnimDrivePosition;

    public TaxiPassangerManager? taxiPasManager;

    protected override void Start()
    {
        // A car spawned into the city is not wired by the scene; it serves the city's one manager.
        taxiPasManager ??= TaxiPassangerManager.Find();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(DestinationTag) || State != CarState.OCCUPIED)
        {
            return;
        }

        taxiPasManager?.getPassangerMissionPanelController?.stopCarPanelInfo?.SetActive(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.sceneObject.CompareTag(DestinationTag) || State != CarState.OCCUPIED)
        {
            return;
        }

        SetMarkerShown(other.sceneObject, false);

        // No speed test: driving through the volume drops the passenger off.
        if (taxiPasManager is { isCarStoped: false } manager)
        {
            manager.finishMission();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(DestinationTag) || State != CarState.OCCUPIED)
        {
            return;
        }

        taxiPasManager?.getPassangerMissionPanelController?.missionCompletedPanel?.SetActive(false);
        SetMarkerShown(other.sceneObject, true);
        if (taxiPasManager is { } manager)
        {
            manager.isCarStoped = false;
        }
    }

    private static void SetMarkerShown(SceneObject destination, bool shown)
    {
        if (destination.GetComponent<MeshRenderer>() is { } marker)
        {
            marker.enabled = shown;
        }
    }
}
