using System.Numerics;
using Sideways.Engine;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// A shooting-range target: a plate on a post that takes hits, flashes the hit marker, jolts back, and when shot
/// down falls flat, is listed in the kill feed and stands up again after a few seconds with full health.
/// </summary>
public sealed class RangeTarget : Behaviour, IDamageable
{
    public string displayName = "Target";
    public float maxHealth = 150f;
    public float health;

    /// <summary>Seconds a downed target lies before it stands again.</summary>
    public float resetSeconds = 3f;

    /// <summary>The part that tips over and jolts (the plate with its weak spot).</summary>
    public Transform? plate;

    /// <summary>Hits taken so far (kept as counts, not a growing list, so a long session allocates nothing).</summary>
    public int hitCount;

    /// <summary>The damage of the latest hit.</summary>
    public float lastDamage;

    /// <summary>All the damage taken so far.</summary>
    public float damageTaken;

    private float jolt;
    private float downFor;

    public bool isDown => downFor > 0f;

    protected override void Awake() => health = maxHealth;

    public void Damage(float damage)
    {
        if (!(damage > 0f) || isDown)
        {
            return;
        }

        hitCount++;
        lastDamage = damage;
        damageTaken += damage;
        health -= damage;
        jolt = 1f;
        UIController.instance?.Hitmarker();
        if (health <= 0f)
        {
            health = 0f;
            downFor = resetSeconds;
            UIController.instance?.AddKillfeed(displayName);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (downFor > 0f)
        {
            downFor -= dt;
            if (downFor <= 0f)
            {
                health = maxHealth;
            }
        }

        jolt = MathF.Max(0f, jolt - dt * 6f);
        if (plate is not null)
        {
            float lean = isDown ? -85f : -12f * jolt;
            plate.localRotation = QuaternionMath.Slerp(plate.localRotation, QuaternionMath.Euler(lean, 0f, 0f), dt * 12f);
        }
    }
}
