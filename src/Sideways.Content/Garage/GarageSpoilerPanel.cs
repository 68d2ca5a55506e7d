/*
 * Fills the spoiler panel with one purchase button per catalogue spoiler, after a NONE button.
 * Names come from CarCosmeticsBuilder and prices from this class, paired by position, so a change
 * to one list has to be matched in the other.
 */
using Sideways.Content.Kits.Ui;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Purchases;

namespace Sideways.Content.Garage;

/// <summary>Spoilers: none, the lip, the wing and the tall GT wing.</summary>
internal static class GarageSpoilerPanel
{
    /// <summary>Prices in spoiler order: lip, wing, GT wing.</summary>
    public static int[] Prices => [1500, 3000, 8000];

    public static SceneObject Build(UiKit ui, Transform parent, UiPlace area, List<Selectable> focus)
    {
        var panel = ui.Rect(parent, "Spoiler Panel", area);
        var p = panel.transform;
        GarageStyleItems.Heading(ui, p, "Spoiler Heading", "SPOILERS", 0f);
        // Index -1 lies below the catalogue's range, which starts at 0, and so stands for no
        // spoiler; its price is 0.
        focus.Add(Spoiler(ui, p, "Spoiler None", "NONE", 0, -1, 0));
        var names = CarCosmeticsBuilder.SpoilerNames;
        var prices = Prices;
        for (int i = 0; i < names.Length; i++)
        {
            // Only the caption loses the word " Spoiler"; the object keeps the full name. Spoiler
            // 2 goes to slot 3, the right-hand place of the second row.
            focus.Add(Spoiler(ui, p, "Spoiler " + names[i], names[i].Replace(" Spoiler", string.Empty, StringComparison.Ordinal).ToUpperInvariant(), i + 1, i, prices[i]));
        }

        return panel;
    }

    private static Button Spoiler(UiKit ui, Transform parent, string name, string caption, int slot, int index, int price) =>
        GarageStyleItems.Item(ui, parent, name, caption, GarageStyleItems.GridPlace(slot, 44f), null, (button, tag) =>
            button.sceneObject.AddComponent<Brask_UI_Spoiler>(w =>
            {
                w.index = index;
                w.price = price;
                w.priceLabel = tag;
                w.purchaseSound = Sounds.SoundLibrary.Purchase;
            }), w => w.Upgrade);
}
