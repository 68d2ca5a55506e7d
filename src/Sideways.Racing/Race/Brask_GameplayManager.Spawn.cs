/*
 * Brings the player's car into the race. SpawnPlayerOffline picks a template and a place, spawns
 * the car, makes sure it has a scorer, announces it and starts LoadStats, which finishes the setup
 * over the next fixed steps. selectedPlayerCarIndex must be set before the call, as Start does
 * from the store. currentPlayerCar is the state shared with the coroutines and with FinishRace.
 */
using System.Collections;
using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Race;

public sealed partial class Brask_GameplayManager
{
    public void SpawnPlayerOffline()
    {
        Log.Info("Spawning player");
        var template = ChosenCarTemplate();
        if (template is null)
        {
            Log.Error("Vehicle is missing! The car catalogue has no car to spawn.");
            return;
        }

        SpawnPlace(out var position, out var rotation);
        var car = VehicleSpawning.Spawn(template, position, rotation, registerAsPlayer: true, controllable: true, engineRunning: true);
        // Stored before the null check, so a failed spawn leaves no earlier car here and
        // FinishRace finds nothing to pay.
        currentPlayerCar = car;
        if (car is null)
        {
            Log.Error("Vehicle is missing! The template '" + template.name + "' has no car hub.");
            return;
        }

        var scorer = car.GetComponent<Brask_PlayerManager>();
        if (scorer is null)
        {
            // A car built without a scorer still drives and pays; the HUD needs one to show anything.
            Log.Warning("The car '" + car.sceneObject.name + "' carries no drift scorer; adding one.");
            scorer = car.sceneObject.AddComponent<Brask_PlayerManager>();
        }

        // Raised only once a scorer exists, so listeners always receive one; the saved tuning is
        // not loaded yet at this point.
        OnPlayerSpawned.Raise(scorer);
        StartCoroutine(LoadStats());
    }

    /// <summary>The catalogue entry at the stored index; a stale index (a catalogue that shrank) drives the first car.</summary>
    private Template? ChosenCarTemplate()
    {
        var cars = Brask_PlayerCars.Instance.playerCars;
        if (cars.Length == 0)
        {
            return null;
        }

        // With 3 cars, 0 to 2 are valid; a stored 3, or an entry without a car, falls back to 0.
        // Only the field changes, not the stored index. If entry 0 has no car either, the result
        // is null and the spawn stops.
        if (selectedPlayerCarIndex < 0 || selectedPlayerCarIndex >= cars.Length || cars[selectedPlayerCarIndex]?.car is null)
        {
            Log.Error("Stored car index " + selectedPlayerCarIndex + " is not in the catalogue of " + cars.Length + " cars; driving the first car.");
            selectedPlayerCarIndex = 0;
        }

        return cars[selectedPlayerCarIndex]?.car;
    }

    private void SpawnPlace(out Vector3 position, out Quaternion rotation)
    {
        if (FirstSpawnPoint() is { } point)
        {
            position = point.position;
            rotation = point.rotation;
            return;
        }

        Log.Error("The race scene has no spawn point; the car starts at the gameplay manager.");
        position = transform.position;
        rotation = transform.rotation;
    }

    /// <summary>The first spawn point, when the scene set one that still exists.</summary>
    internal Transform? FirstSpawnPoint() =>
        spawnPoints.Length > 0 && spawnPoints[0] is { } point && point.IsAlive() ? point : null;

    private IEnumerator LoadStats()
    {
        // The car can be destroyed during either wait, so it is checked again after each.
        yield return Wait.FixedStep;
        if (currentPlayerCar is not null && currentPlayerCar.IsAlive())
        {
            VehicleSpawning.LoadCustomization(currentPlayerCar);
        }

        // Headlights come a step after the customization, and isNight is assigned either way, so a
        // day scene switches the low beams off.
        yield return Wait.FixedStep;
        if (currentPlayerCar is not null && currentPlayerCar.IsAlive() && currentPlayerCar.Lights is { } lights)
        {
            lights.lowBeamHeadlights = isNight;
        }
    }
}
