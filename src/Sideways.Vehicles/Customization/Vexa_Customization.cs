using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Camera;
using Sideways.Vehicles.Package.Damage;
using Sideways.Vehicles.Package.Lights;

namespace Sideways.Vehicles.Customization;

/// <summary>
/// Changes a car's tunable set-up (camber, suspension, headlight and tyre-smoke colours, wheel models),
/// saves, loads and resets it in the profile under the car's name, switches the car in and out of
/// customization mode and asks it to repair. Every operation but the mode switch refuses a missing car
/// with the error "Vehicle is missing!"; a missing part skips only the step that needs it.
/// </summary>
public static partial class Vexa_Customization
{
    public const string VehicleMissingText = "Vehicle is missing!";

    public const string NotSelectedForCustomizationText =
        "Player vehicle is not selected for customization! Use Vexa_Customization.SetCustomizationMode(playerVehicle, true/false); for enabling / disabling customization mode for player vehicle.";

    /// <summary>
    /// Takes control away while the car is being tuned (true) or gives it back (false), turns the player's
    /// camera to its third-person view and shows or hides the customizer panel.
    /// </summary>
    public static void SetCustomizationMode(Vexa_CarController? vehicle, bool state)
    {
        if (!IsAlive(vehicle))
        {
            Log.Error(NotSelectedForCustomizationText);
            return;
        }

        vehicle!.canControl = !state;
        var registry = Vexa_SceneManager.Instance;
        if (registry.activePlayerCamera is { } camera && camera.IsAlive())
        {
            camera.ChangeCamera(Vexa_Camera.CameraMode.Chase);
        }

        if (registry.activePlayerCanvas is { } ui && ui.IsAlive() && ui.customizerPanel is { } panel && panel.IsAlive())
        {
            panel.SetActive(state);
        }
    }

    /// <summary>
    /// Colours the tyre smoke of every wheel: red, green and blue from <paramref name="color"/>, each system
    /// keeping its own opacity. <paramref name="indexOfGroundMaterial"/> is not used; all surfaces smoke alike.
    /// </summary>
    public static void SetSmokeColor(Vexa_CarController? vehicle, int indexOfGroundMaterial, Color color)
    {
        if (!CheckVehicle(vehicle) || Particles(vehicle!) is not { } particles)
        {
            return;
        }

        var sets = particles.WheelParticles;
        for (int i = 0; i < sets.Length; i++)
        {
            if (sets[i] is { smoke: { } system })
            {
                system.startColor = new Color(color.r, color.g, color.b, system.startColor.a);
            }
        }
    }

    /// <summary>Switches the low beams on and gives every low- and high-beam headlight the colour; other lamps keep theirs.</summary>
    public static void SetHeadlightsColor(Vexa_CarController? vehicle, Color color)
    {
        if (!CheckVehicle(vehicle) || Lights(vehicle!) is not { } lights)
        {
            return;
        }

        lights.lowBeamHeadlights = true;
        var lamps = lights.Lamps;
        for (int i = 0; i < lamps.Length; i++)
        {
            if (lamps[i].role is Vexa_CarLight.LightRole.LowBeam or Vexa_CarLight.LightRole.HighBeam)
            {
                lamps[i].color = color;
            }
        }
    }

    /// <summary>Asks the car's damage component to restore the car on its next frame.</summary>
    public static void Repair(Vexa_CarController? vehicle)
    {
        if (CheckVehicle(vehicle) && Damage(vehicle!) is { } damage)
        {
            damage.repairNow = true;
        }
    }

    /// <summary>The vehicle check every operation starts with: false, with the error logged, for a missing car.</summary>
    private static bool CheckVehicle(Vexa_CarController? vehicle)
    {
        if (IsAlive(vehicle))
        {
            return true;
        }

        Log.Error(VehicleMissingText);
        return false;
    }

    // The hub only searches for a part in the moment after it is enabled, and nothing asks it for smoke or
    // damage before a collision; a tuning change made later still finds them, and the hub keeps what was found.
    private static Vexa_Particles? Particles(Vexa_CarController car) => car.Particles ??= car.GetComponentInChildren<Vexa_Particles>(true);

    private static Vexa_Lights? Lights(Vexa_CarController car) => car.Lights ??= car.GetComponentInChildren<Vexa_Lights>(true);

    private static Vexa_Damage? Damage(Vexa_CarController car) => car.Damage ??= car.GetComponentInChildren<Vexa_Damage>(true);

    private static bool IsAlive(Vexa_CarController? vehicle) => vehicle is not null && vehicle.IsAlive();
}
