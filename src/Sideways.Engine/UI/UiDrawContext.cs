namespace Sideways.Engine.UI;

/// <summary>What the layout walk knows when it reaches a graphic.</summary>
internal readonly struct UiDrawContext(RectF rect, RectF clip, float alpha, float pixelsPerUnit)
{
    /// <summary>Screen pixels.</summary>
    public RectF rect { get; } = rect;

    public RectF clip { get; } = clip;

    /// <summary>Canvas-group opacity multiplied down the hierarchy.</summary>
    public float alpha { get; } = alpha;

    /// <summary>Screen pixels per canvas unit at this element, scale included.</summary>
    public float pixelsPerUnit { get; } = pixelsPerUnit;
}
