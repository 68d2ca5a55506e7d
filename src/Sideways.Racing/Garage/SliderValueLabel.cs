using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>Shows a slider's value beside it, scaled and formatted; the text is rebuilt only when the value moves.</summary>
public sealed class SliderValueLabel : Behaviour
{
    public Slider? slider;
    public Text? text;

    /// <summary>A .NET number format, invariant culture ("F1", "F0").</summary>
    public string format = "F1";

    /// <summary>What the value is multiplied by for showing (1000 shows metres as millimetres).</summary>
    public float scale = 1f;

    /// <summary>Added after scaling (1 shows a list index counted from one).</summary>
    public float offset;

    public string suffix = string.Empty;

    private float shown = float.NaN;

    protected override void Update()
    {
        if (slider is null || text is null || slider.value == shown)
        {
            return;
        }

        shown = slider.value;
        text.text = (shown * scale + offset).ToString(format, CultureInfo.InvariantCulture) + suffix;
    }
}
