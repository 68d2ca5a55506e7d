using System.Collections;
using Sideways.City.Ads;
using Sideways.City.Minimap;
using Sideways.Engine;

namespace Sideways.City.Missions;

/// <summary>
/// The city's mission manager, on the object tagged "AIControl": opens the offer for the current
/// passenger, accepts it (board, then route the minimap after 1.5 s) and drops the passenger off. A
/// completed drop-off is a natural break, so it asks the ads coordinator for its counted interstitial.
/// </summary>
public sealed class TaxiPassangerManager : Behaviour
{
    public const string ManagerTag = "AIControl";

    /// <summary>Seconds between accepting and the route turning to the destination.</summary>
    public const float RouteDelaySeconds = 1.5f;

    public Car? carScript;

    /// <summary>The current passenger: the last whose volume the free taxi entered, cleared when it leaves.</summary>
    public PassangerPlayer? passangerPlayer;

    public List<SceneObject> passangerPoint = [];

    /// <summary>Only the first entry is ever the destination.</summary>
    public List<SceneObject> destinationPoint = [];

    public GetPassangerMissionPanelController? getPassangerMissionPanelController;
    public MinimapRoute? routa;

    /// <summary>The scene's ads coordinator, which decides whether a drop-off's request shows an ad; none asks for nothing.</summary>
    public AdsManager? adsManager;

    /// <summary>The drop-off latch: set once a drop-off ran, so staying in the volume does not repeat it.</summary>
    public bool isCarStoped;

    /// <summary>The manager of the object tagged "AIControl", or none when the scene has no such object.</summary>
    public static TaxiPassangerManager? Find() => SceneObject.FindWithTag(ManagerTag)?.GetComponent<TaxiPassangerManager>();

    /// <summary>Opens the offer for the current passenger unless it is open already.</summary>
    public void setPassangerMissionPanelText(bool value)
    {
        var controller = getPassangerMissionPanelController;
        if (controller?.getMissionPanel is { activeInHierarchy: true })
        {
            return;
        }

        var passenger = passangerPlayer;
        if (passenger is null)
        {
            return;
        }

        passenger.isCarStop = true;
        Log.Info("AAAAAAA" + passenger.isCarStop + (passenger.NearestCar2 is { } car ? car.name : string.Empty));
        controller?.getMissionPanel?.SetActive(value);
        controller?.ShowPassenger(passenger.passangerSetting);
    }

    /// <summary>Declines for now: the offer is not opened again while the taxi stays.</summary>
    public void setGettedPassFalse()
    {
        if (passangerPlayer is { } passenger)
        {
            passenger.isCarStop = true;
        }
    }

    /// <summary>Accepts the offer: the passenger boards, and 1.5 s later the minimap routes to the destination.</summary>
    public void setMission()
    {
        if (passangerPlayer is not { } passenger)
        {
            Log.Warning("A mission was accepted with no passenger beside the taxi; nothing happens.");
            return;
        }

        StartCoroutine(SetDestinationPoint());
        passenger.isCarStop = true;
        passenger.EnterCar();
    }

    public IEnumerator SetDestinationPoint()
    {
        yield return Wait.Seconds(RouteDelaySeconds);
        if (routa is not null && destinationPoint.Count > 0 && destinationPoint[0] is { } destination && destination.IsAlive())
        {
            routa.destinationPoint = destination.transform;
        }
    }

    /// <summary>Drops the passenger off and shows the completed panel, unless that panel is already up.</summary>
    public void finishMission()
    {
        var controller = getPassangerMissionPanelController;
        if (controller?.missionCompletedPanel is not { activeInHierarchy: true })
        {
            isCarStoped = true;
            if (passangerPlayer is { } passenger)
            {
                passenger.EnterCar();
                controller?.missionCompletedPanel?.SetActive(true);
                controller?.ShowPassenger(passenger.passangerSetting);
                Log.Info("Passenger " + passenger.passangerSetting.name + " dropped off");
                adsManager?.ShowInterstitial();
            }
            else
            {
                Log.Warning("The taxi reached the destination with no current passenger; no drop-off.");
            }
        }

        isCarStoped = true;
    }
}
