using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sideways.Engine.Physics;

/// <summary>
/// Drops contacts of pairs ignored after they first met (the broad phase only sees new pairs), then hands the
/// rest to the mesh-edge filter so cars do not snag on triangle seams.
/// </summary>
internal sealed class IgnoredPairNarrowFilter(PhysicsScene scene, INarrowPhaseFilter next) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (scene.hasIgnoredPairs && OwnedShape.OwnerOf(shapeA) is { } a && OwnedShape.OwnerOf(shapeB) is { } b && !scene.MayCollide(a, b))
        {
            return false;
        }

        return next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
