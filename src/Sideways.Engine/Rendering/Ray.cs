/*
 * Describes a half-line whose direction is normalized at construction, so GetPoint's distance is a
 * true length along it.
 */
using System.Numerics;

namespace Sideways.Engine.Rendering;

/// <summary>A half-line from <see cref="origin"/> along the unit <see cref="direction"/>.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 origin { get; } = origin;

    /// <summary>
    /// A zero vector falls back to +Z, because normalizing it would give NaN.
    /// </summary>
    public Vector3 direction { get; } = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => "Origin: " + origin + ", Dir: " + direction;
}
