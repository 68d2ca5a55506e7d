using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;

namespace Sideways.City.Missions;

/// <summary>
/// The approach zone beside a passenger: a free taxi that stops in it (below 1 km/h, or reversing)
/// is offered the mission once per visit.
/// </summary>
public sealed class PassangerWalk : Behaviour
{
    /// <summary>km/h under which the taxi counts as stopped.</summary>
    public const float StoppedBelowKmh = 1f;

    public PassangerPlayer? pasPlayer;
    public bool isSit;

    private bool latchLogged;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Car.BodyTag) || FreeTaxi() is null)
        {
            return;
        }

        pasPlayer!.taxiPassangerManager?.getPassangerMissionPanelController?.stopCarPanelInfo?.SetActive(true);
        Log.Info("stıocarpanel");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.sceneObject.CompareTag(Car.BodyTag) || FreeTaxi() is null)
        {
            return;
        }

        var passenger = pasPlayer!;
        passenger.isaret?.SetActive(false);
        if (passenger.isCarStop)
        {
            return;
        }

        if (!latchLogged)
        {
            // Once per visit: the zone is checked every physics step.
            Log.Info("AAAAAAA" + passenger.isCarStop);
            latchLogged = true;
        }

        if (Vexa_SceneManager.Instance.activePlayerVehicle is { } vehicle && vehicle.physicalSpeed < StoppedBelowKmh)
        {
            passenger.taxiPassangerManager?.setPassangerMissionPanelText(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Car.BodyTag) || FreeTaxi() is null)
        {
            return;
        }

        var passenger = pasPlayer!;
        passenger.taxiPassangerManager?.getPassangerMissionPanelController?.getMissionPanel?.SetActive(false);
        passenger.isaret?.SetActive(true);
        passenger.isCarStop = false;
        latchLogged = false;
    }

    /// <summary>The passenger's taxi when it is free; none when the zone was entered before the passenger saw a taxi.</summary>
    private Car? FreeTaxi() => pasPlayer?.NearestCar is { State: Car.CarState.FREE } car ? car : null;
}
