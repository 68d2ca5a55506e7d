using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>A solid cylinder of <see cref="height"/> and <see cref="radius"/> along the local axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CylinderCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 1f;
    private int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Rebuild();
        }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = MathF.Max(0.001f, ColliderMath.Finite(value, 0.5f));
            Rebuild();
        }
    }

    public float height
    {
        get => heightValue;
        set
        {
            heightValue = MathF.Max(0.001f, ColliderMath.Finite(value, 1f));
            Rebuild();
        }
    }

    public int direction
    {
        get => directionValue;
        set
        {
            directionValue = value is >= 0 and <= 2 ? value : 1;
            Rebuild();
        }
    }

    internal override void CreateLocalShapes(List<LocalShape> output, Vector3 scale)
    {
        var (r, length, turn) = ColliderMath.AxisShape(radiusValue, heightValue, directionValue, scale);
        output.Add(new LocalShape(new OwnedCylinderShape(this, length, r), centerValue * scale, turn));
    }
}
