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

    /// <summary>
    /// Takes coins without checking that the balance suffices (buyers test it first), so the balance
    /// may go negative; it stops at the 32-bit floor instead of wrapping. A negative amount is refused.
    /// </summary>
    public static void ConsumeCurrency(int consume)
    {
        if (consume < 0)
        {
            Refuse(nameof(ConsumeCurrency), consume);
            return;
        }

        Store((long)GetCurrency() - consume);
    }

    /// <summary>Pays coins in; the balance stops at the 32-bit ceiling instead of wrapping. A negative amount is refused.</summary>
    public static void AddCurrency(int add)
    {
        if (add < 0)
        {
            Refuse(nameof(AddCurrency), add);
            return;
        }

        Store((long)GetCurrency() + add);
    }

    /// <summary>The ownership key texts of the catalogue's cars whose key exists, whatever its value, in catalogue order.</summary>
    public static string[] GetUnlockedVehicles()
    {
        var found = new List<string>();
        var cars = Brask_PlayerCars.Instance.playerCars;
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

    private static int StartCurrency() => Brask_Settings.Instance.startCurrency;

    private static void Store(long balance)
    {
        int stored = (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
        if (stored != balance)
        {
            Log.Warning("The coin balance stopped at " + stored + "; " + balance + " does not fit.");
        }

        Prefs.SetInt(ProfileKeys.Currency, stored);
        OnPlayerCoinsChanged.Raise();
    }

    private static void Refuse(string operation, int amount) =>
        Log.Error(operation + " refused a negative amount of " + amount + " coins; the balance stays at " + GetCurrency() + ".");
}
