using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>A round collider of <see cref="radius"/> and <see cref="height"/> along one local axis <see cref="direction"/>.</summary>
public abstract class AxialCollider : Collider
{
    private readonly float defaultHeight;
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue;
    private int directionValue = 1;

    private protected AxialCollider(float defaultHeight)
    {
        this.defaultHeight = defaultHeight;
        heightValue = defaultHeight;
    }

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
            heightValue = MathF.Max(0.001f, ColliderMath.Finite(value, defaultHeight));
            Rebuild();
        }
    }

    /// <summary>The axis: 0 = X, 1 = Y, 2 = Z; other values read as Y.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            directionValue = value is >= 0 and <= 2 ? value : 1;
            Rebuild();
        }
    }

    internal sealed override void CreateLocalShapes(List<LocalShape> output, Vector3 scale)
    {
        var (r, length, turn) = ColliderMath.AxisShape(radiusValue, heightValue, directionValue, scale);
        output.Add(new LocalShape(CreateShape(r, length), centerValue * scale, turn));
    }

    /// <summary>The shape for a scaled radius and full length, both in metres, along the shape's own Y.</summary>
    private protected abstract Jitter2.Collision.Shapes.RigidBodyShape CreateShape(float radiusMetres, float lengthMetres);
}
