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
}
