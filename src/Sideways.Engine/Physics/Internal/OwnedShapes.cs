/*
 * Ties solver shapes back to the engine's colliders. Each class derives from a Jitter2 shape and
 * adds only the owner it was built with, fixed for the shape's lifetime. OwnedShape.OwnerOf reads
 * it back through the interface, which lets the collision filters go from a solver proxy to a
 * collider with one cast.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sideways.Engine.Physics;

/// <summary>A solver shape that knows which of our colliders it belongs to, so lookups need no dictionary.</summary>
internal interface IOwnedShape
{
    Collider owner { get; }
}

internal sealed class OwnedBoxShape(Collider owner, JVector size) : BoxShape(size), IOwnedShape
{
    public Collider owner { get; } = owner;
}

internal sealed class OwnedSphereShape(Collider owner, float radius) : SphereShape(radius), IOwnedShape
{
    public Collider owner { get; } = owner;
}

internal sealed class OwnedCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IOwnedShape
{
    public Collider owner { get; } = owner;
}

internal sealed class OwnedCylinderShape(Collider owner, float height, float radius) : CylinderShape(height, radius), IOwnedShape
{
    public Collider owner { get; } = owner;
}

internal sealed class OwnedTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IOwnedShape
{
    public Collider owner { get; } = owner;
}

internal sealed class OwnedTransformedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IOwnedShape
{
    public Collider owner { get; } = owner;
}

internal static class OwnedShape
{
    /// <summary>
    /// Gives null both for a null argument and for a shape without an owner, so callers must handle
    /// null.
    /// </summary>
    public static Collider? OwnerOf(object? proxy) => (proxy as IOwnedShape)?.owner;
}
