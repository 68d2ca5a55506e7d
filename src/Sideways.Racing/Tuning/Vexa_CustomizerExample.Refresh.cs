/*
 * Copies the player's car's tuning into the panel's controls, one car part at a time. CheckUIs,
 * which Start also calls, guards each part separately, so a car lacking one leaves that part's
 * controls as they were and the rest still refresh. Values pass through the Show overloads, which
 * skip an absent control, and ShowColors fills the two pickers last.
 */
using System.Globalization;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Drivetrain;
using Sideways.Vehicles.Package.Lights;

namespace Sideways.Racing.Tuning;

public sealed partial class Vexa_CustomizerExample
{
    /// <summary>
    /// Shows the player's car's current set-up in every control that is set, without raising any change
    /// notification, so a refresh never writes back to the car. Without a player's car nothing happens.
    /// </summary>
    public void CheckUIs()
    {
        if (PlayerCar is not { } car)
        {
            return;
        }

        // Both axles are needed here: with only one, all nine camber, suspension and ride height
        // sliders keep their previous positions.
        if (car.FrontAxle is { } front && car.RearAxle is { } rear)
        {
            var frontLeft = front.leftWheelCollider;
            var rearLeft = rear.leftWheelCollider;
            // The left wheel stands for its whole axle. A missing collider makes the value null,
            // which Show skips, instead of throwing.
            Show(frontCamber, frontLeft?.camber);
            Show(rearCamber, rearLeft?.camber);
            var frontPhysics = frontLeft?.WheelCollider;
            var rearPhysics = rearLeft?.WheelCollider;
            Show(frontSuspensionDistances, frontPhysics?.suspensionDistance);
            Show(rearSuspensionDistances, rearPhysics?.suspensionDistance);
            Show(frontSuspensionDampers, frontPhysics?.suspensionSpring.damper);
            Show(rearSuspensionDampers, rearPhysics?.suspensionSpring.damper);
            Show(frontSuspensionSprings, frontPhysics?.suspensionSpring.spring);
            Show(rearSuspensionSprings, rearPhysics?.suspensionSpring.spring);
            // The subtraction is lifted, so a missing front wheel gives null and not 1. A target
            // position of 0.3 shows as 0.7.
            Show(rideHeight, 1f - frontPhysics?.suspensionSpring.targetPosition);
        }

        if (car.Clutch is { } clutch)
        {
            Show(clutchThreshold, clutch.clutchInertia);
        }

        if (car.Stability is { } stability)
        {
            Show(TCS, stability.TCS);
            Show(ABS, stability.ABS);
            Show(ESP, stability.ESP);
            Show(SH, stability.steeringHelper);
        }

        if (car.Inputs is { } inputs)
        {
            Show(counterSteering, inputs.counterSteering);
            Show(limitSteering, inputs.steeringLimiter);
        }

        if (car.OtherAddonsManager is { NOS: { } nos })
        {
            Show(NOS, nos.enabled);
        }

        if (car.Engine is { } engine)
        {
            Show(revLimiter, engine.revLimiter);
        }

        if (car.Gearbox is { } gearbox)
        {
            Show(transmission, gearbox.transmissionType == TransmissionType.Automatic);
            Show(gearShiftingThreshold, gearbox.shiftThreshold);
        }

        if (car.FrontAxle is { } brakes)
        {
            // The invariant form is the one StringToFloat parses: 2500.5 is written with a point
            // whatever the player's locale.
            maxBrake?.SetTextWithoutNotify(brakes.maxBrakeTorque.ToString(CultureInfo.InvariantCulture));
        }

        if (car.Engine is { } torque)
        {
            maxTorque?.SetTextWithoutNotify(torque.maximumTorqueAsNM.ToString(CultureInfo.InvariantCulture));
        }

        ShowColors(car);
    }

    /// <summary>
    /// A null value leaves the slider untouched, whereas 0 is a real value and is shown.
    /// </summary>
    private static void Show(Slider? slider, float? value)
    {
        if (slider is not null && value is { } v)
        {
            slider.SetValueWithoutNotify(v);
        }
    }

    private static void Show(Toggle? toggle, bool value) => toggle?.SetIsOnWithoutNotify(value);

    /// <summary>The pickers show the car's first low-beam colour and first smoke colour, as a save would take them.</summary>
    private void ShowColors(Vexa_CarController car)
    {
        if (headlightColorPicker is not null && car.Lights is { } lights)
        {
            var lamps = lights.Lamps;
            // The search stops at the first low beam. A car without one leaves the picker's colour
            // unchanged.
            for (int i = 0; i < lamps.Length; i++)
            {
                if (lamps[i].role == Vexa_CarLight.LightRole.LowBeam)
                {
                    headlightColorPicker.SetColorWithoutNotify(lamps[i].color);
                    break;
                }
            }
        }

        if (smokeColorPicker is not null && car.Particles is { } particles)
        {
            var sets = particles.WheelParticles;
            // The length is tested before indexing, and only set 0 is considered: if it has no
            // smoke, later sets are not tried.
            if (sets.Length > 0 && sets[0] is { smoke: { } smoke })
            {
                smokeColorPicker.SetColorWithoutNotify(smoke.startColor);
            }
        }
    }
}
