using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>Once the player bumps into this object, the two pass through each other from then on (loose debris).</summary>
public class IgnoreCollision : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider is { } other && other.CompareTag("Player") && GetComponent<Collider>() is { } own)
        {
            Physics.IgnoreCollision(other, own);
        }
    }
}
