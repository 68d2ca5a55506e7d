using System.Globalization;
using Sideways.Engine.UI;

namespace Sideways.Vehicles.Widgets;

/// <summary>
/// One telemetry label: a fixed caption and a number in a fixed format, rewritten only when the shown
/// digits change, so a value that holds still costs no string each frame.
/// </summary>
internal sealed class TelemetryLine(string caption, string format)
{
    private readonly double scale = format == "F0" ? 1.0 : 100.0;
    private Text? label;
    private double shown = double.NaN;
    private string? shownText;

    public void Show(Text? target, float value)
    {
        if (target is null)
        {
            return;
        }

        double digits = Math.Round(value * scale, MidpointRounding.ToEven);
        if (ReferenceEquals(target, label) && digits.Equals(shown) && ReferenceEquals(target.text, shownText))
        {
            return;
        }

        shownText = caption + value.ToString(format, CultureInfo.InvariantCulture);
        target.text = shownText;
        label = target;
        shown = digits;
    }

    /// <summary>Writes a fixed text (a caption alone, a word), once.</summary>
    public void ShowText(Text? target, string text)
    {
        if (target is null || ReferenceEquals(target.text, text))
        {
            return;
        }

        target.text = text;
        label = null;
        shown = double.NaN;
    }
}
