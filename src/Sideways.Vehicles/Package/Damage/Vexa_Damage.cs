using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Package.Damage;

/// <summary>Collects collision damage (0..1 of a wrecked car) and repairs it.</summary>
public sealed class Vexa_Damage : Behaviour
{
    /// <summary>Collisions softer than this, m/s, leave no mark.</summary>
    public float minimumImpactSpeed = 3f;

    /// <summary>Damage per m/s of impact above the minimum.</summary>
    public float damagePerImpactSpeed = 0.02f;

    public float damage;

    public int collisionsTaken;

    /// <summary>Set to have the car repaired on its next frame; cleared once the repair is done.</summary>
    public bool repairNow;

    public void OnCollision(Collision collision)
    {
        collisionsTaken++;
        lastCollision = collision;
    }

    /// <summary>Adds the damage of one impact at a speed, m/s.</summary>
    public void AddImpact(float impactSpeed)
    {
        if (impactSpeed > minimumImpactSpeed)
        {
            damage = GameMath.Clamp01(damage + (impactSpeed - minimumImpactSpeed) * damagePerImpactSpeed);
        }
    }

    public Collision? lastCollision;

    /// <summary>Clears the damage and pumps up every flat tyre of the car.</summary>
    public void Repair()
    {
        damage = 0f;
        collisionsTaken = 0;
        repairNow = false;

        // Searched here rather than taken from the hub, which stops looking for parts soon after it is enabled.
        var car = GetComponentInParent<Vexa_CarController>(true);
        var wheels = (car is not null ? car.sceneObject : sceneObject).GetComponentsInChildren<Vexa_WheelCollider>(true);
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].Inflate();
        }
    }

    protected override void Update()
    {
        if (repairNow)
        {
            Repair();
        }
    }
}
