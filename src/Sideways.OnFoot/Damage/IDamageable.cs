namespace Sideways.OnFoot;

/// <summary>Anything that takes hits: the player, enemies, targets, crates. Callers apply their multipliers first.</summary>
public interface IDamageable
{
    /// <summary>Removes <paramref name="damage"/> hit points.</summary>
    void Damage(float damage);
}
