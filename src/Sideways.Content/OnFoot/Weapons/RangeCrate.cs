using Sideways.Engine;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>A wooden crate that takes damage and breaks apart (with a puff of splinters) when it has taken enough.</summary>
public sealed class RangeCrate : Behaviour, IDamageable
{
    public float health = 150f;
    public Template? splinters;

    /// <summary>Hits taken so far.</summary>
    public int hitCount;

    /// <summary>The damage of the latest hit.</summary>
    public float lastDamage;

    public bool broken { get; private set; }

    public void Damage(float damage)
    {
        if (broken || !(damage > 0f))
        {
            return;
        }

        hitCount++;
        lastDamage = damage;
        health -= damage;
        if (health <= 0f)
        {
            broken = true;
            if (splinters is not null)
            {
                TemplatePool.Spawn(splinters, transform.position, transform.rotation, null);
            }

            Destroy(sceneObject, 0.05f);
        }
    }
}
