using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>A box collider: <see cref="center"/> and <see cref="size"/> in local units, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Rebuild();
        }
    }

    /// <summary>Full edge lengths; each is kept at least 1 mm.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = Vector3.Max(ColliderMath.Finite(value, Vector3.One), new Vector3(0.001f));
            Rebuild();
        }
    }

    internal override void CreateLocalShapes(List<LocalShape> output, Vector3 scale)
    {
        var scaled = Vector3.Max(Vector3.Abs(sizeValue * scale), new Vector3(0.001f));
        output.Add(new LocalShape(new OwnedBoxShape(this, scaled.ToJ()), centerValue * scale));
    }
}
