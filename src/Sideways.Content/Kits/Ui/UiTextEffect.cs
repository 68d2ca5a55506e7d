using System.Numerics;

namespace Sideways.Content.Kits.Ui;

/// <summary>What keeps text legible on whatever is behind it: a dark outline, a drop shadow, or neither.</summary>
public readonly record struct UiTextEffect(float outlineWidthUnits, Vector2 shadowOffsetUnits)
{
    public static UiTextEffect None => default;

    /// <summary>For text over the moving world, where any colour may be behind it.</summary>
    public static UiTextEffect Outline(float widthUnits) => new(widthUnits, Vector2.Zero);

    /// <summary>For text on panels: lifts it without thickening the letters.</summary>
    public static UiTextEffect Shadow(Vector2 offsetUnits) => new(0f, offsetUnits);
}
