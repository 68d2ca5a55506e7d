using System.Numerics;

namespace Sideways.Engine;

/// <summary>
/// A box whose faces are parallel to the world axes, given by its centre and half-size (extents), in metres.
/// Collider, mesh and renderer bounds all use it, so a physics box and a render box compare directly.
/// </summary>
public struct AxisAlignedBox : IEquatable<AxisAlignedBox>
{
    public AxisAlignedBox(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 center { readonly get; set; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 extents { readonly get; set; }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    public static AxisAlignedBox FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void SetMinMax(Vector3 minCorner, Vector3 maxCorner)
    {
        center = (minCorner + maxCorner) * 0.5f;
        extents = (maxCorner - minCorner) * 0.5f;
    }

    /// <summary>Grows the box just enough to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows the box just enough to hold <paramref name="other"/>.</summary>
    public void Encapsulate(AxisAlignedBox other) => SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    /// <summary>True when the point lies inside or on a face.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.Y >= lo.Y && point.Z >= lo.Z && point.X <= hi.X && point.Y <= hi.Y && point.Z <= hi.Z;
    }

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersects(AxisAlignedBox other)
    {
        var a0 = min;
        var a1 = max;
        var b0 = other.min;
        var b1 = other.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    /// <summary>The box that holds this one after <paramref name="matrix"/> moves, turns and scales it.</summary>
    public readonly AxisAlignedBox Transformed(Matrix4x4 matrix)
    {
        var c = Vector3.Transform(center, matrix);
        var e = extents;
        // Each world axis extent is the sum of the absolute contributions of the local extents.
        var worldExtents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new AxisAlignedBox(c, worldExtents * 2f);
    }

    public readonly bool Equals(AxisAlignedBox other) => center == other.center && extents == other.extents;

    public override readonly bool Equals(object? obj) => obj is AxisAlignedBox other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public static bool operator ==(AxisAlignedBox a, AxisAlignedBox b) => a.Equals(b);

    public static bool operator !=(AxisAlignedBox a, AxisAlignedBox b) => !a.Equals(b);

    public override readonly string ToString() => "Center: " + center + ", Extents: " + extents;
}
