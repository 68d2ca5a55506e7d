using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package;

namespace Sideways.Racing.Race;

/// <summary>
/// The race's way into the vehicle package: create a car from a template, make it the player's car,
/// set its control and engine, and restore its saved tuning.
/// </summary>
internal static class VehicleSpawning
{
    public static Vexa_CarController? Spawn(Template template, Vector3 position, Quaternion rotation, bool registerAsPlayer, bool controllable, bool engineRunning) =>
        Vexa.SpawnVehicle(template, position, rotation, registerAsPlayer, controllable, engineRunning);

    public static void Register(Vexa_CarController car, bool controllable, bool engineRunning) =>
        Vexa.RegisterPlayerVehicle(car, controllable, engineRunning);

    /// <summary>Restores the car's saved tuning, when it has one.</summary>
    public static void LoadCustomization(Vexa_CarController car) => Vexa_Customization.LoadStats(car);
}
