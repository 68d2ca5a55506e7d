/*
 * Builds the paint page: a grid of fixed swatches above a red, green and blue mixer with its own
 * buy button. Swatches and mixer both sell through a Brask_UIModificationColor on their button,
 * whose Upgrade runs on click. A swatch gets its colour once, at build time, while the mixer's
 * widget is given a new colour whenever one of the three sliders moves. Controls join the caller's
 * focus list in order: swatches, sliders, buy button.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Purchases;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>Body paint: a palette of ten swatches and a colour picker that mixes any colour, each bought once per car.</summary>
internal static class GaragePaintPanel
{
    /// <summary>
    /// Every palette colour costs the same, and a mixed one costs 2.5 times as much whatever the
    /// sliders say.
    /// </summary>
    public const int SwatchPrice = 1000;
    public const int CustomPrice = 2500;

    /// <summary>The palette, saturated enough to stay the brightest thing on screen at three quarters of its strength.</summary>
    public static (string Name, Color Paint)[] Swatches =>
    [
        ("Racing Red", new Color(1f, 0.1f, 0.1f)),
        ("Sunset Orange", new Color(1f, 0.45f, 0.05f)),
        ("Taxi Yellow", new Color(1f, 0.85f, 0.1f)),
        ("Lime", new Color(0.5f, 1f, 0.15f)),
        ("Emerald", new Color(0.05f, 0.75f, 0.35f)),
        ("Teal", new Color(0.05f, 0.8f, 0.85f)),
        ("Electric Blue", new Color(0.1f, 0.4f, 1f)),
        ("Violet", new Color(0.55f, 0.2f, 1f)),
        ("Hot Pink", new Color(1f, 0.2f, 0.65f)),
        ("Pearl White", new Color(1f, 1f, 1f)),
    ];

    public static SceneObject Build(UiKit ui, Transform parent, UiPlace area, List<Selectable> focus)
    {
        var panel = ui.Rect(parent, "Paint Panel", area);
        var p = panel.transform;
        GarageStyleItems.Heading(ui, p, "Palette Heading", "PALETTE", 0f);
        // Kept in a local because the property builds a new array each time it is read.
        var swatches = Swatches;
        for (int i = 0; i < swatches.Length; i++)
        {
            var (name, paint) = swatches[i];
            // Five to a row: the remainder gives the column and the whole-number division the row.
            // Item 7 lands in column 2, row 1, at x = 24 + 224 = 248 and y = -44 - 104 = -148.
            var place = UiPlace.At(TopLeft, new Vector2(24f + (i % 5) * 112f, -44f - (i / 5) * 104f), new Vector2(100f, 92f));
            focus.Add(Swatch(ui, p, "Paint " + name, place, paint));
        }

        GarageStyleItems.Heading(ui, p, "Picker Heading", "MIX YOUR OWN", 262f);
        // Starts white to match the three sliders, which start at 1.
        var mixed = ui.Shape(p, "Picked Paint", UiPlace.At(TopLeft, new Vector2(430f, -302f), new Vector2(146f, 60f)), Color.white, 12f);
        var buy = ui.Button(p, "Buy Picked Paint", string.Empty, UiPlace.At(TopLeft, new Vector2(430f, -372f), new Vector2(146f, 84f)), UiButtonKind.Primary);
        var tag = ui.Rect(buy.transform, "Buy Picked Paint Price Tag", UiPlace.At(Bottom, new Vector2(0f, 6f), new Vector2(140f, 32f)));
        ui.NumberLabel(tag.transform, "Buy Picked Paint Price", UiPlace.Fill, 22f, TextAlignment.MiddleCenter, ui.style.accentText);
        // Lies in the same rectangle as the price tag. OwnedCaption is given both, so the two are
        // not meant to be read at once.
        var owned = ui.Label(buy.transform, "Buy Picked Paint Owned", string.Empty, UiPlace.At(Bottom, new Vector2(0f, 6f), new Vector2(140f, 32f)), 20f, TextAlignment.MiddleCenter, bold: true, color: ui.style.accentText, effect: ui.style.buttonLabelEffect);
        ui.Label(buy.transform, "Buy Picked Paint Caption", "PAINT", UiPlace.At(Top, new Vector2(0f, -6f), new Vector2(140f, 40f)), 26f, TextAlignment.MiddleCenter, bold: true, color: ui.style.accentText, effect: ui.style.buttonLabelEffect);
        buy.sceneObject.AddComponent<OwnedCaption>(o => (o.priceTag, o.label) = (tag, owned));
        var picked = buy.sceneObject.AddComponent<Brask_UIModificationColor>(w =>
        {
            w.price = CustomPrice;
            w.priceLabel = tag;
            w.purchaseSound = Sounds.SoundLibrary.Purchase;
        });
        buy.onClick.AddListener(picked.Upgrade);
        buy.sceneObject.AddComponent<CosmeticPreviewTrigger>();

        var red = Channel(ui, p, "Picker Red", "R", 302f, new Color(0.9f, 0.25f, 0.25f));
        var green = Channel(ui, p, "Picker Green", "G", 354f, new Color(0.3f, 0.8f, 0.35f));
        var blue = Channel(ui, p, "Picker Blue", "B", 406f, new Color(0.3f, 0.5f, 0.95f));
        // Runs only after all three sliders exist, because each listener reads all of them. The
        // starting value is set without notifying, so building the page previews nothing on the
        // car.
        foreach (var slider in (Slider[])[red, green, blue])
        {
            slider.SetValueWithoutNotify(1f);
            slider.onValueChanged.AddListener(_ =>
            {
                // The colour has to be set first, since CheckPurchase and Preview take no
                // arguments and depend on what the widget holds. Red at 0.5 with the others at 1
                // gives (0.5, 1, 1), always fully opaque.
                picked.color = new Color(red.value, green.value, blue.value, 1f);
                mixed.color = picked.color;
                picked.CheckPurchase();
                picked.Preview();
            });
            focus.Add(slider);
        }

        focus.Add(buy);
        return panel;
    }

    /// <summary>One channel of the picker: its letter, a slider 0..1 and the value with one decimal.</summary>
    private static Slider Channel(UiKit ui, Transform parent, string name, string letter, float top, Color fill)
    {
        // The caption and value are 44 high and the slider 22, so the slider is lowered by 11 to
        // sit in the middle of the row.
        ui.Label(parent, name + " Caption", letter, UiPlace.At(TopLeft, new Vector2(24f, -top), new Vector2(40f, 44f)), 24f, TextAlignment.MiddleLeft, bold: true, color: ui.style.textDim);
        var slider = ui.Slider(parent, name, UiPlace.At(TopLeft, new Vector2(64f, -top - 11f), new Vector2(260f, 22f)), 0f, 1f, fill: fill);
        var value = ui.NumberLabel(parent, name + " Value", UiPlace.At(TopLeft, new Vector2(334f, -top), new Vector2(80f, 44f)), 24f, TextAlignment.MiddleRight);
        value.sceneObject.AddComponent<Brask_UISliderTextReader>(r => (r.slider, r.text) = (slider, value));
        return slider;
    }

    /// <summary>
    /// The button has no caption of its own: a colour chip fills the upper part, and the price tag
    /// and owned label share the space below it. The price tag is also the widget's price label, so
    /// both OwnedCaption and the widget hold a reference to it.
    /// </summary>
    private static Button Swatch(UiKit ui, Transform parent, string name, UiPlace place, Color paint)
    {
        var button = ui.Button(parent, name, string.Empty, place, UiButtonKind.Secondary);
        var b = button.transform;
        ui.Shape(b, name + " Chip", UiPlace.At(Top, new Vector2(0f, -8f), new Vector2(84f, 44f)), paint, 10f);
        var tag = ui.Rect(b, name + " Price Tag", UiPlace.At(Bottom, new Vector2(0f, 4f), new Vector2(96f, 32f)));
        ui.NumberLabel(tag.transform, name + " Price", UiPlace.Fill, 20f, TextAlignment.MiddleCenter);
        var owned = ui.Label(b, name + " Owned", string.Empty, UiPlace.At(Bottom, new Vector2(0f, 4f), new Vector2(96f, 32f)), 17f, TextAlignment.MiddleCenter, bold: true, color: ui.style.textDim, effect: ui.style.buttonLabelEffect);
        button.sceneObject.AddComponent<OwnedCaption>(o => (o.priceTag, o.label) = (tag, owned));
        var widget = button.sceneObject.AddComponent<Brask_UIModificationColor>(w =>
        {
            w.color = paint;
            w.price = SwatchPrice;
            w.priceLabel = tag;
            w.purchaseSound = Sounds.SoundLibrary.Purchase;
        });
        button.onClick.AddListener(widget.Upgrade);
        button.sceneObject.AddComponent<CosmeticPreviewTrigger>();
        return button;
    }
}
