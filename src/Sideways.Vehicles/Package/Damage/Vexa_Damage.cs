using Sideways.Engine;
using Sideways.Engine.Physics;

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

    public void Repair()
    {
        damage = 0f;
        collisionsTaken = 0;
    }
}
