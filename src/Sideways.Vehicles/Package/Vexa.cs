using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Package;

/// <summary>
/// The vehicle package's static calls: spawn a car, register it as the player's, set its control and
/// engine, pick the behaviour preset, change the player's camera and move a car instantly.
/// </summary>
public static class Vexa
{
    /// <summary>
    /// Builds a car from <paramref name="template"/>, activates it, sets its control, registers it as the
    /// player's car when asked, then starts or stops its engine. Null (with a logged error) when the
    /// template does not make a car.
    /// </summary>
    public static Vexa_CarController? SpawnVehicle(Template template, Vector3 position, Quaternion rotation, bool registerAsPlayerVehicle, bool isControllable, bool engineRunning)
    {
        var root = EngineObject.Instantiate(template, position, rotation);
        root.SetActive(true);
        var car = root.GetComponent<Vexa_CarController>();
        if (car is null)
        {
            Log.Error("Template '" + template.name + "' has no car controller; nothing was spawned.");
            EngineObject.Destroy(root);
            return null;
        }

        car.canControl = isControllable;
        if (registerAsPlayerVehicle)
        {
            Vexa_SceneManager.Instance.RegisterPlayer(car);
        }

        SetEngineState(car, engineRunning);
        return car;
    }

    public static void RegisterPlayerVehicle(Vexa_CarController car, bool isControllable, bool engineRunning) =>
        Vexa_SceneManager.Instance.RegisterPlayer(car, isControllable, engineRunning);

    public static void DeRegisterPlayerVehicle() => Vexa_SceneManager.Instance.DeRegisterPlayer();

    public static void SetControl(Vexa_CarController? car, bool isControllable)
    {
        if (car is not null)
        {
            car.canControl = isControllable;
        }
    }

    public static void SetEngineState(Vexa_CarController? car, bool engineRunning)
    {
        if (car is null)
        {
            return;
        }

        if (engineRunning)
        {
            car.StartEngine();
        }
        else
        {
            car.KillEngine();
        }
    }

    /// <summary>
    /// Forces preset <paramref name="behaviorIndex"/> on every car that takes presets, and logs the
    /// change by preset name; choosing the preset already in force logs nothing.
    /// </summary>
    public static void SetBehavior(int behaviorIndex)
    {
        var before = Vexa_Settings.Instance.SelectedBehavior;
        Vexa_SceneManager.SetBehavior(behaviorIndex);
        var after = Vexa_Settings.Instance.SelectedBehavior;
        if (!ReferenceEquals(before, after))
        {
            Log.Info("Behavior changed from " + Describe(before) + " to " + Describe(after) + ".");
        }
    }

    /// <summary>Chooses the on-screen controls for touch players and says so in the log.</summary>
    public static void SetMobileController(Vexa_Settings.MobileController mobileController)
    {
        Vexa_Settings.Instance.mobileController = mobileController;
        Log.Info("Mobile Controller has been changed to " + mobileController);
    }

    public static void ChangeCamera() => Vexa_SceneManager.Instance.ChangeCamera();

    public static void Transport(Vexa_CarController? car, Vector3 position, Quaternion rotation) =>
        Vexa_SceneManager.Instance.Transport(car, position, rotation);

    private static string Describe(Vexa_Settings.BehaviorType? preset) =>
        preset is null ? "none" : "'" + preset.behaviorName + "'";
}
