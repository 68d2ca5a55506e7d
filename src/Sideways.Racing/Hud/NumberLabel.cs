using System.Globalization;
using Sideways.Engine.UI;

namespace Sideways.Racing.Hud;

/// <summary>
/// Writes a number with no decimals (and a fixed suffix) into a label, building the text only when the
/// shown digits change, so a HUD that refreshes every frame does not make a string every frame.
/// </summary>
internal sealed class NumberLabel(string suffix = "")
{
    private Text? label;
    private double shown = double.NaN;

    public static string Format(float value, string suffix = "") =>
        value.ToString("F0", CultureInfo.InvariantCulture) + suffix;

    public static string Format(int value, string suffix = "") =>
        value.ToString(CultureInfo.InvariantCulture) + suffix;

    public void Show(Text? target, float value)
    {
        if (target is null)
        {
            return;
        }

        // "F0" rounds half to even; the same rounding picks when the digits change.
        double digits = Math.Round((double)value, MidpointRounding.ToEven);
        if (ReferenceEquals(target, label) && digits.Equals(shown))
        {
            return;
        }

        target.text = Format(value, suffix);
        label = target;
        shown = digits;
    }
}
