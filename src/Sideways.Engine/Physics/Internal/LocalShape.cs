using System.Numerics;

using Jitter2.Collision.Shapes;

namespace Sideways.Engine.Physics;

/// <summary>A solver shape with its placement in the collider's frame (metres, scale already applied).</summary>
internal readonly record struct LocalShape(RigidBodyShape shape, Vector3 center, Quaternion rotation)
{
    public LocalShape(RigidBodyShape shape, Vector3 center)
        : this(shape, center, Quaternion.Identity)
    {
    }
}
