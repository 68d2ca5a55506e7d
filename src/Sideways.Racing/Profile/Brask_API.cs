using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>The garage coin balance and the ownership queries. Every purchase and race reward goes through here.</summary>
public static class Brask_API
{
    /// <summary>Raised after every balance change made here, so a subscriber reading the balance sees the new value.</summary>
    public static GameEvent OnPlayerCoinsChanged { get; } = new();

    public static int GetCurrency() =>
        Prefs.HasKey(ProfileKeys.Currency)
            ? Prefs.GetInt(ProfileKeys.Currency, 0)
            : StartCurrency();

    /// <summary>Takes coins without checking the balance: buyers test it first, and the balance may go negative.</summary>
    public static void ConsumeCurrency(int consume)
    {
        Prefs.SetInt(ProfileKeys.Currency, unchecked(GetCurrency() - consume));
        OnPlayerCoinsChanged.Raise();
    }

    public static void AddCurrency(int add)
    {
        Prefs.SetInt(ProfileKeys.Currency, unchecked(add + GetCurrency()));
        OnPlayerCoinsChanged.Raise();
    }

    /// <summary>The ownership key texts of the catalogue's cars whose key exists, whatever its value, in catalogue order.</summary>
    public static string[] GetUnlockedVehicles()
    {
        var found = new List<string>();
        var cars = Brask_PlayerCars.Instance?.playerCars ?? [];
        foreach (var entry in cars)
        {
            if (entry?.car is null)
            {
                continue;
            }

            string key = ProfileKeys.Owned(entry.car.name);
            if (Prefs.HasKey(key))
            {
                found.Add(key);
            }
        }

        return [.. found];
    }

    public static string[] GetUnlockedPaints() => PresentKeys(ProfileKeys.OwnedColorPrefix, ProfileKeys.OwnedColorSlots);

    public static string[] GetUnlockedWheels() => PresentKeys(ProfileKeys.OwnedWheelPrefix, ProfileKeys.OwnedWheelSlots);

    private static string[] PresentKeys(string prefix, int slots)
    {
        var found = new List<string>();
        for (int i = 0; i < slots; i++)
        {
            string key = ProfileKeys.Indexed(prefix, i);
            if (Prefs.HasKey(key))
            {
                found.Add(key);
            }
        }

        return [.. found];
    }

    private static int StartCurrency()
    {
        var settings = Brask_Settings.Instance;
        if (settings is null)
        {
            // Without the asset a fresh profile still gets the balance a new asset would give.
            return new Brask_Settings().startCurrency;
        }

        return settings.startCurrency;
    }
}
