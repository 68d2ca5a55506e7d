using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;

namespace Sideways.Content.Hud;

/// <summary>
/// Feeds the driver's dashboard from the player's car after the car has summed up its frame: the
/// speed needle and digits (km/h), the gear, the nitro left and the assist lamps, lit while that assist
/// acts. Every text it shows is made once when it wakes, so driving allocates nothing.
/// </summary>
public sealed class DriverDashboard : Behaviour
{
    /// <summary>The highest speed the dial shows, km/h.</summary>
    public const int DialTopSpeedKmh = 280;

    public Transform? speedNeedle;
    public Text? speedText;
    public Text? gearText;
    public Slider? nitroBar;
    public Image? absLamp;
    public Image? tcsLamp;
    public Image? espLamp;
    public Color lampOn = Color.white;
    public Color lampOff = Color.gray;

    private string[] speedDigits = [];
    private string[] gearDigits = [];
    private int shownSpeed = -1;

    /// <summary>The needle's angle for a speed: the dial's sweep from its zero mark, anticlockwise degrees.</summary>
    public static float NeedleDegrees(float speedKmh) =>
        DashboardDial.StartDegrees - DashboardDial.SweepDegrees * GameMath.Clamp01(MathF.Abs(speedKmh) / DialTopSpeedKmh);

    /// <summary>The gear as the driver reads it: "R" reversing, "N" while a shift is under way, else its number.</summary>
    public string GearText(Vexa_CarController car)
    {
        if (car.direction == -1)
        {
            return "R";
        }

        if (car.shiftingNow)
        {
            return "N";
        }

        int gear = car.currentGear + 1;
        return gear >= 1 && gear < gearDigits.Length ? gearDigits[gear] : "N";
    }

    protected override void Awake()
    {
        // Speeds beyond the dial still read right; a car faster than this shows the top number.
        speedDigits = new string[1000];
        for (int i = 0; i < speedDigits.Length; i++)
        {
            speedDigits[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        gearDigits = new string[13];
        for (int i = 0; i < gearDigits.Length; i++)
        {
            gearDigits[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void LateUpdate()
    {
        var car = Vexa_SceneManager.Instance.activePlayerVehicle;
        if (car is null || !car.IsAlive())
        {
            return;
        }

        float speed = MathF.Abs(car.physicalSpeed);
        if (speedNeedle is not null)
        {
            speedNeedle.localRotation = QuaternionMath.Euler(0f, 0f, NeedleDegrees(speed));
        }

        int whole = Math.Min(speedDigits.Length - 1, (int)MathF.Round(speed));
        if (speedText is not null && whole != shownSpeed)
        {
            speedText.text = speedDigits[whole];
            shownSpeed = whole;
        }

        if (gearText is not null)
        {
            string gear = GearText(car);
            if (!ReferenceEquals(gearText.text, gear))
            {
                gearText.text = gear;
            }
        }

        if (nitroBar is not null)
        {
            nitroBar.value = car.OtherAddonsManager?.NOS is { } nos ? GameMath.Clamp01(nos.amount) : 0f;
        }

        var stability = car.Stability;
        Light(absLamp, stability?.ABSEngaged ?? false);
        Light(tcsLamp, stability?.TCSEngaged ?? false);
        Light(espLamp, stability?.ESPEngaged ?? false);
    }

    private void Light(Image? lamp, bool on)
    {
        if (lamp is not null)
        {
            lamp.color = on ? lampOn : lampOff;
        }
    }
}
