using Sideways.Engine;

namespace Sideways.Vehicles.Customization;

/// <summary>Reads one saved set-up value, falling back to the car's own when the stored one cannot be trusted.</summary>
internal static class StoredValue
{
    /// <summary>
    /// The float under <paramref name="key"/>; <paramref name="current"/> when it is missing, and also (with a
    /// logged warning) when it is of another type, not a number or refused by <paramref name="fits"/>.
    /// </summary>
    public static float Read(string key, float current, Func<float, bool> fits)
    {
        if (!Prefs.HasKey(key))
        {
            return current;
        }

        // NaN as the default tells a value of another type apart from a stored number.
        float stored = Prefs.GetFloat(key, float.NaN);
        if (fits(stored))
        {
            return stored;
        }

        Log.Warning("The saved tuning value '" + key + "' is unusable (" + Describe(stored) + "); the car keeps its own " + current.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        return current;
    }

    /// <summary>The colour under <paramref name="key"/>; none when missing, and none (with a logged warning) when it is not a readable colour.</summary>
    public static Color? ReadColor(string key)
    {
        if (!Prefs.HasKey(key))
        {
            return null;
        }

        if (PrefsColor.TryDecode(Prefs.GetString(key, string.Empty), out var color))
        {
            return color;
        }

        Log.Warning("The saved colour '" + key + "' cannot be read; the car keeps its own colour.");
        return null;
    }

    private static string Describe(float stored) =>
        float.IsNaN(stored) ? "not a number" : stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
