using System.Globalization;
using Sideways.City.Services;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;

namespace Sideways.Content.City.Services;

/// <summary>
/// Shows the city coins ("GameScore") beside the garage coins ("Currency"), two balances that never mix.
/// A label is rewritten only when its balance changed, so the view costs no text while nothing happens.
/// </summary>
public sealed class CityBalancesView : Behaviour
{
    public Text? cityCoins;
    public Text? garageCoins;

    private int shownCity = int.MinValue;
    private int shownGarage = int.MinValue;

    protected override void Start() =>
        Log.Info("City balances: " + CityCoins.balance + " city coins, " + Brask_API.GetCurrency() + " garage coins, "
            + Prefs.GetFloat(FuelBuyScript.SavedFuelKey).ToString("F0", CultureInfo.InvariantCulture) + " lt in the tank");

    protected override void Update()
    {
        Show(cityCoins, CityCoins.balance, ref shownCity);
        Show(garageCoins, Brask_API.GetCurrency(), ref shownGarage);
    }

    private static void Show(Text? label, int balance, ref int shown)
    {
        if (label is null || balance == shown)
        {
            return;
        }

        shown = balance;
        label.text = balance.ToString(CultureInfo.InvariantCulture);
    }
}
