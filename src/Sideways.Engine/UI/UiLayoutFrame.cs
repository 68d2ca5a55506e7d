using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// An element's rectangle placed on its canvas: canvas point = origin + scale × local point, where
/// local points are relative to the element's pivot and the rectangle spans min .. min + size.
/// Canvas units, y up, origin at the canvas's bottom-left.
/// </summary>
internal readonly struct UiLayoutFrame(Vector2 origin, Vector2 scale, Vector2 min, Vector2 size)
{
    public static readonly UiLayoutFrame Reference = new(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(1920, 1080));

    public Vector2 origin { get; } = origin;

    public Vector2 scale { get; } = scale;

    public Vector2 min { get; } = min;

    public Vector2 size { get; } = size;

    public static UiLayoutFrame ForCanvas(Canvas canvas) => new(Vector2.Zero, Vector2.One, Vector2.Zero, canvas.canvasSize);

    public static UiLayoutFrame ForChild(in UiLayoutFrame parent, RectTransform rect)
    {
        Vector2 anchorLow = parent.min + rect.anchorMin * parent.size;
        Vector2 anchorHigh = parent.min + rect.anchorMax * parent.size;
        Vector2 span = anchorHigh - anchorLow;
        Vector2 childSize = span + rect.sizeDelta;
        Vector2 pivotInParent = anchorLow + span * rect.pivot + rect.anchoredPosition;
        var s = rect.localScale;
        return new UiLayoutFrame(
            parent.origin + parent.scale * pivotInParent,
            parent.scale * new Vector2(s.X, s.Y),
            -childSize * rect.pivot,
            childSize);
    }

    /// <summary>The rectangle in screen pixels, top-left origin.</summary>
    public RectF ToScreen(float scaleFactor, int screenHeight)
    {
        Vector2 a = origin + scale * min;
        Vector2 b = origin + scale * (min + size);
        float left = MathF.Min(a.X, b.X) * scaleFactor;
        float right = MathF.Max(a.X, b.X) * scaleFactor;
        float bottom = MathF.Min(a.Y, b.Y) * scaleFactor;
        float top = MathF.Max(a.Y, b.Y) * scaleFactor;
        return new RectF(left, screenHeight - top, right - left, top - bottom);
    }
}
