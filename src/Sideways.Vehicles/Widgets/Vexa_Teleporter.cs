using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package;

namespace Sideways.Vehicles.Widgets;

/// <summary>A trigger volume that moves any car driving into it to <see cref="spawnPoint"/>, stopped.</summary>
public sealed class Vexa_Teleporter : Behaviour
{
    public Transform? spawnPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        // A car's own trigger volumes (pick-up zones, sensors) are not the car arriving.
        if (other.isTrigger || spawnPoint is null)
        {
            return;
        }

        var car = other.GetComponentInParent<Vexa_CarController>(true);
        if (car is not null)
        {
            Vexa.Transport(car, spawnPoint.position, spawnPoint.rotation);
        }
    }
}
