using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.OnFoot;

/// <summary>A prop that breaks: hits take health, and once none is left it leaves its loot and goes.</summary>
public class Destructible : Behaviour, IDamageable
{
    public float health;
    public float maxHealth = 50f;

    /// <summary>Left behind where the prop stood; may be unset.</summary>
    public Template? lootInside;
    public AudioClip? destroyedSFX;

    /// <summary>Set by the first <see cref="Die"/>: the object goes at the end of the frame and must not break twice.</summary>
    public bool broken { get; private set; }

    protected override void Start() => health = maxHealth;

    protected override void Update()
    {
        if (health <= 0f)
        {
            Die();
        }
    }

    public virtual void Damage(float damage)
    {
        if (!(damage >= 0f))
        {
            return;
        }

        health -= damage;
    }

    public virtual void Die()
    {
        broken = true;
        if (lootInside is not null)
        {
            Instantiate(lootInside, transform.position, Quaternion.Identity);
        }

        Destroy(sceneObject);
    }

    /// <summary>Plays the breaking sound through the scene's sound manager, if there are both.</summary>
    protected void PlayDestroyedSound()
    {
        if (destroyedSFX is not null)
        {
            SoundManager.Instance?.PlaySound(destroyedSFX, 0f, 0.1f, 0f);
        }
    }
}
