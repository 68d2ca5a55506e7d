/*
 * Builds the text by cutting the path string alone; no device is consulted and the path is not
 * validated. The layout and a leading usage are dropped, then the remaining segments are
 * capitalised and split into words.
 */
using System.Text;

namespace Sideways.Engine.Input;

/// <summary>Readable names for binding paths, for key prompts and the rebinding screen.</summary>
public static class InputBindingText
{
    /// <summary>"&lt;Keyboard&gt;/leftShift" gives "Left Shift"; "&lt;Gamepad&gt;/dpad/up" gives "Dpad Up"; an empty path gives "".</summary>
    public static string Display(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return string.Empty;
        }

        // A path without '>' is used whole, so a bare control name also gets a readable form.
        int close = path.IndexOf('>', StringComparison.Ordinal);
        string control = (close >= 0 ? path[(close + 1)..] : path).Trim('/');
        if (control.StartsWith('{'))
        {
            int end = control.IndexOf('}', StringComparison.Ordinal);
            // An unclosed usage stays in the text instead of failing.
            control = end >= 0 ? control[(end + 1)..].Trim('/') : control;
        }

        var text = new StringBuilder(control.Length + 4);
        foreach (var segment in control.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }

            for (int i = 0; i < segment.Length; i++)
            {
                char ch = segment[i];
                // Handling the first character here keeps segment[i - 1] in range below. Only the
                // first digit of a run gets a space, so "button12" gives "Button 12".
                if (i == 0)
                {
                    text.Append(char.ToUpperInvariant(ch));
                }
                else if (char.IsUpper(ch) || (char.IsDigit(ch) && !char.IsDigit(segment[i - 1])))
                {
                    text.Append(' ').Append(ch);
                }
                else
                {
                    text.Append(ch);
                }
            }
        }

        return text.ToString();
    }
}
