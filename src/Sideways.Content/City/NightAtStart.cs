using Sideways.City.Lighting;
using Sideways.Engine;

namespace Sideways.Content.City;

/// <summary>Switches the city to night on its first frame, once the car (and its headlights) exist.</summary>
public sealed class NightAtStart : Behaviour
{
    public DayNight? dayNight;

    protected override void Update()
    {
        if (Sideways.Vehicles.Control.Vexa_SceneManager.Instance.activePlayerVehicle is null)
        {
            return;
        }

        dayNight?.change();
        enabled = false;
    }
}
