/*
 * Fills a grid with a free NONE item followed by one priced item for each entry of
 * CarCosmeticsBuilder.Neons, and adds each button to the caller's focus list.
 */
using Sideways.Content.Kits.Ui;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Purchases;

namespace Sideways.Content.Garage;

/// <summary>Neon underglow: none or one of six colours.</summary>
internal static class GarageNeonPanel
{
    public const int NeonPrice = 2000;

    public static SceneObject Build(UiKit ui, Transform parent, UiPlace area, List<Selectable> focus)
    {
        var panel = ui.Rect(parent, "Neon Panel", area);
        var p = panel.transform;
        GarageStyleItems.Heading(ui, p, "Neon Heading", "UNDERGLOW", 0f);
        // Index -1 means no neon, so the real ones keep their array index. NONE takes grid slot 0,
        // which is why the others use i + 1.
        focus.Add(Neon(ui, p, "Neon None", "NONE", 0, -1, 0, null));
        var neons = CarCosmeticsBuilder.Neons;
        for (int i = 0; i < neons.Length; i++)
        {
            var (name, glow) = neons[i];
            // The caption drops the first five characters, so "Neon Blue" would read "BLUE"; a
            // name shorter than five would throw.
            focus.Add(Neon(ui, p, name, name[5..].ToUpperInvariant(), i + 1, i, NeonPrice, glow));
        }

        return panel;
    }

    private static Button Neon(UiKit ui, Transform parent, string name, string caption, int slot, int index, int price, Engine.Color? glow) =>
        GarageStyleItems.Item(ui, parent, name, caption, GarageStyleItems.GridPlace(slot, 44f), glow, (button, tag) =>
            button.sceneObject.AddComponent<Brask_UI_Neon>(w =>
            {
                w.index = index;
                w.price = price;
                w.priceLabel = tag;
                w.purchaseSound = Sounds.SoundLibrary.Purchase;
            }), w => w.Upgrade);
}
