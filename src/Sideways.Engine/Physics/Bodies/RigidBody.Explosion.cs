using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>The push of a blast: away from its centre, lifted, weaker with distance and nothing beyond its reach.</summary>
public sealed partial class RigidBody
{
    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with <paramref name="explosionForce"/> scaled by
    /// 1 − distance ÷ <paramref name="explosionRadius"/> (a radius of 0 or less reaches everywhere at full strength).
    /// The push points from a centre lowered by <paramref name="upwardsModifier"/> metres, so blasts lift what they
    /// throw. Measured to the body's centre of mass; a body outside the radius is left alone.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = worldCenterOfMass;
        float distance = Vector3.Distance(centre, explosionPosition);
        float share = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius)
            {
                return;
            }

            share = 1f - distance / explosionRadius;
        }

        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var away = centre - from;
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * share), mode);
    }
}
