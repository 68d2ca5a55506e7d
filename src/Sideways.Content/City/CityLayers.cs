using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.Content.City;

/// <summary>
/// Layers of the city's sensing volumes. Each pair meets only its partner, so the taxi's sensor, the
/// waypoints and the walkers are never solid to the cars, the wheels or each other.
/// </summary>
public static class CityLayers
{
    /// <summary>The taxi's "CarBody" sensor box.</summary>
    public const int TaxiSensor = 20;

    /// <summary>Passenger, approach and destination volumes.</summary>
    public const int TaxiZone = 21;

    public const int Waypoints = 22;

    /// <summary>The pedestrian spawner's volume around the player.</summary>
    public const int PedestrianSpawner = 23;

    public const int Pedestrians = 24;

    public static void Register()
    {
        Layers.SetName(TaxiSensor, "TaxiSensor");
        Layers.SetName(TaxiZone, "TaxiZone");
        Layers.SetName(Waypoints, "Waypoints");
        Layers.SetName(PedestrianSpawner, "PedestrianSpawner");
        Layers.SetName(Pedestrians, "Pedestrians");
        OnlyMeet(TaxiSensor, TaxiZone);
        OnlyMeet(TaxiZone, TaxiSensor);
        OnlyMeet(Waypoints, PedestrianSpawner);
        OnlyMeet(Pedestrians, PedestrianSpawner);
        for (int other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(PedestrianSpawner, other, other is not (Waypoints or Pedestrians));
        }
    }

    private static void OnlyMeet(int layer, int partner)
    {
        for (int other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(layer, other, other != partner);
        }
    }
}
