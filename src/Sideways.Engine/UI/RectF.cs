using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>A rectangle in screen pixels, top-left origin, y growing downwards.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public RectF Intersect(RectF other)
    {
        float left = MathF.Max(x, other.x);
        float top = MathF.Max(y, other.y);
        float right = MathF.Min(xMax, other.xMax);
        float bottom = MathF.Min(yMax, other.yMax);
        return new RectF(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }
}
