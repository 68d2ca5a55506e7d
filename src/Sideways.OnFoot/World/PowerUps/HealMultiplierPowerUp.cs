namespace Sideways.OnFoot;

/// <summary>Raises how much every later heal gives the player, once, and goes.</summary>
public class HealMultiplierPowerUp : PowerUp
{
    public float healMultiplierAddition = 0.5f;

    public override void Interact(PlayerStats player)
    {
        // The object goes only at the end of the frame and the trigger reports every physics step until then.
        if (used)
        {
            return;
        }

        used = true;
        player.healMultiplier += healMultiplierAddition;
        Destroy(sceneObject);
    }
}
