using Sideways.Engine;
using Sideways.Racing.Garage;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Tuning;

/// <summary>
/// Brackets a visit to the tuning panel: opening it puts the shown car in customization mode, fills the
/// controls from it and holds the showroom camera low in front of the car, where camber and ride height
/// show; leaving it, however it is left, lets the camera turn again and saves the car's set-up.
/// </summary>
public sealed class TuningPanelSession : Behaviour
{
    public Vexa_CustomizerExample? customizer;

    public Brask_ShowroomCamera? showroomCamera;

    /// <summary>Camera yaw while tuning, degrees: three quarters from the front, where a wheel's lean shows against the body.</summary>
    public float viewYawDegrees = 55f;

    /// <summary>Camera pitch while tuning, degrees: low, to see under the arches.</summary>
    public float viewPitchDegrees = 5f;

    private bool cameraWasTurning;

    protected override void OnEnable()
    {
        customizer?.SetCustomizationMode(true);
        if (showroomCamera is not null && showroomCamera.IsAlive())
        {
            cameraWasTurning = showroomCamera.orbitingNow;
            showroomCamera.orbitingNow = false;
            showroomCamera.orbitX = viewYawDegrees;
            showroomCamera.orbitY = viewPitchDegrees;
        }
    }

    protected override void OnDisable()
    {
        if (showroomCamera is not null && showroomCamera.IsAlive())
        {
            showroomCamera.orbitingNow = cameraWasTurning;
        }

        // Only a car that is still there is saved; a garage being unloaded has none left to save.
        if (customizer is not null && customizer.IsAlive() && Vexa_SceneManager.Instance.activePlayerVehicle is { } car && car.IsAlive())
        {
            customizer.SaveStats();
            Log.Info("Tuning saved for " + car.sceneObject.name + ".");
        }
    }
}
