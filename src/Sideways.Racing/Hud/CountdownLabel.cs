using System.Globalization;
using Sideways.Engine.UI;

namespace Sideways.Racing.Hud;

/// <summary>The remaining time as minutes:seconds:hundredths, rebuilt only when one of the three changes.</summary>
internal sealed class CountdownLabel
{
    private Text? label;
    private long shown = long.MinValue;

    /// <summary>"{00:00}:{01:00}:{02:00}" of the truncated minutes, seconds and hundredths; 100 s read 01:40:00, below 0 reads 0.</summary>
    public static string Format(float seconds)
    {
        Parts(seconds, out int minutes, out int wholeSeconds, out int hundredths);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, wholeSeconds, hundredths);
    }

    public void Show(Text? target, float seconds)
    {
        if (target is null)
        {
            return;
        }

        Parts(seconds, out int minutes, out int wholeSeconds, out int hundredths);
        long key = ((long)minutes * 100 + wholeSeconds) * 100 + hundredths;
        if (ReferenceEquals(target, label) && key == shown)
        {
            return;
        }

        target.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, wholeSeconds, hundredths);
        label = target;
        shown = key;
    }

    public void Clear(Text? target)
    {
        if (target is null)
        {
            return;
        }

        if (target.text.Length != 0)
        {
            target.text = string.Empty;
        }

        label = null;
        shown = long.MinValue;
    }

    private static void Parts(float seconds, out int minutes, out int wholeSeconds, out int hundredths)
    {
        // The count-down may stop a hair under 0 on its last frame; "-01" hundredths is not a time.
        seconds = MathF.Max(0f, seconds);
        minutes = (int)(seconds / 60f);
        wholeSeconds = (int)(seconds % 60f);
        hundredths = (int)(seconds * 100f % 100f);
    }
}
