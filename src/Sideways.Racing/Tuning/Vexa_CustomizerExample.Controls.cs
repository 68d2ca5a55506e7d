using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Package.UI;

namespace Sideways.Racing.Tuning;

public sealed partial class Vexa_CustomizerExample
{
    /// <summary>Where a catalogue car is built for a moment to read its factory set-up: far below the world.</summary>
    private static readonly Vector3 FactoryProbePosition = new(0f, -1000f, 0f);

    public void SetCustomizationMode(bool state)
    {
        if (PlayerCar is not { } car)
        {
            return;
        }

        Vexa_Customization.SetCustomizationMode(car, state);
        if (state)
        {
            CheckUIs();
        }
    }

    public void SetFrontCambersBySlider(Slider slider) => Vexa_Customization.SetFrontCambers(PlayerCar, slider.value);

    public void SetRearCambersBySlider(Slider slider) => Vexa_Customization.SetRearCambers(PlayerCar, slider.value);

    public void SetFrontSuspensionTargetsBySlider(Slider slider) => Vexa_Customization.SetFrontSuspensionsTargetPos(PlayerCar, slider.value);

    public void SetRearSuspensionTargetsBySlider(Slider slider) => Vexa_Customization.SetRearSuspensionsTargetPos(PlayerCar, slider.value);

    public void SetAllSuspensionTargetsByButton(float strength) => Vexa_Customization.SetAllSuspensionsTargetPos(PlayerCar, strength);

    public void SetFrontSuspensionDistancesBySlider(Slider slider) => Vexa_Customization.SetFrontSuspensionsDistances(PlayerCar, slider.value);

    public void SetRearSuspensionDistancesBySlider(Slider slider) => Vexa_Customization.SetRearSuspensionsDistances(PlayerCar, slider.value);

    public void SetFrontSuspensionsSpringForceBySlider(Slider slider) =>
        Vexa_Customization.SetFrontSuspensionsSpringForce(PlayerCar, Math.Clamp(slider.value, MinSpringForce, MaxSpringForce));

    public void SetRearSuspensionsSpringForceBySlider(Slider slider) =>
        Vexa_Customization.SetRearSuspensionsSpringForce(PlayerCar, Math.Clamp(slider.value, MinSpringForce, MaxSpringForce));

    public void SetFrontSuspensionsSpringDamperBySlider(Slider slider) =>
        Vexa_Customization.SetFrontSuspensionsSpringDamper(PlayerCar, Math.Clamp(slider.value, MinDamper, MaxDamper));

    public void SetRearSuspensionsSpringDamperBySlider(Slider slider) =>
        Vexa_Customization.SetRearSuspensionsSpringDamper(PlayerCar, Math.Clamp(slider.value, MinDamper, MaxDamper));

    public void SetSmokeColorByColorPicker(Vexa_ColorPickerBySliders picker) => Vexa_Customization.SetSmokeColor(PlayerCar, 0, picker.color);

    public void SetHeadlightColorByColorPicker(Vexa_ColorPickerBySliders picker) => Vexa_Customization.SetHeadlightsColor(PlayerCar, picker.color);

    /// <summary>
    /// Fits the changeable wheel whose place in the list is the slider's whole part. A slider whose range
    /// outgrew the list changes nothing (the settings log which index was missing).
    /// </summary>
    public void ChangeWheelsBySlider(Slider slider)
    {
        var car = PlayerCar;
        if (car is null)
        {
            Vexa_Customization.ChangeWheels(null, null, true);
            return;
        }

        int index = (int)MathF.Floor(slider.value);
        if (Vexa_Settings.Instance.ChangeableWheel(index) is { } wheel)
        {
            Vexa_Customization.ChangeWheels(car, wheel, true);
        }
    }

    public void RepairCar() => Vexa_Customization.Repair(PlayerCar);

    public void SaveStats() => Vexa_Customization.SaveStats(PlayerCar);

    public void LoadStats()
    {
        Vexa_Customization.LoadStats(PlayerCar);
        CheckUIs();
    }

    /// <summary>
    /// Returns the shown car to the set-up its catalogue template leaves the factory with, and saves that.
    /// A template is a recipe, not a car, so a copy is built far below the world for the moment it takes to
    /// read it, and removed at once; the copy announces itself as a new car on the way, so the registry is
    /// handed its player's car back afterwards.
    /// </summary>
    public void ResetStats()
    {
        var menu = Brask_MainMenuManager.Instance;
        var car = menu?.currentCar is { } shown && shown.IsAlive() ? shown.CarController : null;
        var catalogue = Brask_PlayerCars.Instance.playerCars;
        int index = menu?.selectedPlayerCarIndex ?? -1;
        var template = index >= 0 && index < catalogue.Length ? catalogue[index]?.car : null;
        if (template is null)
        {
            Vexa_Customization.ResetStats(car, null);
            CheckUIs();
            return;
        }

        var registry = Vexa_SceneManager.Instance;
        var player = registry.activePlayerVehicle;
        var factory = EngineObject.Instantiate(template, FactoryProbePosition, Quaternion.Identity);
        try
        {
            Vexa_Customization.ResetStats(car, factory.GetComponent<Vexa_CarController>());
        }
        finally
        {
            EngineObject.DestroyImmediate(factory);
            registry.activePlayerVehicle = player;
        }

        CheckUIs();
    }
}
