namespace Sideways.OnFoot;

/// <summary>Raises the damage the player's weapons deal, once, and goes.</summary>
public class DamageMultiplier : PowerUp
{
    public float damageMultiplierAddition = 0.5f;

    public override void Interact(PlayerStats player)
    {
        // The object goes only at the end of the frame and the trigger reports every physics step until then.
        if (used)
        {
            return;
        }

        used = true;
        player.damageMultiplier += damageMultiplierAddition;
        Destroy(sceneObject);
    }
}
