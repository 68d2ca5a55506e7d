using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Purchases;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>
/// The pieces the style panels share: an item button with its name, an optional colour chip, a price tag
/// that the purchase rule hides once the item is owned, "OWNED" in its place, and the turntable preview.
/// </summary>
internal static class GarageStyleItems
{
    /// <summary>Width of the area under the tabs the panels fill, reference units.</summary>
    public const float AreaWidth = 552f;

    public static readonly Vector2 ItemSize = new(268f, 74f);

    /// <summary>Spacing of the two-column item grid.</summary>
    public const float ItemGap = 16f;

    /// <summary>The place of item <paramref name="i"/> in a two-column grid starting <paramref name="top"/> units down.</summary>
    public static UiPlace GridPlace(int i, float top) =>
        UiPlace.At(TopLeft, new Vector2(24f + (i % 2) * (ItemSize.X + ItemGap), -top - (i / 2) * (ItemSize.Y + ItemGap)), ItemSize);

    /// <summary>
    /// An item button: <paramref name="addWidget"/> puts the purchase widget on it (given the price tag) and
    /// returns its tap; the button runs it, and previews the item while hovered or focused.
    /// </summary>
    public static Button Item<TWidget>(UiKit ui, Transform parent, string name, string caption, UiPlace place, Color? chip, Func<Button, SceneObject, TWidget> addWidget, Func<TWidget, Action> tap)
        where TWidget : Behaviour
    {
        var button = ui.Button(parent, name, string.Empty, place, UiButtonKind.Secondary);
        var b = button.transform;
        float left = 16f;
        if (chip is { } colour)
        {
            ui.Shape(b, name + " Chip", UiPlace.At(Left, new Vector2(12f, 0f), new Vector2(40f, 40f)), colour, 20f);
            left = 62f;
        }

        ui.Label(b, name + " Caption", caption, UiPlace.At(Left, new Vector2(left, 0f), new Vector2(ItemSize.X - left - 104f, 60f)), 22f, TextAlignment.MiddleLeft, bold: true, effect: ui.style.buttonLabelEffect);
        var accent = ui.style.accent;
        var tag = ui.Shape(b, name + " Price Tag", UiPlace.At(Right, new Vector2(-10f, 0f), new Vector2(96f, 42f)), new Color(accent.r, accent.g, accent.b, 0.45f), 10f).sceneObject;
        ui.NumberLabel(tag.transform, name + " Price", UiPlace.Fill, 22f, TextAlignment.MiddleCenter);
        var owned = ui.Label(b, name + " Owned", string.Empty, UiPlace.At(Right, new Vector2(-10f, 0f), new Vector2(96f, 42f)), 18f, TextAlignment.MiddleCenter, bold: true, color: ui.style.textDim, effect: ui.style.buttonLabelEffect);
        button.sceneObject.AddComponent<OwnedCaption>(o =>
        {
            o.priceTag = tag;
            o.label = owned;
        });

        var widget = addWidget(button, tag);
        button.onClick.AddListener(tap(widget));
        button.sceneObject.AddComponent<CosmeticPreviewTrigger>();
        return button;
    }

    /// <summary>A caption over the items of a panel.</summary>
    public static void Heading(UiKit ui, Transform parent, string name, string text, float top) =>
        ui.Label(parent, name, text, UiPlace.At(TopLeft, new Vector2(24f, -top), new Vector2(AreaWidth, 36f)), 22f, TextAlignment.MiddleLeft, bold: true, color: ui.style.textDim);
}
