using System.Globalization;
using Sideways.Engine.UI;

namespace Sideways.Racing.Hud;

/// <summary>
/// The remaining time as minutes:seconds:hundredths. The clock changes every frame, so every text it can
/// show, up to the longest countdown seen, is built once when that countdown starts: a running race
/// formats nothing and allocates nothing.
/// </summary>
internal sealed class CountdownLabel
{
    /// <summary>Countdowns longer than this (in hundredths; 30 minutes) are formatted frame by frame instead of kept.</summary>
    private const int MaxKeptTexts = 30 * 60 * 100;

    private Text? label;
    private int shown = int.MinValue;

    // Index: (minutes * 60 + seconds) * 100 + hundredths.
    private string[] texts = [];

    /// <summary>"{00:00}:{01:00}:{02:00}" of the truncated minutes, seconds and hundredths; 100 s read 01:40:00, below 0 reads 0.</summary>
    public static string Format(float seconds)
    {
        Parts(seconds, out int minutes, out int wholeSeconds, out int hundredths);
        return Format(minutes, wholeSeconds, hundredths);
    }

    public void Show(Text? target, float seconds)
    {
        if (target is null)
        {
            return;
        }

        Parts(seconds, out int minutes, out int wholeSeconds, out int hundredths);
        int key = (minutes * 60 + wholeSeconds) * 100 + hundredths;
        if (ReferenceEquals(target, label) && key == shown)
        {
            return;
        }

        target.text = TextFor(key, minutes, wholeSeconds, hundredths);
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
        shown = int.MinValue;
    }

    private string TextFor(int key, int minutes, int wholeSeconds, int hundredths)
    {
        if (key < 0 || key >= MaxKeptTexts)
        {
            return Format(minutes, wholeSeconds, hundredths);
        }

        if (key >= texts.Length)
        {
            var grown = new string[key + 1];
            Array.Copy(texts, grown, texts.Length);
            for (int i = texts.Length; i < grown.Length; i++)
            {
                grown[i] = Format(i / 6000, i / 100 % 60, i % 100);
            }

            texts = grown;
        }

        return texts[key];
    }

    private static string Format(int minutes, int wholeSeconds, int hundredths) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{wholeSeconds:00}:{hundredths:00}");

    private static void Parts(float seconds, out int minutes, out int wholeSeconds, out int hundredths)
    {
        // The count-down may stop a hair under 0 on its last frame; "-01" hundredths is not a time.
        seconds = MathF.Max(0f, seconds);
        minutes = (int)(seconds / 60f);
        wholeSeconds = (int)(seconds % 60f);
        hundredths = (int)(seconds * 100f % 100f);
    }
}
