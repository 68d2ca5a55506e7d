using System.Text;

namespace Sideways.Engine;

/// <summary>Turns a scene's code name into words a player reads.</summary>
public static class SceneTitles
{
    /// <summary>Splits at each capital that starts a word ("TestTrack" → "test track"); runs of capitals stay one word ("HUDTest" → "hud test").</summary>
    public static string FromName(string name)
    {
        var words = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c is '_' or '-' or ' ')
            {
                AppendSpace(words);
                continue;
            }

            bool startsWord = char.IsUpper(c) && i > 0
                && (char.IsLower(name[i - 1]) || char.IsDigit(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]) && char.IsUpper(name[i - 1])));
            if (startsWord)
            {
                AppendSpace(words);
            }

            words.Append(char.ToLowerInvariant(c));
        }

        return words.ToString().Trim();
    }

    private static void AppendSpace(StringBuilder words)
    {
        if (words.Length > 0 && words[^1] != ' ')
        {
            words.Append(' ');
        }
    }
}
