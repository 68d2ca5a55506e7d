using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Vehicles.Package.UI;

namespace Sideways.Content.Garage;

/// <summary>The tuning panels' pieces in the garage's look: a labelled slider with its value, and a three-slider colour picker.</summary>
internal static class GarageTuningUi
{
    /// <summary>Height of one slider row, reference pixels.</summary>
    public const float RowHeight = 58f;

    private static readonly ColorBlock SliderTints = new(
        new Color(0.85f, 0.85f, 0.85f, 1f),
        Color.white,
        new Color(0.7f, 0.7f, 0.7f, 1f),
        Color.white,
        new Color(0.45f, 0.45f, 0.45f, 0.55f));

    /// <summary>
    /// A row at <paramref name="top"/> below its parent's top: caption, track with fill and handle, and the value
    /// shown as <paramref name="format"/> after multiplying by <paramref name="scale"/>.
    /// </summary>
    public static Slider Row(Transform parent, string name, string caption, float top, float min, float max, string format, float scale = 1f, string suffix = "", bool wholeNumbers = false, float valueOffset = 0f, Color? fillColor = null)
    {
        var row = GarageUi.Rect(parent, name + " Row", GarageUi.TopLeft, new Vector2(24f, -top), new Vector2(552f, RowHeight - 8f));
        GarageUi.Label(row.transform, name + " Caption", caption, 24f, TextAlignment.MiddleLeft, GarageUi.Left, Vector2.Zero, new Vector2(210f, 44f), bold: true, color: GaragePalette.TextDim);

        var track = GarageUi.Rect(row.transform, name, GarageUi.Left, new Vector2(214f, 0f), new Vector2(210f, 22f));
        track.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.BarBack;
            i.cornerRadius = 11f;
        });
        var fill = GarageUi.Stretched(track.transform, name + " Fill");
        fill.AddComponent<Image>(i =>
        {
            i.color = fillColor ?? GaragePalette.Accent;
            i.cornerRadius = 11f;
            i.raycastTarget = false;
        });
        var handle = GarageUi.Rect(track.transform, name + " Handle", GarageUi.Centre, Vector2.Zero, new Vector2(26f, 14f));
        var handleRect = handle.GetComponent<RectTransform>()!;
        handle.AddComponent<Image>(i =>
        {
            i.color = GaragePalette.TextMain;
            i.cornerRadius = 8f;
            i.raycastTarget = false;
        });

        var value = GarageUi.Label(row.transform, name + " Value", string.Empty, 24f, TextAlignment.MiddleRight, GarageUi.Right, Vector2.Zero, new Vector2(122f, 44f), bold: true);
        var slider = track.AddComponent<Slider>(s =>
        {
            s.colors = SliderTints;
            s.minValue = min;
            s.maxValue = max;
            s.wholeNumbers = wholeNumbers;
            s.fillRect = fill.GetComponent<RectTransform>();
            s.handleRect = handleRect;
        });
        track.AddComponent<SliderValueLabel>(l =>
        {
            l.slider = slider;
            l.text = value;
            l.format = format;
            l.scale = scale;
            l.offset = valueOffset;
            l.suffix = suffix;
        });
        return slider;
    }

    /// <summary>A caption with a swatch and three sliders, red, green and blue, below it; the picker starts white.</summary>
    public static Vexa_ColorPickerBySliders Picker(Transform parent, string name, string caption, float top, Action<Vexa_ColorPickerBySliders> onChanged, List<Selectable> focus)
    {
        GarageUi.Label(parent, name + " Caption", caption, 28f, TextAlignment.MiddleLeft, GarageUi.TopLeft, new Vector2(24f, -top), new Vector2(400f, 44f), bold: true);
        var swatch = GarageUi.Rect(parent, name + " Swatch", GarageUi.TopLeft, new Vector2(486f, -top - 2f), new Vector2(90f, 40f));
        var swatchImage = swatch.AddComponent<Image>(i =>
        {
            i.color = Color.white;
            i.cornerRadius = 10f;
            i.raycastTarget = false;
        });
        var red = Row(parent, name + " Red", "RED", top + 50f, 0f, 1f, "F0", 100f, "%", fillColor: new Color(0.9f, 0.25f, 0.25f));
        var green = Row(parent, name + " Green", "GREEN", top + 50f + RowHeight, 0f, 1f, "F0", 100f, "%", fillColor: new Color(0.3f, 0.8f, 0.35f));
        var blue = Row(parent, name + " Blue", "BLUE", top + 50f + 2f * RowHeight, 0f, 1f, "F0", 100f, "%", fillColor: new Color(0.3f, 0.5f, 0.95f));
        var pickerObject = new SceneObject(name + " Picker");
        pickerObject.transform.SetParent(parent, false);
        var picker = pickerObject.AddComponent<Vexa_ColorPickerBySliders>(p =>
        {
            p.redSlider = red;
            p.greenSlider = green;
            p.blueSlider = blue;
            p.swatch = swatchImage;
        });
        foreach (var slider in (Slider[])[red, green, blue])
        {
            slider.SetValueWithoutNotify(1f);
            slider.onValueChanged.AddListener(_ => onChanged(picker));
            focus.Add(slider);
        }

        return picker;
    }
}
