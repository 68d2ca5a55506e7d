using System.Text;

namespace Sideways.City.Push;

/// <summary>Makes text from outside safe to log and to show: control characters become spaces and the length is capped.</summary>
public static class PushText
{
    public const int MaxChars = 280;

    public static string Clean(string? text, int maxChars = MaxChars)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var clean = new StringBuilder(Math.Min(text.Length, maxChars + 1));
        foreach (char c in text)
        {
            if (clean.Length == maxChars)
            {
                clean.Append('…');
                break;
            }

            clean.Append(char.IsControl(c) ? ' ' : c);
        }

        return clean.ToString().Trim();
    }
}
