/*
 * Parks the player's car at the fuel pump in the headless city, opens the fuel panel and measures
 * the bytes allocated over 300 single frames. The order matters: the race must have started and
 * the car exist before it is moved, and the panel is opened only once the fuel button shows.
 */
using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.City.Pedestrians;
using Sideways.City.Services;
using Sideways.Content;
using Sideways.Content.City;
using Sideways.Engine;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;

namespace Sideways.Allocation.Tests.City;

public class CityServicesAllocationTests
{
    [Fact]
    public void Standing_at_the_pump_with_its_panel_open_and_the_balances_shown_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        GameContent.Register();
        host.LoadScene(CityScene.BuildIndex);
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true } && Vexa_SceneManager.Instance.activePlayerVehicle is not null, 60));
        var car = Vexa_SceneManager.Instance.activePlayerVehicle!;
        Vexa_SceneManager.Instance.Transport(car, new Vector3(CityScene.SpawnPosition.X, 0.6f, -56f), Quaternion.Identity);
        // Walkers come and go around a car that stops somewhere new; their spawning is measured elsewhere.
        foreach (var spawner in EngineObject.FindObjectsOfType<PedestrianSpawner>())
        {
            spawner.CancelInvoke();
            spawner.sceneObject.SetActive(false);
        }

        foreach (var walker in EngineObject.FindObjectsOfType<PedestrianWalker>())
        {
            walker.sceneObject.SetActive(false);
        }

        // 60 frames of 0.02 s give the car 1.2 s of game time at the pump before the button is
        // checked.
        host.RunFrames(60);
        var pump = EngineObject.FindObjectOfType<FuelBuyScript>()!;
        Assert.True(EngineObject.FindObjectOfType<GamePlayManager>()!.fuelButton!.activeSelf);
        pump.FuelPanelAc();
        pump.fuelCountSlider!.value = 20f;
        host.RunFrames(60);

        long bytes = SteadyAllocations.Measure(() => host.RunFrames(1), warmUpCalls: 60, calls: 300);

        Assert.Equal(0, bytes);
        // The slider's 20 reached the label, so the panel was live while measured.
        Assert.Equal("20 lt", pump.fuelLiters!.text);
    }
}
