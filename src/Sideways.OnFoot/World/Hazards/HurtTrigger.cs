using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>A volume that hurts the player once each time the player steps into it.</summary>
public class HurtTrigger : Behaviour
{
    public float damage = 25f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && other.GetComponent<PlayerStats>() is { } stats)
        {
            stats.Damage(damage);
        }
    }
}
