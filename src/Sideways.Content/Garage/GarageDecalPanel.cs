/*
 * Builds the decal page of the garage: a row of slot buttons above a grid of designs. A slot
 * button sets the handler's decal index and recolours the row, so a design pressed afterwards goes
 * to that slot. The design buttons carry a Brask_UI_SetDecal each, which holds the design's index
 * and price. Both kinds are added to the caller's focus list in the order they are laid out.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Purchases;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>Decals: pick a slot (bonnet, boot, left or right flank), then a design for it; a design bought once serves every slot.</summary>
internal static class GarageDecalPanel
{
    /// <summary>Prices in design order.</summary>
    public static int[] Prices => [800, 1200, 1500, 1000];

    /// <summary>
    /// The position in this list is the index given to SetDecalIndex, so a new order would change
    /// which slot each button dresses.
    /// </summary>
    public static string[] SlotCaptions => ["BONNET", "BOOT", "LEFT", "RIGHT"];

    public static SceneObject Build(UiKit ui, Transform parent, UiPlace area, Brask_ModHandler handler, List<Selectable> focus)
    {
        var panel = ui.Rect(parent, "Decal Panel", area);
        var p = panel.transform;
        GarageStyleItems.Heading(ui, p, "Decal Slot Heading", "WHERE", 0f);
        var slots = SlotCaptions;
        var slotButtons = new Button[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            // A copy for the listener: the loop has one shared i, which would be 4 for all the
            // buttons by the time one is pressed.
            int slot = i;
            var button = ui.Button(p, "Decal Slot " + slots[i], slots[i], UiPlace.At(TopLeft, new Vector2(24f + i * 140f, -40f), new Vector2(130f, 56f)), UiButtonKind.Secondary, null, 22f);
            slotButtons[i] = button;
            // Added after the button is stored; by the time of a press the array is full, so
            // MarkSlot can recolour the whole row.
            button.onClick.AddListener(() =>
            {
                handler.SetDecalIndex(slot);
                MarkSlot(ui, slotButtons, slot);
            });
            focus.Add(button);
        }

        // Each time the panel opens, the bonnet is the slot being dressed.
        panel.AddComponent<PanelOpenAction>(r => r.onOpen = () =>
        {
            handler.SetDecalIndex(0);
            MarkSlot(ui, slotButtons, 0);
        });

        GarageStyleItems.Heading(ui, p, "Decal Heading", "DESIGNS", 118f);
        // CLEAR takes grid cell 0 with design index -1 and no price, which is why design i sits in
        // cell i + 1.
        focus.Add(Decal(ui, p, "Decal None", "CLEAR", 0, -1, 0));
        var names = DecalDesigns.Names;
        // Read once, as the property makes a new array at each call. It needs a price for every
        // design name, or the loop runs past its end.
        var prices = Prices;
        for (int i = 0; i < names.Length; i++)
        {
            focus.Add(Decal(ui, p, "Decal " + names[i], names[i], i + 1, i, prices[i]));
        }

        return panel;
    }

    private static void MarkSlot(UiKit ui, Button[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            // A button without a target graphic has nothing to colour and is passed over.
            if (buttons[i].targetGraphic is { } face)
            {
                face.color = i == chosen ? ui.style.accent : ui.style.secondaryFill;
            }
        }
    }

    /// <summary>
    /// Here slot means the cell in the design grid, not the place on the car; index is the design.
    /// </summary>
    private static Button Decal(UiKit ui, Transform parent, string name, string caption, int slot, int index, int price) =>
        GarageStyleItems.Item(ui, parent, name, caption, GarageStyleItems.GridPlace(slot, 162f), null, (button, tag) =>
            button.sceneObject.AddComponent<Brask_UI_SetDecal>(w =>
            {
                w.index = index;
                w.price = price;
                w.priceLabel = tag;
                w.purchaseSound = Sounds.SoundLibrary.Purchase;
            }), w => w.SetDecal);
}
