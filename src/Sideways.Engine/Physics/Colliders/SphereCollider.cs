using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>A sphere collider; the radius scales with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Rebuild();
        }
    }

    /// <summary>Metres in local units; kept at least 1 mm.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = MathF.Max(0.001f, ColliderMath.Finite(value, 0.5f));
            Rebuild();
        }
    }

    internal override void CreateLocalShapes(List<LocalShape> output, Vector3 scale)
    {
        float r = MathF.Max(0.001f, radiusValue * ColliderMath.MaxAbs(scale));
        output.Add(new LocalShape(new OwnedSphereShape(this, r), centerValue * scale));
    }
}
