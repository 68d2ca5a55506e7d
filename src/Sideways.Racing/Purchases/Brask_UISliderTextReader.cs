using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Purchases;

/// <summary>Shows a slider's value with one decimal; by default the slider above it and the first label below it.</summary>
public sealed class Brask_UISliderTextReader : Behaviour
{
    public Slider? slider;
    public Text? text;

    private float shown = float.NaN;

    /// <summary>The label's text for a slider value: one decimal, a point as separator ("12.0").</summary>
    public static string Format(float value) => value.ToString("F1", CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        slider ??= GetComponentInParent<Slider>(true);
        text ??= GetComponentInChildren<Text>(true);
    }

    protected override void Update()
    {
        // Rebuilt only when the value moves, not every frame.
        if (slider is null || text is null || slider.value == shown)
        {
            return;
        }

        shown = slider.value;
        text.text = Format(shown);
    }
}
