using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Content.Kits.Ui;

/// <summary>
/// Where an element sits in its parent, in canvas units of the 1920×1080 reference: hung from an
/// anchor (which is also the point it grows from) at an offset with a fixed size, or filling the parent.
/// </summary>
public readonly record struct UiPlace(Vector2 anchor, Vector2 offsetUnits, Vector2 sizeUnits, bool fillsParent)
{
    /// <summary>Covers the parent exactly.</summary>
    public static UiPlace Fill => new(UiAnchor.Centre, Vector2.Zero, Vector2.Zero, true);

    public static UiPlace At(Vector2 anchor, Vector2 offsetUnits, Vector2 sizeUnits) => new(anchor, offsetUnits, sizeUnits, false);

    public void ApplyTo(RectTransform rect)
    {
        if (fillsParent)
        {
            rect.Stretch();
        }
        else
        {
            rect.Place(anchor, offsetUnits, sizeUnits);
        }
    }
}
