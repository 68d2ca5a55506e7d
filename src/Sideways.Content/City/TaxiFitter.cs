/*
 * Waits for the player's car and fits it for taxi work once. Update polls each frame until the
 * active vehicle exists and is alive, takes the marker it finds or has Fit build one, then
 * disables itself. Fit hangs the sensor, door and seat under the car, so they move with it.
 */
using System.Numerics;
using Sideways.City.Missions;
using Sideways.City.Services;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;

namespace Sideways.Content.City;

/// <summary>
/// Makes the player's car a taxi once it has spawned: a "CarBody" sensor box inside its body on the
/// taxi-sensor layer carrying the <see cref="Car"/> marker, a door point and a seat.
/// </summary>
public sealed class TaxiFitter : Behaviour
{
    public const string SensorName = "Taxi Body";

    public TaxiPassangerManager? manager;

    public Car? fitted { get; private set; }

    protected override void Update()
    {
        if (Vexa_SceneManager.Instance.activePlayerVehicle is not { } car || !car.IsAlive())
        {
            return;
        }

        // A marker already on the car is reused, so no second sensor is built.
        fitted = car.GetComponentInChildren<Car>() ?? Fit(car, manager);
        enabled = false;
    }

    public static Car Fit(Vexa_CarController car, TaxiPassangerManager? manager)
    {
        var body = car.GetComponent<BoxCollider>();
        // Without a box collider on the car's root, this size and the centre below are used
        // instead.
        var size = body?.size ?? new Vector3(1.8f, 0.7f, 4.3f);
        var centre = body?.center ?? new Vector3(0f, 0.6f, 0f);
        if (car.GetComponent<FuelScript>() is null)
        {
            car.sceneObject.AddComponent<FuelScript>();
        }

        var sensor = SceneObject.Create(SensorName, Vector3.Zero, car.transform);
        sensor.tag = Car.BodyTag;
        sensor.layer = CityLayers.TaxiSensor;
        sensor.AddComponent<BoxCollider>(b =>
        {
            // Nine tenths of the body on each axis keeps the sensor inside it: 1.8 by 0.7 by 4.3
            // becomes 1.62 by 0.63 by 3.87 around the same centre.
            b.size = size * 0.9f;
            b.center = centre;
        });
        // Half the width plus 0.7 puts the door point outside the body: a car 1.8 wide gets X =
        // -1.6.
        var door = SceneObject.Create("Passanger Door", new Vector3(-(size.X * 0.5f + 0.7f), 0f, 0.2f), sensor.transform);
        var seat = SceneObject.Create("Passanger Seat", new Vector3(0.4f, centre.Y, -0.3f), sensor.transform);
        var taxi = sensor.AddComponent<Car>(c =>
        {
            c.rb = car.GetComponent<RigidBody>();
            c.AnimEnterPosition = door;
            c.AnimDrivePosition = seat;
            c.taxiPasManager = manager;
        });
        if (manager is not null)
        {
            manager.carScript = taxi;
        }

        return taxi;
    }
}
