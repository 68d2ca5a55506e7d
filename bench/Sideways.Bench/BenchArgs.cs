/*
 * Looks up the first exact match of an option and parses the argument after it, falling back when
 * that is missing, malformed, zero or negative.
 */
using System.Globalization;

namespace Sideways.Bench;

/// <summary>Reads "--name value" options from a harness's arguments.</summary>
internal static class BenchArgs
{
    public static int Int(string[] args, string option, int fallback)
    {
        int at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : fallback;
    }
}
