using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Vehicles.Package.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Garage;

/// <summary>The tuning panels' pieces: a captioned slider with its value, and a three-slider colour picker.</summary>
internal static class GarageTuningUi
{
    /// <summary>Height of one slider row, reference units.</summary>
    public const float RowHeight = 58f;

    /// <summary>
    /// A row <paramref name="top"/> units below its parent's top: caption, slider, and the value shown as
    /// <paramref name="format"/> after multiplying by <paramref name="scale"/> and adding <paramref name="valueOffset"/>.
    /// </summary>
    public static Slider Row(UiKit ui, Transform parent, string name, string caption, float top, float min, float max, string format, float scale = 1f, string suffix = "", bool wholeNumbers = false, float valueOffset = 0f, Color? fill = null)
    {
        var row = ui.Rect(parent, name + " Row", UiPlace.At(TopLeft, new Vector2(24f, -top), new Vector2(552f, RowHeight - 8f))).transform;
        ui.Label(row, name + " Caption", caption, UiPlace.At(Left, Vector2.Zero, new Vector2(210f, 44f)), 24f, TextAlignment.MiddleLeft, bold: true, color: ui.style.textDim);
        var slider = ui.Slider(row, name, UiPlace.At(Left, new Vector2(214f, 0f), new Vector2(210f, 22f)), min, max, wholeNumbers, fill);
        var value = ui.NumberLabel(row, name + " Value", UiPlace.At(Right, Vector2.Zero, new Vector2(122f, 44f)), 24f, TextAlignment.MiddleRight);
        slider.sceneObject.AddComponent<SliderValueLabel>(l =>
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
    public static Vexa_ColorPickerBySliders Picker(UiKit ui, Transform parent, string name, string caption, float top, Action<Vexa_ColorPickerBySliders> onChanged, List<Selectable> focus)
    {
        ui.Label(parent, name + " Caption", caption, UiPlace.At(TopLeft, new Vector2(24f, -top), new Vector2(400f, 44f)), 28f, TextAlignment.MiddleLeft, bold: true);
        var swatch = ui.Shape(parent, name + " Swatch", UiPlace.At(TopLeft, new Vector2(486f, -top - 2f), new Vector2(90f, 40f)), Color.white, 10f);
        var red = Row(ui, parent, name + " Red", "RED", top + 50f, 0f, 1f, "F0", 100f, "%", fill: new Color(0.9f, 0.25f, 0.25f));
        var green = Row(ui, parent, name + " Green", "GREEN", top + 50f + RowHeight, 0f, 1f, "F0", 100f, "%", fill: new Color(0.3f, 0.8f, 0.35f));
        var blue = Row(ui, parent, name + " Blue", "BLUE", top + 50f + 2f * RowHeight, 0f, 1f, "F0", 100f, "%", fill: new Color(0.3f, 0.5f, 0.95f));
        var pickerObject = new SceneObject(name + " Picker");
        pickerObject.transform.SetParent(parent, false);
        var picker = pickerObject.AddComponent<Vexa_ColorPickerBySliders>(p =>
        {
            p.redSlider = red;
            p.greenSlider = green;
            p.blueSlider = blue;
            p.swatch = swatch;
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
