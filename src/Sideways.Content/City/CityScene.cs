using System.Numerics;
using Sideways.City.Lighting;
using Sideways.City.Minimap;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Engine.Services;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Camera;

namespace Sideways.Content.City;

/// <summary>
/// Scene 2, the city: a grid of streets and blocks with buildings, lamps, trees and parked cars, the
/// taxi passengers and their destination, walkers on the sidewalks, a minimap, day and night, and the
/// race managers, so drifting through the streets scores against the countdown as in the arena.
/// Scene 12 is the same city opening at night.
/// </summary>
public static class CityScene
{
    public const int BuildIndex = 2;
    public const string Name = "City";
    public const int NightBuildIndex = 12;
    public const string NightName = "CityNight";
    public const string RootName = "City Geometry";

    /// <summary>Seconds of a drive in the city: longer than the arena's, there is a town to cross.</summary>
    public const float DriveSeconds = 300f;

    /// <summary>On the near lane of the middle north-south road, heading north towards the first passenger.</summary>
    public static readonly Vector3 SpawnPosition = new(CityLayout.Line(2) + 3f, 0.6f, -140f);

    public static void Register()
    {
        CityLayers.Register();
        PlatformServices.advertising = new Services.HouseAdvertising();
        SceneRegistry.Register(BuildIndex, Name, _ => Build(night: false));
        SceneRegistry.Register(NightBuildIndex, NightName, _ => Build(night: true));
    }

    public static void Build(bool night)
    {
        var m = new CityMaterials();
        var sun = CityLooks.Day.Apply();
        RenderSettings.skybox = CityLooks.DaySky;
        new SceneObject(nameof(Vexa_SceneManager)).AddComponent<Vexa_SceneManager>();

        var root = new SceneObject(RootName);
        CityStreets.Build(m, root.transform);
        CityBuildings.Build(m, root.transform);
        var fuel = CityStreetFurniture.Build(m, root.transform);

        var roads = CityLayout.Roads();
        var manager = CityPassengers.Build(m, root.transform, out _);
        var route = new SceneObject("Minimap Route").AddComponent<MinimapRoute>(r => r.roads = roads);
        CityHud.Build(manager, route, roads, fuel.transform);
        Services.CityServices.Build(root.transform, fuel, m, manager);
        Hud.DashboardHud.Build();
        Hud.TouchControlsHud.Build();
        Sounds.SceneSound.Add();

        var pedestrians = CityPedestrians.Build(m, root.transform);
        CityPedestrians.Spawner(pedestrians, SpawnPosition);

        var spawn = SceneObject.Create("Spawn Point 0", SpawnPosition);
        ChaseCamera();

        var gameplay = new SceneObject("Gameplay Manager");
        gameplay.AddComponent<Brask_GameplayManager>(g =>
        {
            g.spawnPoints = [spawn.transform];
            g.isNight = night;
            g.targetTime = DriveSeconds;
        });
        gameplay.AddComponent<RacePauseKeys>();
        gameplay.AddComponent<TaxiFitter>(f => f.manager = manager);

        var dayNight = CityLooks.Switch(new SceneObject("Day Night"), m, sun, root);
        if (night)
        {
            dayNight.sceneObject.AddComponent<NightAtStart>(n => n.dayNight = dayNight);
        }
    }

    private static void ChaseCamera()
    {
        // Nothing past the fog's end is seen, so nothing past it is drawn.
        var rig = Kits.Scene.SceneKit.MainCamera(SpawnPosition + new Vector3(0f, 2.6f, -7.5f), 60f, CityLooks.Day.fogEndMetres);
        rig.transform.LookAt(SpawnPosition + new Vector3(0f, 0.8f, 4f));
        rig.AddComponent<Vexa_Camera>();
    }
}
