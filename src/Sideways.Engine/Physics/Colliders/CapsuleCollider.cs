namespace Sideways.Engine.Physics;

/// <summary>A capsule: <see cref="AxialCollider.height"/> is the full length including both caps.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    public CapsuleCollider()
        : base(2f)
    {
    }

    private protected override Jitter2.Collision.Shapes.RigidBodyShape CreateShape(float radiusMetres, float lengthMetres) =>
        new OwnedCapsuleShape(this, radiusMetres, MathF.Max(0.001f, lengthMetres - 2f * radiusMetres));
}
