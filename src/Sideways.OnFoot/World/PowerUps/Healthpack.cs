namespace Sideways.OnFoot;

/// <summary>Heals the player; taken only when health or the shield is short of its maximum.</summary>
public class Healthpack : PowerUp
{
    public float healAmount = 40f;

    public override void Interact(PlayerStats player)
    {
        if (used || !NeedsHealing(player))
        {
            return;
        }

        used = true;
        timer = reappearTime;
        player.Heal(healAmount);
    }

    /// <summary>
    /// Either bar short of its maximum. Looking at the shield alone would leave a player at full shield and low
    /// health unable to take the pack.
    /// </summary>
    public static bool NeedsHealing(PlayerStats player) =>
        player.health < player.maxHealth || (player.maxShield != 0f && player.shield < player.maxShield);
}
