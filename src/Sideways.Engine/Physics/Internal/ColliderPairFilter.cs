using Jitter2.Collision;

namespace Sideways.Engine.Physics;

/// <summary>Broad-phase rule: triggers never make contacts; layers and ignored pairs decide the rest.</summary>
internal sealed class ColliderPairFilter(PhysicsScene scene) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = OwnedShape.OwnerOf(proxyA);
        var b = OwnedShape.OwnerOf(proxyB);
        if (a is null || b is null)
        {
            return true;
        }

        return scene.MayCollide(a, b);
    }
}
