/*
 * Fills the wheel panel with a STOCK button and one button per rim in WheelTemplates.Designs, each
 * carrying a Brask_UI_Wheel purchase widget. The rim's position in Designs decides both its grid
 * slot and its widget index, so reordering that array moves both. Catalogue rims also get a hover
 * card with their spoke count.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Purchases;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>Rims: the car's own wheels and every catalogue rim, each at the catalogue's price.</summary>
internal static class GarageWheelPanel
{
    public static SceneObject Build(UiKit ui, Transform parent, UiPlace area, List<Selectable> focus)
    {
        var panel = ui.Rect(parent, "Wheel Panel", area);
        var p = panel.transform;
        GarageStyleItems.Heading(ui, p, "Wheel Heading", "RIMS", 0f);
        // STOCK has no design behind it: index -1, price 0, no finish and so no colour chip, and
        // no spoke card.
        focus.Add(Wheel(ui, p, "Wheel Stock", "STOCK", 0, -1, 0, null));
        var designs = WheelTemplates.Designs;
        for (int i = 0; i < designs.Length; i++)
        {
            var design = designs[i];
            var button = Wheel(ui, p, "Wheel " + design.name, RimCaption(design), i + 1, i, design.price, design.finish);
            Tooltip(ui, p, button, design.spokes + " SPOKES");
            focus.Add(button);
        }

        return panel;
    }

    /// <summary>A small card that follows the pointer while it rests on the rim's button.</summary>
    private static void Tooltip(UiKit ui, Transform panel, Button button, string text)
    {
        // The card is a child of the panel, not of the button, and its zero offset is only a
        // starting place, since it follows the pointer once shown.
        var info = ui.Card(panel, button.sceneObject.name + " Info", UiPlace.At(TopLeft, Vector2.Zero, new Vector2(190f, 52f)));
        ui.Label(info.transform, button.sceneObject.name + " Info Text", text, UiPlace.Fill, 22f, TextAlignment.MiddleCenter, bold: true);
        info.SetActive(false);
        button.sceneObject.AddComponent<Brask_UIShowInfoOnMouseEnter>(t => t.info = info);
    }

    /// <summary>"CLASSIC 5" for the rim "Rim_Classic5": its name without the prefix, in capitals.</summary>
    public static string RimCaption(WheelTemplates.RimDesign design)
    {
        string name = design.name.StartsWith("Rim_", StringComparison.Ordinal) ? design.name[4..] : design.name;
        int digits = name.Length;
        // Walks back over the trailing digits to find where the number begins. "Classic5" has
        // length 8 and stops at 7, giving "Classic" and "5". A name without trailing digits stops
        // at its full length and one made only of digits stops at 0; neither is split.
        while (digits > 0 && char.IsDigit(name[digits - 1]))
        {
            digits--;
        }

        return (digits < name.Length && digits > 0 ? name[..digits] + " " + name[digits..] : name).ToUpperInvariant();
    }

    private static Button Wheel(UiKit ui, Transform parent, string name, string caption, int slot, int index, int price, Color? finish) =>
        GarageStyleItems.Item(ui, parent, name, caption, GarageStyleItems.GridPlace(slot, 44f), finish, (button, tag) =>
            button.sceneObject.AddComponent<Brask_UI_Wheel>(w =>
            {
                w.index = index;
                w.price = price;
                w.priceLabel = tag;
                w.purchaseSound = Sounds.SoundLibrary.Purchase;
            }), w => w.Upgrade);
}
