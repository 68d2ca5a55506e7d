using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>Where shots land: rays with penetration, projectiles, melee sweeps, damage with fall-off and weak spots.</summary>
public sealed partial class WeaponController
{
    // Surface layers the impacts pick their effects by (shared with footsteps).
    public const int EnemyLayer = 7;
    public const int GrassLayer = 10;
    public const int MetalLayer = 11;
    public const int MudLayer = 12;
    public const int WoodLayer = 13;

    public const string CriticalTag = "Critical";
    public const string EnemyTag = "Enemy";
    public const string PlayerTag = "Player";

    private readonly RaycastHit[] penetrationHits = new RaycastHit[16];
    private readonly List<Collider> meleeColliders = new(32);
    private readonly HashSet<IDamageable> meleeReceivers = new(ReferenceEqualityComparer.Instance);

    /// <summary>The player's own layer never stops the view rays that aim projectiles and spot enemies.</summary>
    private const int ViewMask = Physics.DefaultRaycastLayers & ~(1 << PlayerMovement.PlayerLayer);

    private Vector3 PlayerPosition => transform.position;

    private float DamageMultiplier => stats?.damageMultiplier ?? 1f;

    private void HitscanShot(Weapon_SO w)
    {
        events.OnShoot.Invoke();
        PushCrosshair(w);
        if (mainCamera is null)
        {
            return;
        }

        var origin = mainCamera.transform.position;
        var direction = VectorMath.SafeNormalize(SpreadDirection());
        if (!Physics.Raycast(origin, direction, out var first, w.bulletRange, hitLayer))
        {
            return;
        }

        hit = first;
        float damage = w.damagePerBullet * DamageMultiplier;
        Hit(first.sceneObject!.layer, damage, first, true);
        if (w.penetrationAmount <= 0f)
        {
            return;
        }

        // The ray carries on from the first hit; hits are nearest first, so the first that is neither the object
        // just hit nor another part of the same target is what lies behind it.
        var firstReceiver = ReceiverOf(first.collider!);
        int count = Physics.RaycastNonAlloc(first.point, direction, penetrationHits, w.penetrationAmount, hitLayer);
        for (int i = 0; i < count; i++)
        {
            var behind = penetrationHits[i];
            if (behind.collider is null || ReferenceEquals(behind.sceneObject, first.sceneObject))
            {
                continue;
            }

            var receiver = ReceiverOf(behind.collider);
            if (receiver is not null && ReferenceEquals(receiver, firstReceiver))
            {
                continue;
            }

            Hit(behind.sceneObject!.layer, damage * w.penetrationDamageReduction, behind, true);
            return;
        }
    }

    private void ProjectileShot(Weapon_SO w)
    {
        events.OnShoot.Invoke();
        PushCrosshair(w);
        if (mainCamera is null || w.projectile is null)
        {
            return;
        }

        var cam = mainCamera.transform;
        Vector3 target = Physics.Raycast(cam.position, cam.forward, out var view, float.PositiveInfinity, ViewMask) && !view.sceneObject!.CompareTag(PlayerTag)
            ? view.point
            : cam.position + cam.forward * ProjectileAimFallbackMetres;
        var muzzles = firePoint.Length > 0 ? firePoint : null;
        int count = muzzles?.Length ?? 1;
        for (int i = 0; i < count; i++)
        {
            var at = muzzles?[i] ?? cam;
            var o = TemplatePool.Spawn(w.projectile, at.position, at.rotation, null);
            if (o.GetComponent<Bullet>() is not { } bullet)
            {
                continue;
            }

            bullet.destination = target + SpreadDirection();
            bullet.explosionVFX = w.explosionOnHit ? w.explosionVFX : null;
            bullet.hurtsPlayer = w.hurtsPlayer;
            bullet.explosionOnHit = w.explosionOnHit;
            bullet.explosionRadius = w.explosionRadius;
            bullet.explosionForce = w.explosionForce;
            bullet.criticalMultiplier = w.criticalDamageMultiplier;
            bullet.player = transform;
            bullet.speed = w.speed;
            if (o.GetComponent<RigidBody>() is { } body)
            {
                body.isKinematic = !w.projectileUsesGravity;
                body.useGravity = w.projectileUsesGravity;
            }

            bullet.damage = w.damagePerBullet * DamageMultiplier;
            bullet.duration = w.bulletDuration;
            bullet.Launch();
        }
    }

