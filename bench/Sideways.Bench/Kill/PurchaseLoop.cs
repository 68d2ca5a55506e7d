using Sideways.Content;
using Sideways.Engine;
using Sideways.Racing.Garage;
using Sideways.Racing.Profile;

namespace Sideways.Bench.Kill;

using Prefs = Sideways.Engine.Prefs;

/// <summary>
/// The child the kill harness shoots: the real garage on a real profile, buying cars through the menu,
/// earning coins as a race would, and giving every car back for its price once all are owned, one frame
/// (one commit) at a time, forever. Every step keeps balance + owned cars' prices = start balance + earned.
/// </summary>
internal static class PurchaseLoop
{
    public const string Command = "kill-child";
    public const string EarnedKey = "Bench.Earned";
    public const string PurchasesKey = "Bench.Purchases";

    public static int Run(string profilePath, int seed)
    {
        var random = new Random(seed);
        using var host = new HeadlessHost(new SqlitePrefsBackend(profilePath));
        GameContent.Register();
        host.LoadScene(0);
        host.RunFrames(2);
        var menu = Brask_MainMenuManager.Instance ?? throw new InvalidOperationException("the garage has no main menu");
        var cars = Brask_PlayerCars.Instance.playerCars;
        int richEnough = 0;
        foreach (var entry in cars)
        {
            richEnough = Math.Max(richEnough, entry.price * 2);
        }

        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            int pick = random.Next(10);
            if (pick < 6)
            {
                for (int n = random.Next(cars.Length); n > 0; n--)
                {
                    menu.SelectNext();
                }

                bool owned = Prefs.HasKey(OwnedKey(cars, menu.selectedPlayerCarIndex));
                menu.BuyCar();
                if (!owned && Prefs.HasKey(OwnedKey(cars, menu.selectedPlayerCarIndex)))
                {
                    Prefs.SetInt(PurchasesKey, Prefs.GetInt(PurchasesKey) + 1);
                }
            }
            else if (pick < 9)
            {
                // A race payout, kept small so the balance never comes near the integer limit.
                if (Brask_API.GetCurrency() < richEnough)
                {
                    int earned = random.Next(1, 5000);
                    Brask_API.AddCurrency(earned);
                    Prefs.SetInt(EarnedKey, Prefs.GetInt(EarnedKey) + earned);
                }
            }
            else if (AllOwned(cars))
            {
                foreach (var entry in cars)
                {
                    if (entry.car is { } car && entry.price > 0)
                    {
                        Prefs.DeleteKey(ProfileKeys.Owned(car.name));
                        Brask_API.AddCurrency(entry.price);
                    }
                }
            }

            host.RunFrames(1);
        }
    }

    private static string OwnedKey(Brask_PlayerCars.SelectablePlayerCars[] cars, int index) =>
        ProfileKeys.Owned(cars[index].car?.name ?? string.Empty);

    private static bool AllOwned(Brask_PlayerCars.SelectablePlayerCars[] cars)
    {
        foreach (var entry in cars)
        {
            if (entry.car is { } car && entry.price > 0 && !Prefs.HasKey(ProfileKeys.Owned(car.name)))
            {
                return false;
            }
        }

        return true;
    }
}
