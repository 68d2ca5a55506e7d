/*
 * Breaking spawns the debris and plays the sound, then hands over to the base class, which sets
 * broken, drops any loot and destroys the object.
 */
using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>A breakable box that leaves debris where it stood.</summary>
public class Crate : Destructible
{
    public Template? destroyedObject;

    public override void Die()
    {
        if (broken)
        {
            return;
        }

        if (destroyedObject is not null)
        {
            Instantiate(destroyedObject, transform.position, Quaternion.Identity);
        }

        PlayDestroyedSound();
        base.Die();
    }
}
