/*
 * Estimates text size from character counts alone: the longest line sets the width, the number of
 * lines the height.
 */
using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>A font-less estimate (DejaVu Sans averages about 0.55 em per glyph, bold about 0.6).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, fontSize);
        }

        int lines = 1;
        int longest = 0;
        int current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                longest = Math.Max(longest, current);
                current = 0;
            }
            else
            {
                current++;
            }
        }

        // The last line has no newline after it to record its length.
        longest = Math.Max(longest, current);
        float advance = fontSize * (bold ? 0.6f : 0.55f);
        // Lines of 2 and 3 characters at size 20, not bold, give 3 × 11 = 33 wide and 2 × 20 ×
        // 1.15 = 46 high.
        return new Vector2(longest * advance, lines * fontSize * 1.15f);
    }
}
