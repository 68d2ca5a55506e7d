using Sideways.Engine;
using Sideways.Vehicles.Package.Drivetrain;

namespace Sideways.Vehicles.Package.Settings;

public sealed partial class Vexa_Settings
{
    /// <summary>A handling preset: assist switches, ranges the car's own strengths are clamped into, tyre curves.</summary>
    public sealed class BehaviorType
    {
        public string behaviorName = "New Behavior";

        /// <summary>Kept for the presets' authors; nothing reads it while driving.</summary>
        public float steeringSensitivity = 1f;

        public float angularDrag = 0.1f;

        public bool ABS;
        public bool ESP;
        public bool TCS;
        public bool steeringHelper = true;
        public bool tractionHelper = true;
        public bool angularDragHelper;
        public bool turnHelper = true;

        public float steeringHelperStrengthMinimum = 0.1f;
        public float steeringHelperStrengthMaximum = 1f;
        public float tractionHelperStrengthMinimum = 0.1f;
        public float tractionHelperStrengthMaximum = 1f;
        public float angularDragHelperMinimum;
        public float angularDragHelperMaximum = 1f;
        public float turnHelperStrengthMinimum = 0.1f;
        public float turnHelperStrengthMaximum = 1f;

        /// <summary>Steering limit (0..1 of full lock) over speed in km/h.</summary>
        public AnimationCurve steeringCurve = new(new Keyframe(0f, 1f), new Keyframe(100f, 0.3f), new Keyframe(200f, 0.15f));
        public bool limitSteering = true;
        public bool counterSteering = true;
        public float counterSteeringMinimum = 0.1f;
        public float counterSteeringMaximum = 1f;

        /// <summary>Anti-roll stiffness floor, N per metre of compression difference.</summary>
        public float antiRollMinimum = 500f;

        /// <summary>Steering speed range, degrees of steer angle per second over full lock units.</summary>
        public float steeringSpeedMinimum = 0.5f;
        public float steeringSpeedMaximum = 1f;

        public bool driftMode;

        public float forwardExtremumSlip_F = 0.2f;
        public float forwardExtremumValue_F = 1f;
        public float forwardAsymptoteSlip_F = 0.8f;
        public float forwardAsymptoteValue_F = 0.75f;
        public float sidewaysExtremumSlip_F = 0.15f;
        public float sidewaysExtremumValue_F = 1f;
        public float sidewaysAsymptoteSlip_F = 0.5f;
        public float sidewaysAsymptoteValue_F = 0.75f;

        public float forwardExtremumSlip_R = 0.2f;
        public float forwardExtremumValue_R = 1f;
        public float forwardAsymptoteSlip_R = 0.8f;
        public float forwardAsymptoteValue_R = 0.75f;
        public float sidewaysExtremumSlip_R = 0.15f;
        public float sidewaysExtremumValue_R = 1f;
        public float sidewaysAsymptoteSlip_R = 0.5f;
        public float sidewaysAsymptoteValue_R = 0.75f;

        /// <summary>Automatic upshift point as a share of the maximum engine speed.</summary>
        public float gearShiftingThreshold = 0.85f;

        /// <summary>Shift duration range, seconds.</summary>
        public float gearShiftingDelayMinimum = 0.15f;
        public float gearShiftingDelayMaximum = 0.5f;

        public DifferentialType differentialType = DifferentialType.Limited;
    }
}
