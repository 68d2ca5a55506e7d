using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Engine.UI;

/// <summary>
/// One thing the renderer paints for the UI, already resolved to screen pixels. Colours have the
/// canvas-group opacity and the button state tint applied. For images, <see cref="rect"/> is the whole
/// element: the renderer shows only the <see cref="fillAmount"/> part of it by <see cref="fillMethod"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;

    /// <summary>Screen pixels, top-left origin.</summary>
    public RectF rect;

    public Color color;

    /// <summary>Pixels; 0 for square corners.</summary>
    public float cornerRadius;

    public string? text;

    /// <summary>Pixels (canvas font size times the canvas scale).</summary>
    public float fontSize;

    public bool bold;

    public TextAlignment alignment;

    public Texture2D? texture;

    /// <summary>0..1; 1 draws the whole rectangle.</summary>
    public float fillAmount;

    public FillMethod fillMethod;

    /// <summary>Pixels of text outline; 0 for none.</summary>
    public float outlineWidth;

    public Color outlineColor;

    /// <summary>Screen pixels outside which nothing of this command may show.</summary>
    public RectF clip;

    /// <summary>Source rectangle inside the texture, in texels; zero size means the whole texture.</summary>
    public RectF textureRect;

    /// <summary>Degrees the rectangle is turned about <see cref="pivot"/>, anticlockwise as seen; 0 for upright (flat rectangles only).</summary>
    public float rotationDegrees;

    /// <summary>Screen pixels, top-left origin: the point a turned rectangle turns about.</summary>
    public Vector2 pivot;

    /// <summary>
    /// Screen pixels of a polyline or polygon; only the first <see cref="pointCount"/> entries count. The array
    /// belongs to the graphic that made the command and is reused next frame, so a painter reads it at once.
    /// </summary>
    public Vector2[]? points;

    public int pointCount;

    /// <summary>Pixels, for polylines.</summary>
    public float lineWidth;
}
