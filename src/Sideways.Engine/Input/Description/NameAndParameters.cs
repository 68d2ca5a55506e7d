/*
 * Splits list text into named entries in one pass from left to right and offers checked access to
 * their parameters. Values stay text until GetFloat converts them, and parameter names ignore
 * case. Malformed text raises a FormatException, the type the description reader catches to add
 * the place.
 */
using System.Globalization;

namespace Sideways.Engine.Input;

/// <summary>
/// One entry of a processor, interaction or composite list such as "Scale(factor=2)". Lists are
/// comma-separated at the top level: "ScaleVector2(x=0.1,y=0.1),InvertVector2".
/// </summary>
internal readonly record struct NameAndParameters(string name, IReadOnlyDictionary<string, string> parameters)
{
    /// <summary>
    /// Null or blank text gives an empty list. "A(x=1),B" gives A with one parameter, then B with
    /// none.
    /// </summary>
    public static List<NameAndParameters> ParseList(string? text)
    {
        var result = new List<NameAndParameters>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return result;
        }

        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            while (i < text.Length && text[i] != '(' && text[i] != ',')
            {
                i++;
            }

            string name = text[start..i].Trim();
            // Reached by a leading or doubled comma. A comma that is the very last character ends
            // the loop instead and is accepted.
            if (name.Length == 0)
            {
                throw new FormatException("an entry of '" + text + "' has no name");
            }

            var parameters = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            if (i < text.Length && text[i] == '(')
            {
                // The first ')' ends the list, so a value can contain neither ')' nor a comma.
                int close = text.IndexOf(')', i);
                if (close < 0)
                {
                    throw new FormatException("'" + name + "' opens a parameter list that is never closed");
                }

                foreach (var pair in text[(i + 1)..close].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    int eq = pair.IndexOf('=');
                    // Covers both a missing '=' (-1) and an empty name (0). "factor=" passes with
                    // an empty value, which GetFloat then refuses.
                    if (eq <= 0)
                    {
                        throw new FormatException("parameter '" + pair + "' of '" + name + "' is not name=value");
                    }

                    // A repeated parameter overwrites the earlier one, so the last value counts.
                    parameters[pair[..eq].Trim()] = pair[(eq + 1)..].Trim();
                }

                i = close + 1;
                while (i < text.Length && char.IsWhiteSpace(text[i]))
                {
                    i++;
                }
            }

            if (i < text.Length)
            {
                // Only text after a closing parenthesis can fail here, since a plain name already
                // runs up to the next comma.
                if (text[i] != ',')
                {
                    throw new FormatException("unexpected '" + text[i] + "' after '" + name + "'");
                }

                i++;
            }

            result.Add(new NameAndParameters(name, parameters));
        }

        return result;
    }

    /// <summary>
    /// The fallback applies only when the parameter is absent; a bad value throws. "true" gives 1
    /// and "false" gives 0, while NaN and infinities are refused.
    /// </summary>
    public float GetFloat(string parameter, float fallback)
    {
        if (!parameters.TryGetValue(parameter, out var text))
        {
            return fallback;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
        {
            return value;
        }

        if (bool.TryParse(text, out bool flag))
        {
            return flag ? 1f : 0f;
        }

        throw new FormatException("parameter '" + parameter + "' of '" + name + "' is not a number: '" + text + "'");
    }

    /// <summary>
    /// Catches misspelled names, which GetFloat would otherwise pass over by returning its
    /// fallback.
    /// </summary>
    public void RequireOnly(params string[] known)
    {
        foreach (var key in parameters.Keys)
        {
            if (Array.FindIndex(known, k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) < 0)
            {
                throw new FormatException("'" + name + "' has no parameter '" + key + "'");
            }
        }
    }
}
