using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>
/// A capsule collider: <see cref="height"/> is the full length including both caps, along the local axis
/// <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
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
            heightValue = MathF.Max(0.001f, ColliderMath.Finite(value, 2f));
            Rebuild();
        }
    }

    /// <summary>Axis of the capsule: 0 = X, 1 = Y, 2 = Z; other values read as Y.</summary>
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
        float straight = MathF.Max(0.001f, length - 2f * r);
        output.Add(new LocalShape(new OwnedCapsuleShape(this, r, straight), centerValue * scale, turn));
    }
}
