/*
 * Lays out the siren buttons in the shared two-column grid and puts a Brask_UI_Siren purchase
 * widget on each. Build appends the buttons to the caller's focus list as it makes them, so
 * creation order is also their order in that list.
 */
using Sideways.Content.Kits.Ui;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Purchases;

namespace Sideways.Content.Garage;

/// <summary>Sirens: none, the roof light bar or the dash light.</summary>
internal static class GarageSirenPanel
{
    /// <summary>Prices in siren order: light bar, dash light.</summary>
    public static int[] Prices => [4000, 2500];

    public static SceneObject Build(UiKit ui, Transform parent, UiPlace area, List<Selectable> focus)
    {
        var panel = ui.Rect(parent, "Siren Panel", area);
        var p = panel.transform;
        GarageStyleItems.Heading(ui, p, "Siren Heading", "SIRENS", 0f);
        focus.Add(Siren(ui, p, "Siren None", "NONE", 0, -1, 0));
        var names = CarCosmeticsBuilder.SirenNames;
        var prices = Prices;
        for (int i = 0; i < names.Length; i++)
        {
            // Slot 0 belongs to NONE, so siren i sits in slot i + 1 while its widget keeps index
            // i. Prices is read at the same i and needs an entry for each name in SirenNames.
            focus.Add(Siren(ui, p, "Siren " + names[i], names[i].Replace("Roof ", string.Empty, StringComparison.Ordinal).ToUpperInvariant(), i + 1, i, prices[i]));
        }

        return panel;
    }

    private static Button Siren(UiKit ui, Transform parent, string name, string caption, int slot, int index, int price) =>
        GarageStyleItems.Item(ui, parent, name, caption, GarageStyleItems.GridPlace(slot, 44f), null, (button, tag) =>
            button.sceneObject.AddComponent<Brask_UI_Siren>(w =>
            {
                w.index = index;
                w.price = price;
                w.priceLabel = tag;
                w.purchaseSound = Sounds.SoundLibrary.Purchase;
            }), w => w.Upgrade);
}
