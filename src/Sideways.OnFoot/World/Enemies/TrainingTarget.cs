/*
 * When health runs out, the inherited per-frame step calls Die, which sets isDead and schedules
 * Revive without calling the base version, since that would destroy the object.
 */
using Sideways.Engine;
using Sideways.Engine.Animation;

namespace Sideways.OnFoot;

/// <summary>
/// A practice enemy that falls over instead of going away, ignores hits while down, and stands up again
/// with full health and shield <see cref="timeToRevive"/> seconds later.
/// </summary>
public class TrainingTarget : Enemy
{
    public const string HitState = "Target_Hit";
    public const string DieState = "Target_Die";
    public const string ReviveState = "Target_Revive";

    public float timeToRevive = 3f;
    public bool isDead;

    public override void Damage(float damage)
    {
        if (isDead)
        {
            return;
        }

        base.Damage(damage);
        GetComponent<Animator>()?.Play(HitState);
    }

    public override void Die()
    {
        // Update keeps calling this each frame while health is at or below zero; without the
        // guard, every call would schedule another revival and add another kill feed line.
        if (isDead)
        {
            return;
        }

        isDead = true;
        events.OnDeath.Invoke();
        Invoke(nameof(Revive), timeToRevive);
        healthSlider?.sceneObject.SetActive(false);
        shieldSlider?.sceneObject.SetActive(false);
        if (Hud is { displayEvents: true } h)
        {
            h.AddKillfeed(sceneObject.name);
        }

        transform.parent?.GetComponent<CompassElement>()?.Remove();
        GetComponent<Animator>()?.Play(DieState);
    }

    public void Revive()
    {
        isDead = false;
        GetComponent<Animator>()?.Play(ReviveState);
        // Health must be refilled in the same call that clears isDead, or the next Update would
        // knock the target down again.
        health = maxHealth;
        shield = maxShield;
        healthSlider?.sceneObject.SetActive(true);
        shieldSlider?.sceneObject.SetActive(true);
        transform.parent?.GetComponent<CompassElement>()?.Add();
    }
}
