/*
 * Advances a car's drivetrain by one physics step, taking pedal inputs from the axles and ending
 * with motor torque, brake torque and steer angle on each wheel. Run first settles the wheels'
 * last results and gathers inputs and wheel speeds, then passes torque through engine, clutch,
 * gearbox and differential, each stage reading what the one before produced. It then measures the
 * body's motion, steers the axles and shares the torque out through Drive. The class keeps no
 * state; what lasts between steps lives in the hub's parts, the axles and the wheels. Parts other
 * than the hub may be absent, and neutral values replace them.
 */
using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Body;
using Sideways.Vehicles.Package.Drivetrain;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Package.Axles;

/// <summary>One physics step of a car's power and brakes, from the axles' inputs to the wheels' torques.</summary>
internal static class DrivetrainStep
{
    public static void Run(Vexa_CarController hub, List<Vexa_Axle> axles, float stepSeconds)
    {
        var engine = hub.Engine;
        var clutch = hub.Clutch;
        var gearbox = hub.Gearbox;
        var differential = hub.Differential;
        var stability = hub.Stability;
        var nos = hub.OtherAddonsManager?.NOS;
        // Comes before the StepBody, BrakeShare, DriveShare and TractionLimit calls of the same
        // step.
        stability?.BeginStep();

        float throttle = 0f, brake = 0f;
        int powered = 0;
        float poweredWheelRPM = 0f;
        int poweredWheels = 0;
        float powerShares = 0f;
        float poweredRadius = 0f;
        for (int i = 0; i < axles.Count; i++)
        {
            var axle = axles[i];
            float handbrake = axle.isHandbrake ? axle.handbrakeInput : 0f;
            AfterStep(axle.leftWheelCollider, stepSeconds, handbrake);
            AfterStep(axle.rightWheelCollider, stepSeconds, handbrake);
            // The strongest axle input wins and inputs are not added: 0.3 and 0.8 give 0.8.
            // Starting from 0 also drops negative values.
            throttle = MathF.Max(throttle, axle.throttleInput);
            brake = MathF.Max(brake, axle.brakeInput);
            if (axle.isPower)
            {
                powered++;
                // Negative multipliers count as 0 here and again when torque is shared out, so the
                // axles' shares add up to 1.
                powerShares += MathF.Max(0f, axle.powerMultiplier);
                SumRPM(axle.leftWheelCollider, ref poweredWheelRPM, ref poweredWheels, ref poweredRadius);
                SumRPM(axle.rightWheelCollider, ref poweredWheelRPM, ref poweredWheels, ref poweredRadius);
            }
        }

        // The automatic box drives backwards on the brake pedal and brakes on the throttle.
        bool reverse = gearbox is not null && gearbox.reverseGearEngaged;
        bool swap = reverse && gearbox!.transmissionType == TransmissionType.Automatic;
        float drive = swap ? brake : throttle;
        float braking = swap ? throttle : brake;

        // Runs even without a request, because the same call refills the bottle. It must run once
        // per step, or boost would drain and refill too fast.
        float nosMultiplier = nos is not null ? nos.Step(stepSeconds, hub.nosInput_P, drive) : 1f;

        float ratio = gearbox?.EffectiveRatio ?? 1f;
        float finalDrive = differential?.finalDriveRatio ?? 1f;
        float averageRPM = poweredWheels > 0 ? poweredWheelRPM / poweredWheels : 0f;
        // Engine speed the wheels would impose: 500 rpm at ratio 2 and final drive 3.5 gives 3500.
        // Wheels turning against the selected gear give a negative product, held at 0.
        float coupledRPM = MathF.Max(0f, averageRPM * ratio * finalDrive);
        bool shifting = gearbox is not null && gearbox.shiftingNow;
        bool neutral = gearbox is not null && gearbox.neutral;
        // Uses the clutch position from before this step's clutch.Step. A car without a clutch is
        // fully engaged unless shifting or in neutral.
        float engagement = shifting || neutral ? 0f : 1f - (clutch?.clutchInput ?? 0f);

        float wheelTorque = 0f;
        // Without an engine the clutch, gearbox and differential are not stepped either, and
        // wheelTorque stays 0.
        if (engine is not null)
        {
            engine.torqueMultiplier = nosMultiplier;
            engine.Step(stepSeconds, drive, coupledRPM, engagement);
            float torque = engine.producedTorqueAsNM;
            if (clutch is not null)
            {
                clutch.Step(stepSeconds, torque, hub.clutchInput_P, shifting, neutral);
                torque = clutch.producedTorqueAsNM;
            }

            if (gearbox is not null)
            {
                // The box decides its own direction from the pedals as pressed, not as swapped for reverse. It shifts on
                // the engine speed the car's road speed gives, so spinning wheels (a launch, a slide, a jump) never
                // shift it up out of the gear the driver needs.
                float shiftRPM = engine.engineRPM;
                if (poweredWheels > 0 && poweredRadius > 0f)
                {
                    // Converts km/h to m/s, divides by the mean wheel radius for rad/s, then
                    // converts to rpm and gears it up. At 72 km/h, radius 0.4 and overall ratio 7:
                    // 20 m/s, 50 rad/s, about 477 rpm, about 3342 engine rpm.
                    float roadRPM = MathF.Abs(hub.physicalSpeed) / 3.6f / (poweredRadius / poweredWheels) * (60f / (2f * MathF.PI)) * MathF.Abs(ratio) * finalDrive;
                    shiftRPM = MathF.Min(shiftRPM, roadRPM);
                }

                gearbox.Step(stepSeconds, torque, shiftRPM, engine.maxEngineRPM, throttle, brake, hub.physicalSpeed);
                torque = gearbox.producedTorqueAsNM;
            }

            if (differential is not null)
            {
                differential.Step(torque);
                torque = differential.producedTorqueAsNM;
            }

            wheelTorque = torque;
        }

        var body = hub.body;
        bool grounded = false;
        float steerAngle = 0f, maxSteerAngle = 0f, steerInput = 0f;
        float frontZ = float.MinValue, rearZ = float.MaxValue;
        for (int i = 0; i < axles.Count; i++)
        {
            var axle = axles[i];
            grounded |= axle.isGrounded;
            // A zero maxSteerAngle doubles as "none found yet", so the first steered axle with a
            // non-zero lock supplies the values. Its angle is still the previous step's, as
            // StepSteering runs further down.
            if (axle.isSteer && maxSteerAngle == 0f)
            {
                steerAngle = axle.steerAngle;
                maxSteerAngle = axle.maxSteerAngle;
                steerInput = axle.steerInput;
            }

            // Left wheels alone give the wheelbase: z of 1.4 and -1.3 yields 2.7. With one axle,
            // or none, frontZ is not above rearZ and StepBody receives 0.
            if (body is not null && axle.leftWheelCollider is { } left)
            {
                float z = hub.LocalZ(left);
                frontZ = MathF.Max(frontZ, z);
                rearZ = MathF.Min(rearZ, z);
            }
        }

        float counterSteer = 0f;
        CarMotion motion = default;
        if (body is not null)
        {
            motion = new CarMotion(body, grounded);
            stability?.StepBody(body, motion, steerAngle, steerInput, frontZ > rearZ ? frontZ - rearZ : 0f, stepSeconds);
            if (hub.Inputs is { } inputs && hub.direction > 0)
            {
                counterSteer = inputs.CounterSteer(motion.SideSlipAngle, motion.localVelocity.Z, maxSteerAngle);
            }
        }

        float steerLimit = hub.Inputs?.SteerLimit(hub.physicalSpeed) ?? 1f;
        for (int i = 0; i < axles.Count; i++)
        {
            var axle = axles[i];
            // Must precede Drive, which hands the new steerAngle to the wheels.
            axle.StepSteering(stepSeconds, steerLimit, counterSteer);
            if (body is not null)
            {
                axle.StepAntiRoll(body, motion.up);
            }

            // With multipliers 1 and 3, a torque of 400 splits into 100 and 300. The powerShares
            // test avoids dividing by zero when no powered axle has a positive multiplier.
            float axleTorque = axle.isPower && powerShares > 0f ? wheelTorque * MathF.Max(0f, axle.powerMultiplier) / powerShares : 0f;
            // An even split stands unless a differential divides the torque by the two wheel
            // speeds.
            float left = axleTorque * 0.5f, right = axleTorque * 0.5f;
            if (axle.isPower && differential is not null)
            {
                differential.Split(axleTorque, axle.leftWheelCollider?.rpm ?? 0f, axle.rightWheelCollider?.rpm ?? 0f, out left, out right);
            }

            Drive(axle, axle.leftWheelCollider, left, braking, drive, stability, stepSeconds);
            Drive(axle, axle.rightWheelCollider, right, braking, drive, stability, stepSeconds);
        }

        if (body is not null)
        {
            hub.AeroDynamics?.Step(body, motion);
        }
    }

