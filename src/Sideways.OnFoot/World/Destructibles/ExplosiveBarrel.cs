using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>
/// A barrel that explodes when broken: it pushes the bodies around it, hurts everything that takes damage
/// (more the closer it is), shakes the player's camera, and so sets off the barrels near it on their next
/// step.
/// </summary>
public class ExplosiveBarrel : Destructible
{
    public float explosionRadius = 6f;
    public float explosionForce = 40f;
    public float damage = 50f;
    public Template? destroyedObject;
    public Template? explosionVFX;

    /// <summary>
    /// Metres: nothing is treated as nearer than this. Damage is divided by the distance, and a collider at the
    /// barrel's centre would otherwise take an infinite hit.
    /// </summary>
    public float minimumBlastDistance = 0.5f;

    /// <summary>The upward modifier of the push, metres below the barrel the push seems to come from.</summary>
    public const float UpwardsModifier = 5f;

    private readonly List<Collider> caught = [];
    private readonly List<IDamageable> hurt = [];
    private readonly List<RigidBody> pushed = [];

    public override void Die()
    {
        if (broken)
        {
            return;
        }

        PlayDestroyedSound();
        var centre = transform.position;
        caught.Clear();
        Physics.OverlapSphere(centre, explosionRadius, caught, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        if (destroyedObject is not null)
        {
            Instantiate(destroyedObject, centre, Quaternion.Identity);
        }

        if (explosionVFX is not null)
        {
            Instantiate(explosionVFX, centre, Quaternion.Identity);
        }

        hurt.Clear();
        pushed.Clear();
        bool shook = false;
        for (int i = 0; i < caught.Count; i++)
        {
            var other = caught[i];
            var o = other.sceneObject;

            // Its own colliders are part of the barrel, not something the blast reaches.
            if (o == sceneObject || other.transform.IsChildOf(transform))
            {
                continue;
            }

            float d = MathF.Max(minimumBlastDistance, Vector3.Distance(centre, other.transform.position));
            if (other.attachedRigidbody is { } body && !pushed.Contains(body))
            {
                pushed.Add(body);
                body.AddExplosionForce(explosionForce / (d + 0.1f), centre, explosionRadius, UpwardsModifier, ForceMode.Impulse);
            }

            // A body with several colliders is one receiver: it takes the hit once, at its nearest collider.
            if (o.GetComponent<IDamageable>() is { } receiver && !hurt.Contains(receiver))
            {
                hurt.Add(receiver);
                receiver.Damage(damage / d);
            }

            if (!shook && o.GetComponent<PlayerMovement>() is not null && CamShake.instance is { } shake)
            {
                shook = true;
                float e = MathF.Max(minimumBlastDistance, Vector3.Distance(shake.transform.position, centre));
                shake.power = 30f;
                shake.movementAmount = 1f;
                shake.rotationAmount = 30f;
                shake.trauma = GameMath.Clamp01(shake.trauma + 10f / e);
            }
        }

        base.Die();
    }
}
