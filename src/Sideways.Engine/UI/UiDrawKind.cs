namespace Sideways.Engine.UI;

/// <summary>What a UI draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A filled (optionally rounded) rectangle in a flat colour.</summary>
    Rect,

    /// <summary>A string laid out inside the rectangle.</summary>
    Text,

    /// <summary>A texture stretched over the rectangle, tinted by the colour.</summary>
    Image,

    /// <summary>Connected line segments through <see cref="UiDrawCommand.points"/>, <see cref="UiDrawCommand.lineWidth"/> pixels wide, with round joins.</summary>
    Polyline,

    /// <summary>A filled convex polygon through <see cref="UiDrawCommand.points"/>, in either winding.</summary>
    Polygon,
}
