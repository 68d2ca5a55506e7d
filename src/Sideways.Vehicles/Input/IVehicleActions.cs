/*
 * Contract for code that reacts to the driving controls: Vexa_InputActions.VehicleActions
 * subscribes each method here to the started, performed and canceled events of its action. An
 * action added here also needs its subscribe and unsubscribe lines in that struct.
 */
using Sideways.Engine.Input;

namespace Sideways.Vehicles;

/// <summary>A receiver of the "Vehicle" map's callbacks: one handler per action, called in each phase.</summary>
public interface IVehicleActions
{
    void OnThrottle(CallbackContext context);

    void OnBrake(CallbackContext context);

    void OnSteering(CallbackContext context);

    void OnHandbrake(CallbackContext context);

    void OnStartStopEngine(CallbackContext context);

    void OnLowBeamLights(CallbackContext context);

    void OnHighBeamLights(CallbackContext context);

    void OnIndicatorRight(CallbackContext context);

    void OnIndicatorLeft(CallbackContext context);

    void OnIndicatorHazard(CallbackContext context);

    void OnGearShiftUp(CallbackContext context);

    void OnGearShiftDown(CallbackContext context);

    void OnNOS(CallbackContext context);

    void OnTrailerDetach(CallbackContext context);

    void OnNGear(CallbackContext context);

    /// <summary>
    /// The underscore matches the _1stGear property, since a C# name cannot begin with a digit. The
    /// other numbered gears follow the same pattern.
    /// </summary>
    void On_1stGear(CallbackContext context);

    void On_2ndGear(CallbackContext context);

    void On_3rdGear(CallbackContext context);

    void On_4thGear(CallbackContext context);

    void On_5thGear(CallbackContext context);

    void On_6thGear(CallbackContext context);

    void OnRGear(CallbackContext context);

    void OnClutch(CallbackContext context);
}
