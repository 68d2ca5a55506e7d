using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package;

namespace Sideways.Racing.Garage;

public sealed partial class Brask_MainMenuManager
{
    /// <summary>Engine torque that fills the speed bar, N·m.</summary>
    public const float FullSpeedBarTorqueNm = 800f;

    /// <summary>Brake torque of the first axle that fills the brake bar, N·m: about the best brakes on sale.</summary>
    public const float FullBrakeBarTorqueNm = 2500f;

    /// <summary>Traction-helper strength that fills the handling bar: the last handling level.</summary>
    public const float FullHandlingBarStrength = 0.35f;

    /// <summary>The emptiest a bar gets for a shown car, so even the weakest car shows something.</summary>
    public const float StatBarFloor = 0.1f;

    /// <summary>Where a stat lands on its bar: <see cref="StatBarFloor"/>..1 for a share 0..1 (clamped).</summary>
    public static float StatBarValue(float share) => GameMath.Lerp(StatBarFloor, 1f, share);

    private SceneObject SpawnShowroomCar(Engine.Template template)
    {
        var position = spawnPoint?.position ?? Vector3.Zero;
        var rotation = spawnPoint?.rotation ?? Quaternion.Identity;

        // Registered so the car's parts behave as the player's, but idle: no control, engine off.
        var hub = Vexa.SpawnVehicle(template, position, rotation, registerAsPlayerVehicle: true, isControllable: false, engineRunning: false);

        // Each showroom car lives for the whole garage visit, so its saved tuning goes on once, as it is made,
        // while its parts are still being found; every later showing finds it already tuned.
        if (hub is not null)
        {
            Vexa_Customization.LoadStats(hub);
        }

        // A template that makes no car still holds its place, so indices keep matching the catalogue.
        return hub?.sceneObject ?? new SceneObject("MissingCar " + template.name);
    }

    private void UpdateStatBars() => ShowStats(currentCar, speed, handling, brake);

    /// <summary>Sets the three stat bars, each when present, from the car <paramref name="shownCar"/> carries now; empty without one.</summary>
    public static void ShowStats(Brask_PlayerManager? shownCar, Slider? speed, Slider? handling, Slider? brake)
    {
        var hub = shownCar is { } shown && shown.IsAlive() ? shown.CarController : null;
        if (hub is null || !hub.IsAlive())
        {
            SetBar(speed, 0f);
            SetBar(handling, 0f);
            SetBar(brake, 0f);
            return;
        }

        SetBar(speed, StatBarValue((hub.Engine?.maximumTorqueAsNM ?? 0f) / FullSpeedBarTorqueNm));
        SetBar(handling, StatBarValue((hub.Stability?.tractionHelperStrength ?? 0f) / FullHandlingBarStrength));
        var axles = hub.AxleManager?.Axles();
        float brakeTorque = axles is { Count: > 0 } ? axles[0].maxBrakeTorque : 0f;
        SetBar(brake, StatBarValue(brakeTorque / FullBrakeBarTorqueNm));
    }

    private static void SetBar(Slider? bar, float value)
    {
        if (bar is not null)
        {
            bar.value = value;
        }
    }

    internal static void ShowNotEnoughCoins(string text)
    {
        if (Brask_InfoDisplayer.Instance is { } notices)
        {
            notices.ShowInfo(string.Empty, text, Brask_InfoDisplayer.InfoType.NotEnoughMoney);
        }
        else
        {
            // A garage built without its notice box still tells someone why nothing happened.
            Log.Warning("No notice box in the garage: " + text);
        }
    }
}
