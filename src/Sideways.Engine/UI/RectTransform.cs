using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas units with y pointing up:
/// anchors as fractions of the parent, the pivot as a fraction of this rectangle, the pivot's offset
/// from the anchor point and the size beyond the anchors. The object's <see cref="Transform"/> keeps
/// only the scale (around the pivot, inherited by children); its position is not used by the UI.
/// An object between two UI elements that has no rect transform passes its parent's rectangle through.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point, canvas units, y up.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The size added to the distance between the anchors, canvas units.</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    public Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    /// <summary>The size in canvas units of this element's own (unscaled) rectangle.</summary>
    public Vector2 size => Layout().size;

    /// <summary>The rectangle in screen pixels (top-left origin) for the screen the UI last laid out for.</summary>
    public RectF screenRect
    {
        get
        {
            var frame = Layout();
            var canvas = rootCanvas;
            return canvas is null ? frame.ToScreen(1f, 1080) : frame.ToScreen(canvas.scaleFactor, canvas.screenHeightPixels);
        }
    }

    /// <summary>The root canvas this element is drawn on, or null outside any canvas.</summary>
    public Canvas? rootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.sceneObject.GetComponent<Canvas>() is { } c)
                {
                    found = c;
                }
            }

            return found;
        }
    }

    /// <summary>Anchors the element to fill its parent exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Places a fixed-size element by anchor and pivot (both the same corner or edge fraction).</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 offset, Vector2 sizeUnits)
    {
        anchorMin = anchorAndPivot;
        anchorMax = anchorAndPivot;
        pivot = anchorAndPivot;
        anchoredPosition = offset;
        sizeDelta = sizeUnits;
    }

    /// <summary>Where a screen pixel falls inside this rectangle: (0,0) bottom-left, (1,1) top-right; outside gives values beyond 0..1.</summary>
    public Vector2 ScreenPointToNormalized(Vector2 pixelsTopLeft)
    {
        var r = screenRect;
        float nx = r.width > 0 ? (pixelsTopLeft.X - r.x) / r.width : 0.5f;
        float ny = r.height > 0 ? 1f - (pixelsTopLeft.Y - r.y) / r.height : 0.5f;
        return new Vector2(nx, ny);
    }

    internal UiLayoutFrame Layout()
    {
        // Walk up to the first rect transform or canvas and lay out from there.
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Canvas>() is { } canvas && canvas.isRoot)
            {
                return UiLayoutFrame.ForChild(UiLayoutFrame.ForCanvas(canvas), this);
            }

            if (t.sceneObject.GetComponent<RectTransform>() is { } parentRect)
            {
                return UiLayoutFrame.ForChild(parentRect.Layout(), this);
            }
        }

        var own = GetComponent<Canvas>();
        return own is not null ? UiLayoutFrame.ForCanvas(own) : UiLayoutFrame.ForChild(UiLayoutFrame.Reference, this);
    }
}
