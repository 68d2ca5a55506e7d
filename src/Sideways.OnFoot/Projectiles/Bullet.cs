using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>
/// A fired projectile: flies straight at the aim point, damages the first damageable thing it touches (a weak
/// spot's target by the critical multiplier), or explodes with radial damage, a push and a camera shake where it
/// lands or when its time runs out. It explodes and is removed once, however many colliders it touches.
/// </summary>
public sealed class Bullet : Behaviour
{
    /// <summary>Layers that stop a projectile: ground, enemies, the on-foot surfaces.</summary>
    public const int StoppingLayers = (1 << 3) | (1 << 7) | (1 << 8) | (1 << 10) | (1 << 11) | (1 << 12) | (1 << 13);

    /// <summary>Metres within which a landing explosive shakes the player's camera.</summary>
    public const float ShakeReachMetres = 10f;

    /// <summary>How strongly the blast lifts what it pushes, as the explosion force's upward modifier.</summary>
    public const float ExplosionUpwardsModifier = 5f;

    /// <summary>Metres per second.</summary>
    public float speed;
    public float damage;
    public Vector3 destination;
    public Transform? player;
    public bool hurtsPlayer;
    public bool explosionOnHit;
    public Template? explosionVFX;

    /// <summary>Metres.</summary>
    public float explosionRadius;
    public float explosionForce;
    public float criticalMultiplier = 1f;

    /// <summary>Seconds before it removes itself.</summary>
    public float duration;

    /// <summary>Set once it has dealt direct damage.</summary>
    public bool hit;

    /// <summary>What the flight looks ahead for: everything but the shooter and the ignore-raycast clutter (casings, other rockets).</summary>
    private const int SweepMask = Physics.DefaultRaycastLayers & ~(1 << PlayerMovement.PlayerLayer);

    private bool launched;
    private bool spent;

    // Per projectile rather than shared: a blast can set off another (an exploding crate) while it is being counted.
    private readonly List<Collider> Nearby = new(32);
    private readonly Dictionary<IDamageable, float> Receivers = new(16, ReferenceEqualityComparer.Instance);
    private readonly HashSet<RigidBody> Pushed = new(16);

    /// <summary>Whether this projectile has exploded or been removed; a spent projectile ignores further contacts.</summary>
    public bool isSpent => spent;

    protected override void OnEnable()
    {
        // Handed out again by the pool: a fresh flight.
        launched = false;
        spent = false;
        hit = false;
    }

    /// <summary>Faces the destination and starts the lifetime; the weapon calls it once it has set the fields.</summary>
    public void Launch()
    {
        launched = true;
        spent = false;
        hit = false;
        var toTarget = destination - transform.position;
        if (toTarget.LengthSquared() > 1e-8f)
        {
            transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(toTarget));
        }

        CancelInvoke("DestroyProjectile");
        Invoke("DestroyProjectile", duration);
    }

    protected override void Update()
    {
        if (spent)
        {
            return;
        }

        if (!launched)
        {
            Launch();
        }

        float step = speed * Time.deltaTime;
        if (step <= 0f)
        {
            return;
        }

        // A fast projectile covers more than a thin wall per frame: look along the way, so it cannot pass through.
        var forward = transform.forward;
        var from = transform.position;
        if (Physics.Raycast(from, forward, out var along, step, SweepMask, QueryTriggerInteraction.Ignore))
        {
            transform.position = along.point;
            Contact(along.collider!);
            if (spent)
            {
                return;
            }
        }

        // Nothing stopped it (or what it met lets it through): the whole step.
        transform.position = from + forward * step;
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other);

    /// <summary>What touching <paramref name="other"/> does: direct damage, an explosion, or nothing.</summary>
    public void Contact(Collider other)
    {
        if (spent || !other.IsAlive())
        {
            return;
        }

        if (explosionOnHit)
        {
            if (other.GetComponentInParent<PlayerMovement>() is not null && Vector3.Distance(other.transform.position, transform.position) <= ShakeReachMetres)
            {
                ShakeFor();
            }
        }
        else if (!hit)
        {
            if (other.CompareTag(WeaponController.CriticalTag))
            {
                // A weak spot with no target above it is just a surface.
                if (other.transform.parent?.sceneObject.GetComponent<IDamageable>() is { } target)
                {
                    target.Damage(criticalMultiplier * damage);
                    hit = true;
                    DestroyProjectile();
                    return;
                }
            }
            else if (other.sceneObject.GetComponent<IDamageable>() is { } receiver && !other.CompareTag(WeaponController.PlayerTag))
            {
                receiver.Damage(damage);
                hit = true;
                DestroyProjectile();
                return;
            }
        }

        if ((StoppingLayers & (1 << other.sceneObject.layer)) != 0)
        {
            DestroyProjectile();
        }
    }

    /// <summary>Explodes if explosive, then removes the projectile; a second call does nothing.</summary>
    public void DestroyProjectile()
    {
        if (spent)
        {
            return;
        }

        spent = true;
        CancelInvoke("DestroyProjectile");
        if (explosionOnHit)
        {
            Explode();
        }

        Park();
    }

    /// <summary>Removes the projectile without any effect.</summary>
    public void Destroy()
    {
        spent = true;
        CancelInvoke("DestroyProjectile");
        Park();
    }

    // A falling projectile would keep falling while it waits in the pool: it waits still; the next shot sets its body again.
    private void Park()
    {
        if (GetComponent<RigidBody>() is { isKinematic: false } body)
        {
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
        }

        TemplatePool.Release(sceneObject);
    }

    private void Explode()
    {
        var at = transform.position;
        if (explosionVFX is not null)
        {
            TemplatePool.Spawn(explosionVFX, at, Quaternion.Identity, null);
        }

        Physics.OverlapSphere(at, explosionRadius, Nearby, Physics.AllLayers);
        Receivers.Clear();
        Pushed.Clear();
        bool shaken = false;
        for (int i = 0; i < Nearby.Count; i++)
        {
            var c = Nearby[i];
            if (ReferenceEquals(c.sceneObject, sceneObject))
            {
                continue;
            }

            if (c.sceneObject.GetComponent<IDamageable>() is { } receiver && (!c.CompareTag(WeaponController.PlayerTag) || hurtsPlayer))
            {
                // A target made of several colliders is hurt once, as much as its nearest part.
                float d = Vector3.Distance(c.transform.position, at);
                if (!Receivers.TryGetValue(receiver, out float nearest) || d < nearest)
                {
                    Receivers[receiver] = d;
                }
            }

            if (!shaken && c.GetComponentInParent<PlayerMovement>() is not null)
            {
                shaken = true;
                ShakeFor();
            }

            if (c.attachedRigidbody is { } body && Pushed.Add(body))
            {
                body.AddExplosionForce(explosionForce, at, explosionRadius, ExplosionUpwardsModifier, ForceMode.Force);
            }
        }

        foreach (var (receiver, d) in Receivers)
        {
            receiver.Damage(damage * BlastShare(d, explosionRadius));
        }

        Receivers.Clear();
        Pushed.Clear();
        Nearby.Clear();
    }

    /// <summary>The share of the damage at <paramref name="distanceMetres"/> from a blast of <paramref name="radiusMetres"/>.</summary>
    public static float BlastShare(float distanceMetres, float radiusMetres) =>
        radiusMetres > 0f ? GameMath.Clamp01(1f - distanceMetres / radiusMetres) : 0f;

    private void ShakeFor()
    {
        if (CamShake.instance is { } shake)
        {
            shake.ExplosionShake(Vector3.Distance(shake.transform.position, transform.position));
        }
    }
}
