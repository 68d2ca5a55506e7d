namespace Sideways.Engine.Physics;

/// <summary>A solid cylinder of <see cref="AxialCollider.height"/> and <see cref="AxialCollider.radius"/>.</summary>
public sealed class CylinderCollider : AxialCollider
{
    public CylinderCollider()
        : base(1f)
    {
    }

    private protected override Jitter2.Collision.Shapes.RigidBodyShape CreateShape(float radiusMetres, float lengthMetres) =>
        new OwnedCylinderShape(this, lengthMetres, radiusMetres);
}
