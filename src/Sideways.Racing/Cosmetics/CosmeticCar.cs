using System.Globalization;
using Sideways.Engine;

namespace Sideways.Racing.Cosmetics;

/// <summary>What every cosmetic part needs to know about the car it sits on: the name its keys start with, and whether a stored choice still fits it.</summary>
public static class CosmeticCar
{
    /// <summary>The car's root object name: the per-car keys start with it.</summary>
    public static string NameOf(Component part) => part.transform.root.sceneObject.name;

    /// <summary>
    /// A choice read back from the profile, kept only when it names one of the <paramref name="count"/> items the
    /// car carries; anything else counts as none (−1). An old or edited profile is reported once per
    /// <paramref name="reported"/> flag, so browsing the garage does not repeat it every time the car is shown.
    /// </summary>
    public static int CheckedChoice(int stored, int count, string key, ref bool reported)
    {
        if (stored == -1 || (stored >= 0 && stored < count))
        {
            return stored;
        }

        if (!reported)
        {
            reported = true;
            Log.Error("The stored choice " + stored.ToString(CultureInfo.InvariantCulture) + " under '" + key + "' is not one of the "
                + count.ToString(CultureInfo.InvariantCulture) + " this car offers; showing none.");
        }

        return -1;
    }
}