    private static void Drive(Vexa_Axle axle, Vexa_WheelCollider? wheel, float motor, float braking, float drive, Stability.Vexa_Stability? stability, float stepSeconds)
    {
        if (wheel is null)
        {
            return;
        }

        float brakeTorque = axle.BrakeTorque(braking);
        if (stability is not null)
        {
            brakeTorque *= stability.BrakeShare(braking, wheel.forwardSlip);
            // The ref lets stability update a share stored on the wheel, so it carries over
            // between steps. TractionLimit then works on the motor torque already reduced here.
            motor *= stability.DriveShare(drive, wheel.forwardSlip, stepSeconds, ref wheel.tractionShare);
            motor = stability.TractionLimit(drive, motor, wheel.forwardCurve.extremumValue, wheel.load, wheel.radius);
        }

        wheel.ApplyTorques(motor, brakeTorque, axle.isSteer ? axle.steerAngle : 0f);
    }

    private static void AfterStep(Vexa_WheelCollider? wheel, float stepSeconds, float handbrake)
    {
        if (wheel is null)
        {
            return;
        }

        // The absolute value makes slides to either side count: slip of -0.3 against an extremum
        // of 0.2 is sliding.
        bool sliding = MathF.Abs(wheel.sidewaysSlip) > wheel.sidewaysCurve.extremumSlip;
        wheel.AfterStep(stepSeconds, sliding, handbrake);
    }

    private static void SumRPM(Vexa_WheelCollider? wheel, ref float sum, ref int count, ref float radii)
    {
        // Disabled wheels are left out of all three totals, so speed and radius can both be
        // averaged over the same count.
        if (wheel is not null && wheel.physicsWheelEnabled)
        {
            sum += wheel.rpm;
            radii += wheel.radius;
            count++;
        }
    }
}
