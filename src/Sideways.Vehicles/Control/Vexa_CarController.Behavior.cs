/*
 * Applies the handling preset selected in the package settings to the car's body, stability aids,
 * inputs, axles, tyres, gearbox and differential. CheckBehavior decides whether there is anything
 * to do and starts a coroutine, which waits one physics step and hands the preset to
 * ApplyBehavior. Switches and curves are overwritten, while most strengths and speeds are only
 * pulled into the preset's range, so a car keeps its own tuning where that already fits. Parts the
 * car lacks are skipped.
 */
using System.Collections;
using Sideways.Engine;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Control;

public sealed partial class Vexa_CarController
{
    /// <summary>Applies the selected handling preset one physics step later, unless this car opts out.</summary>
    public void CheckBehavior()
    {
        if (ineffectiveBehavior)
        {
            return;
        }

        if (Vexa_Settings.Instance.SelectedBehavior is null)
        {
            return;
        }

        StartCoroutine(CheckBehaviorDelayed());
    }

    private IEnumerator CheckBehaviorDelayed()
    {
        yield return Wait.FixedStep;
        // The selection is read again because it may have changed or been cleared during the wait.
        var preset = Vexa_Settings.Instance.SelectedBehavior;
        if (preset is not null)
        {
            ApplyBehavior(preset);
        }
    }

    internal void ApplyBehavior(Vexa_Settings.BehaviorType preset)
    {
        if (body is not null)
        {
            body.angularDrag = preset.angularDrag;
        }

        if (Stability is { } s)
        {
            s.ABS = preset.ABS;
            s.ESP = preset.ESP;
            s.TCS = preset.TCS;
            s.steeringHelper = preset.steeringHelper;
            s.tractionHelper = preset.tractionHelper;
            s.angularDragHelper = preset.angularDragHelper;
            s.turnHelper = preset.turnHelper;
            // The car's own strength survives if it lies inside the range. The clamped value is
            // stored back, so presets applied in turn build on each other: 0.2 raised to a minimum
            // of 0.5 stays 0.5 under a later preset that allows 0 to 1.
            s.steerHelperStrength = ClampInto(s.steerHelperStrength, preset.steeringHelperStrengthMinimum, preset.steeringHelperStrengthMaximum);
            s.tractionHelperStrength = ClampInto(s.tractionHelperStrength, preset.tractionHelperStrengthMinimum, preset.tractionHelperStrengthMaximum);
            s.angularDragHelperStrength = ClampInto(s.angularDragHelperStrength, preset.angularDragHelperMinimum, preset.angularDragHelperMaximum);
            s.turnHelperStrength = ClampInto(s.turnHelperStrength, preset.turnHelperStrengthMinimum, preset.turnHelperStrengthMaximum);
        }

        if (Inputs is { } input)
        {
            input.steeringCurve = preset.steeringCurve;
            input.steeringLimiter = preset.limitSteering;
            input.counterSteering = preset.counterSteering;
            input.counterSteerFactor = ClampInto(input.counterSteerFactor, preset.counterSteeringMinimum, preset.counterSteeringMaximum);
            // Inputs are reset only after the new steering settings are in place.
            input.ResetInputs();
        }

        var axles = AxleManager?.Axles();
        // With fewer than two axles, anti-roll, steering speed and tyre curves all stay as they
        // are; the gearbox and differential below are still set.
        if (axles is not null && axles.Count >= 2)
        {
            for (int i = 0; i < axles.Count; i++)
            {
                var axle = axles[i];
                // Only a lower bound applies here: a stiffer axle keeps its force, and a softer
                // one is raised to the minimum.
                axle.antirollForce = MathF.Max(axle.antirollForce, preset.antiRollMinimum);
                axle.steerSpeed = ClampInto(axle.steerSpeed, preset.steeringSpeedMinimum, preset.steeringSpeedMaximum);
                ApplyTyres(axle.leftWheelCollider, preset);
                ApplyTyres(axle.rightWheelCollider, preset);
            }
        }

        if (Gearbox is { } g)
        {
            g.shiftThreshold = preset.gearShiftingThreshold;
            g.shiftingTime = ClampInto(g.shiftingTime, preset.gearShiftingDelayMinimum, preset.gearShiftingDelayMaximum);
        }

        if (Differential is { } d)
        {
            d.differentialType = preset.differentialType;
        }
    }

    /// <summary>Below the minimum becomes the minimum; otherwise above the maximum becomes the maximum.</summary>
    internal static float ClampInto(float value, float minimum, float maximum) =>
        value < minimum ? minimum : value > maximum ? maximum : value;

    private void ApplyTyres(Vexa_WheelCollider? wheel, Vexa_Settings.BehaviorType p)
    {
        if (wheel is null)
        {
            return;
        }

        wheel.driftMode = p.driftMode;
        // Front or rear is decided by where the wheel sits along the car, not by its axle's role.
        // A wheel at exactly zero takes the rear curves.
        if (LocalZ(wheel) > 0f)
        {
            wheel.SetFrictionCurves(
                new TyreCurve(p.forwardExtremumSlip_F, p.forwardExtremumValue_F, p.forwardAsymptoteSlip_F, p.forwardAsymptoteValue_F),
                new TyreCurve(p.sidewaysExtremumSlip_F, p.sidewaysExtremumValue_F, p.sidewaysAsymptoteSlip_F, p.sidewaysAsymptoteValue_F));
        }
        else
        {
            wheel.SetFrictionCurves(
                new TyreCurve(p.forwardExtremumSlip_R, p.forwardExtremumValue_R, p.forwardAsymptoteSlip_R, p.forwardAsymptoteValue_R),
                new TyreCurve(p.sidewaysExtremumSlip_R, p.sidewaysExtremumValue_R, p.sidewaysAsymptoteSlip_R, p.sidewaysAsymptoteValue_R));
        }
    }
}
