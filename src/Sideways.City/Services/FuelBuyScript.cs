using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.City.Services;

/// <summary>
/// The fuel panel: the slider picks the new tank level from the stored one upwards, the labels show the
/// litres and the price, and buying pays the city coins and stores the level. The gauge shows the stored level.
/// While the panel is open the car's driving controls are held, since the slider takes the arrows.
/// </summary>
public sealed class FuelBuyScript : Behaviour
{
    public const string SavedFuelKey = "SavedFuel";
    public const int CoinsPerLitre = 5;
    public const float FullTankLitres = 50f;

    public SceneObject? FuelPanel;
    public Text? fuelLiters;
    public Text? fuelFiyat;
    public Slider? fuelCountSlider;
    public Image? fuelImage;
    public Text? fuelPercentText;
    public SceneObject? notEnoughMoney;
    public bool isFuelOpen;

    /// <summary>Litres on the slider at the last frame's update.</summary>
    public float lastFuel;

    /// <summary>Litres stored when the panel opened: the slider cannot go below it.</summary>
    public float firstFuel;

    // The labels are rewritten only when the litres change, so an open panel costs no text per frame.
    private float shownLitres = float.NaN;

    // The panel's slider moves with the arrows, which also steer: the car's controls are held while it is open.
    private Vexa_InputManager? heldDriving;

    /// <summary>Coins for filling from <paramref name="fromLitres"/> to <paramref name="toLitres"/>: the fraction of a coin is never charged.</summary>
    public static int Cost(float fromLitres, float toLitres) => (int)Math.Floor(((double)toLitres - fromLitres) * CoinsPerLitre);

    /// <summary>The gauge's fill for a stored level: 0 empty, 1 for a full tank.</summary>
    public static float GaugeFill(float litres) => litres * 2f / 100f;

    public static float GaugePercent(float litres) => litres * 100f / FullTankLitres;

    public void FuelPanelAc()
    {
        firstFuel = Prefs.GetFloat(SavedFuelKey);
        lastFuel = firstFuel;
        isFuelOpen = true;
        fuelCountSlider?.SetValueWithoutNotify(firstFuel);
        shownLitres = float.NaN;

        // A notice from the last visit would read as if this purchase had failed already.
        notEnoughMoney?.SetActive(false);
        FuelPanel?.SetActive(true);
        ShowLabels(0f);
        HoldDriving();
    }

    public void FuelPanelKapat()
    {
        isFuelOpen = false;
        FuelPanel?.SetActive(false);
        ReleaseDriving();
    }

    public void buyFuelButton()
    {
        if (!isFuelOpen)
        {
            return;
        }

        // One level for both the price and the tank, read now: a slider not yet snapped back (or moved this
        // very frame) can neither store a stale level nor price a negative amount that would pay the player.
        float level = Math.Max(fuelCountSlider?.value ?? firstFuel, firstFuel);
        int cost = Cost(firstFuel, level);
        int balance = CityCoins.balance;
        if (balance < cost)
        {
            notEnoughMoney?.SetActive(true);
            return;
        }

        FuelPanelKapat();
        Prefs.SetInt(CityCoins.Key, balance - cost);
        Prefs.SetFloat(SavedFuelKey, level);
        lastFuel = level;
        ShowGauge(level);
    }

    /// <summary>Writes the gauge for a stored level.</summary>
    public void ShowGauge(float litres)
    {
        if (fuelImage is not null)
        {
            fuelImage.fillAmount = GaugeFill(litres);
        }

        if (fuelPercentText is not null)
        {
            fuelPercentText.text = GaugePercent(litres).ToString("F0", CultureInfo.InvariantCulture) + "%";
        }
    }

    // The gauge tells the truth from the first frame, not only after a purchase in this visit.
    protected override void Start() => ShowGauge(Prefs.GetFloat(SavedFuelKey));

    protected override void OnEnable()
    {
        if (isFuelOpen)
        {
            HoldDriving();
        }
    }

    // A pump switched off or gone with the panel open must not keep the car's controls.
    protected override void OnDisable() => ReleaseDriving();

    protected override void Update()
    {
        if (!isFuelOpen)
        {
            return;
        }

        float value = fuelCountSlider?.value ?? firstFuel;
        if (firstFuel > value)
        {
            // Fuel is not sold back: the slider returns to the stored level.
            fuelCountSlider?.SetValueWithoutNotify(firstFuel);
            return;
        }

        ShowLabels(value - firstFuel);
        lastFuel = value;
    }

    private void HoldDriving()
    {
        if (heldDriving is null)
        {
            heldDriving = Vexa_InputManager.Instance;
            heldDriving.HoldDrivingInputs(this);
        }
    }

    private void ReleaseDriving()
    {
        heldDriving?.ReleaseDrivingInputs(this);
        heldDriving = null;
    }

    private void ShowLabels(float litres)
    {
        if (litres == shownLitres)
        {
            return;
        }

        shownLitres = litres;
        if (fuelLiters is not null)
        {
            fuelLiters.text = litres.ToString("F0", CultureInfo.InvariantCulture) + " lt";
        }

        if (fuelFiyat is not null)
        {
            fuelFiyat.text = (litres * CoinsPerLitre).ToString("F0", CultureInfo.InvariantCulture) + " $";
        }
    }
}
