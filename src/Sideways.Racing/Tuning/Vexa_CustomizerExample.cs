using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Events;
using Sideways.Vehicles.Package.UI;

namespace Sideways.Racing.Tuning;

/// <summary>
/// The garage's tuning panel: sub-menus whose sliders, toggles and colour pickers tune the player's car
/// (always the registry's <see cref="Vexa_SceneManager.activePlayerVehicle"/>) through the customization
/// store. It shows the car's current set-up in its controls without writing anything back, loads the saved
/// set-up when asked or whenever a car is spawned, and resets a car to its catalogue template.
/// </summary>
public sealed partial class Vexa_CustomizerExample : Behaviour
{
    /// <summary>Spring force the sliders may ask for, N/m.</summary>
    public const float MinSpringForce = 10000f;
    public const float MaxSpringForce = 100000f;

    /// <summary>Damper the sliders may ask for, N·s/m.</summary>
    public const float MinDamper = 1000f;
    public const float MaxDamper = 10000f;

    private static readonly SceneInstance<Vexa_CustomizerExample> Single = new();

    public bool autoLoadWhenVehicleSpawns;

    public SceneObject? wheelsMenu;
    public SceneObject? configurationMenu;
    public SceneObject? steeringAssistancesMenu;
    public SceneObject? colorsMenu;

    public Slider? frontCamber;
    public Slider? rearCamber;
    public Slider? frontSuspensionDistances;
    public Slider? rearSuspensionDistances;
    public Slider? frontSuspensionDampers;
    public Slider? rearSuspensionDampers;
    public Slider? frontSuspensionSprings;
    public Slider? rearSuspensionSprings;
    /// <summary>Ride height 0..1 of both axles, shown from the front-left spring's target position (1 − target).</summary>
    public Slider? rideHeight;

    public Slider? gearShiftingThreshold;
    public Slider? clutchThreshold;

    public Toggle? TCS;
    public Toggle? ABS;
    public Toggle? ESP;
    public Toggle? SH;
    public Toggle? counterSteering;
    public Toggle? limitSteering;
    public Toggle? NOS;
    public Toggle? turbo;
    public Toggle? exhaustFlame;
    public Toggle? revLimiter;
    public Toggle? transmission;

    public InputField? maxSpeed;
    public InputField? maxBrake;
    public InputField? maxTorque;

    /// <summary>Not filled by the store's refresh: shows the headlight colour, and the smoke colour, of the car when the controls are refreshed.</summary>
    public Vexa_ColorPickerBySliders? headlightColorPicker;
    public Vexa_ColorPickerBySliders? smokeColorPicker;

    private readonly Action<Vexa_CarController> onVehicleSpawned;

    public Vexa_CustomizerExample() => onVehicleSpawned = OnVehicleSpawned;

    /// <summary>The scene's panel, found on first use.</summary>
    public static Vexa_CustomizerExample? Instance => Single.Get();

    private static Vexa_CarController? PlayerCar => Vexa_SceneManager.Instance.activePlayerVehicle is { } car && car.IsAlive() ? car : null;

    /// <summary>Hides <paramref name="activeMenu"/> when it is shown; otherwise shows it alone among the sub-menus.</summary>
    public void OpenMenu(SceneObject? activeMenu)
    {
        if (activeMenu is null)
        {
            return;
        }

        if (activeMenu.activeSelf)
        {
            activeMenu.SetActive(false);
            return;
        }

        CloseAllMenus();
        activeMenu.SetActive(true);
    }

    public void CloseAllMenus()
    {
        wheelsMenu?.SetActive(false);
        configurationMenu?.SetActive(false);
        steeringAssistancesMenu?.SetActive(false);
        colorsMenu?.SetActive(false);
    }

    /// <summary>The number in <paramref name="stringValue"/> (invariant culture), or <paramref name="defaultValue"/> when there is none.</summary>
    public static float StringToFloat(string? stringValue, float defaultValue) =>
        float.TryParse(stringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : defaultValue;

    protected override void Awake() => Single.Set(this);

    protected override void OnEnable() => Vexa_Events.OnVexoSpawned.Subscribe(onVehicleSpawned);

    protected override void OnDisable() => Vexa_Events.OnVexoSpawned.Unsubscribe(onVehicleSpawned);

    protected override void Start() => CheckUIs();

    private void OnVehicleSpawned(Vexa_CarController vehicle)
    {
        if (autoLoadWhenVehicleSpawns)
        {
            LoadStats();
        }
    }
}