    /// <summary>
    /// Impact effects for the surface, then damage: a weak spot passes the critical multiplier to the target it
    /// belongs to; anything else with a receiver takes the damage; both scaled by the distance fall-off.
    /// </summary>
    public void Hit(int layer, float damage, RaycastHit hitInfo, bool damageTarget)
    {
        events.OnHit.Invoke();
        SpawnImpact(layer, hitInfo);
        if (!damageTarget || hitInfo.collider is not { } collider)
        {
            return;
        }

        float falloff = DistanceFalloff(Vector3.Distance(PlayerPosition, collider.transform.position));
        if (collider.CompareTag(CriticalTag) && collider.transform.parent is { } parent)
        {
            // A weak spot deals nothing when the part it belongs to cannot take damage.
            parent.sceneObject.GetComponent<IDamageable>()?.Damage(CriticalMultiplier * damage * falloff);
            return;
        }

        // A weak spot with nothing above it is an ordinary surface.
        collider.sceneObject.GetComponent<IDamageable>()?.Damage(damage * falloff);
    }

    private float CriticalMultiplier => weapon?.criticalDamageMultiplier ?? 1f;

    /// <summary>1 up to the weapon's fall-off distance, then that distance ÷ <paramref name="distanceMetres"/> × its multiplier.</summary>
    public float DistanceFalloff(float distanceMetres)
    {
        if (weapon is not { applyDamageReductionBasedOnDistance: true } w || distanceMetres <= w.minimumDistanceToApplyDamageReduction || distanceMetres <= 0f)
        {
            return 1f;
        }

        return w.minimumDistanceToApplyDamageReduction / distanceMetres * w.damageReductionMultiplier;
    }

    /// <summary>
    /// A sweep in front of the player: every receiver inside takes the damage once, however many of its colliders
    /// are inside; weak spots pass it to their target without a critical bonus. A ray then marks the surface.
    /// </summary>
    public void MeleeAttack(float range, float damage)
    {
        events.OnShoot.Invoke();
        var forward = mainCamera?.transform.parent?.forward ?? transform.forward;
        var centre = PlayerPosition + forward * range * 0.5f;
        Physics.OverlapSphere(centre, range, meleeColliders, hitLayer);
        meleeReceivers.Clear();
        float amount = DamageMultiplier * damage;
        for (int i = 0; i < meleeColliders.Count; i++)
        {
            var receiver = ReceiverOf(meleeColliders[i]);
            if (receiver is not null && meleeReceivers.Add(receiver))
            {
                receiver.Damage(amount);
            }
        }

        meleeReceivers.Clear();
        meleeColliders.Clear();
        if (mainCamera is not null && Physics.Raycast(mainCamera.transform.position, mainCamera.transform.forward, out var h, range, hitLayer))
        {
            Hit(h.sceneObject!.layer, 0f, h, false);
        }
    }

    /// <summary>Who takes the hit for a collider: a weak spot's parent, or the collider's own object.</summary>
    public static IDamageable? ReceiverOf(Collider collider)
    {
        if (collider.CompareTag(CriticalTag) && collider.transform.parent is { } parent)
        {
            return parent.sceneObject.GetComponent<IDamageable>();
        }

        return collider.sceneObject.GetComponent<IDamageable>();
    }

    private void SpawnImpact(int layer, RaycastHit hitInfo)
    {
        Template? effect;
        Template? decal;
        var holes = weapon?.bulletHoleImpact;
        switch (layer)
        {
            case EnemyLayer:
                effect = effects.enemyImpact;
                decal = holes?.enemyImpact;
                break;
            case GrassLayer:
                effect = effects.grassImpact;
                decal = holes?.grassImpact;
                break;
            case MetalLayer:
                effect = effects.metalImpact;
                decal = holes?.metalImpact;
                break;
            case MudLayer:
                effect = effects.mudImpact;
                decal = holes?.mudImpact;
                break;
            case WoodLayer:
                effect = effects.woodImpact;
                decal = holes?.woodImpact;
                break;
            default:
                return;
        }

        var facing = QuaternionMath.LookRotation(hitInfo.normal == Vector3.Zero ? Vector3.UnitY : hitInfo.normal);
        if (effect is not null)
        {
            TemplatePool.Spawn(effect, hitInfo.point, facing, null);
        }

        if (decal is not null && weapon is not null)
        {
            TemplatePool.Spawn(decal, hitInfo.point, facing, hitInfo.transform);
        }
    }
}
