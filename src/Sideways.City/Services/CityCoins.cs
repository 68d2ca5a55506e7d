using Sideways.Engine;

namespace Sideways.City.Services;

/// <summary>
/// The city's own coin balance, kept apart from the garage's "Currency": the rewarded ad and the social
/// links pay into it and the fuel pump spends it. Nothing moves coins between the two.
/// </summary>
public static class CityCoins
{
    public const string Key = "GameScore";

    public static int balance => Prefs.GetInt(Key);

    /// <summary>Adds <paramref name="coins"/>; call it on the main thread, since it reads and then writes the profile.</summary>
    public static void Credit(int coins) => Prefs.SetInt(Key, Prefs.GetInt(Key) + coins);
}
