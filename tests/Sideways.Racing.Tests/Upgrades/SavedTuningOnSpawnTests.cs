/*
 * Follows saved tuning from the preferences to a car's wheels along two routes, the race spawn and
 * the garage showroom. A helper writes the saved values under a car's name, and this has to happen
 * before the manager that makes the car starts work. The race test records the camber at two
 * events to show when the tuning lands. The showroom test steps from a tuned car to an untuned one
 * to show that values stay with their own car.
 */
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Racing.Garage;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Garage;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Customization;

namespace Sideways.Racing.Tests.Upgrades;

/// <summary>A car's saved tuning reaching the car wherever it is made: the race's spawn and the showroom.</summary>
public class SavedTuningOnSpawnTests
{
    /// <summary>
    /// Writes only some of the tuning keys, front travel not among them, so tests can also check
    /// that an unsaved value keeps its shipped setting.
    /// </summary>
    private static void SaveTuning(string carName, float frontCamber, float rearTravelM)
    {
        Prefs.SetInt(CustomizationKeys.Saved(carName), 1);
        Prefs.SetFloat(CustomizationKeys.FrontCamber(carName), frontCamber);
        Prefs.SetFloat(CustomizationKeys.RearDistance(carName), rearTravelM);
        Prefs.SetColor(CustomizationKeys.HeadlightsColor(carName), new Color(0f, 0.5f, 1f));
    }

    [Fact]
    public void The_race_puts_the_saved_tuning_on_the_spawned_car_one_physics_step_later_before_the_race_starts()
    {
        using var host = new HeadlessHost();
        Resources.Register(Brask_Settings.ResourceName, () => new Brask_Settings());
        Resources.Register(Brask_PlayerCars.ResourceName, () => new Brask_PlayerCars
        {
            playerCars = [new Brask_PlayerCars.SelectablePlayerCars { car = CarTemplates.For(ShippedCars.Coupe) }],
        });
        SaveTuning(ShippedCars.Coupe.name, -2.5f, 0.15f);
        // Null means that the event has not fired yet, which is also what the wait below watches
        // for.
        float? camberAtSpawn = null, camberAtStart = null;
        Brask_GameplayManager.OnPlayerSpawned.Subscribe(p => camberAtSpawn = p.CarController!.FrontAxle!.leftWheelCollider!.camber);
        Brask_GameplayManager.OnRaceStarted.Subscribe(() => camberAtStart = Brask_GameplayManager.Instance!.currentPlayerCar!.FrontAxle!.leftWheelCollider!.camber);
        // The manager is added last: resources, saved values and both subscriptions have to be in
        // place before it spawns the car.
        new SceneObject("Gameplay Manager").AddComponent<Brask_GameplayManager>();

        Assert.True(host.RunUntil(() => camberAtStart is not null, 10));

        // At the spawn event the camber is still the shipped 0; the saved -2.5 is there by the
        // time the race starts.
        Assert.Equal(0f, camberAtSpawn);
        Assert.Equal(-2.5f, camberAtStart);
        var car = Brask_GameplayManager.Instance!.currentPlayerCar!;
        Assert.Equal(0.15f, car.RearAxle!.rightWheelCollider!.WheelCollider!.suspensionDistance, 5);
        // Front travel was never saved, so it stays at the shipped 0.22 while the rear takes the
        // saved 0.15.
        Assert.Equal(0.22f, car.FrontAxle!.leftWheelCollider!.WheelCollider!.suspensionDistance, 5);
    }

    [Fact]
    public void The_showroom_shows_each_car_with_its_own_saved_tuning()
    {
        string first = ShippedCars.Hatch.name;
        // The garage shows its first car while loading, so the tuning is saved in the callback
        // that runs before that.
        using var garage = new GarageDriver(beforeLoad: () => SaveTuning(first, -4f, 0.3f));

        var shown = garage.manager.currentCar!.CarController!;
        Assert.Equal(first, shown.sceneObject.name);
        Assert.Equal(-4f, shown.FrontAxle!.rightWheelCollider!.camber);
        Assert.Equal(0.3f, shown.RearAxle!.leftWheelCollider!.WheelCollider!.suspensionDistance, 5);

        garage.manager.SelectNext();
        var next = garage.manager.currentCar!.CarController!;
        Assert.NotEqual(first, next.sceneObject.name);
        // No tuning is saved for the second car, so a camber of 0 shows that the first car's -4
        // was not carried over.
        Assert.Equal(0f, next.FrontAxle!.rightWheelCollider!.camber);
    }
}
