/*
 * Gathers the state of the car's parts into fields on the hub, so that other code can read it in
 * one place. FindAxles sorts the axles into role lists, VehicleInputs averages the inputs over
 * those lists, and Drivetrain combines the results with engine, gearbox and wheel data to work out
 * speeds. Drivetrain uses the clutch and gear inputs stored by VehicleInputs, so it should run
 * after it to see current values. PlayerInputs separately copies what the driver asks for, before
 * the parts have acted on it.
 */
using Sideways.Engine;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Control;

public sealed partial class Vexa_CarController
{
    /// <summary>Sorts the container's axles into the four role lists; lists are reused, not rebuilt.</summary>
    public void FindAxles()
    {
        poweredAxles ??= [];
        brakedAxles ??= [];
        steeredAxles ??= [];
        handbrakedAxles ??= [];
        // Clearing comes before the early return below, so a car without axles ends up with empty
        // lists instead of stale entries.
        poweredAxles.Clear();
        brakedAxles.Clear();
        steeredAxles.Clear();
        handbrakedAxles.Clear();

        var axles = AxleManager?.Axles();
        if (axles is null || axles.Count == 0)
        {
            return;
        }

        for (int i = 0; i < axles.Count; i++)
        {
            // The roles are tested independently, so one axle can stand in several lists, such as
            // a front axle that is powered, braked and steered.
            if (axles[i].isPower)
            {
                poweredAxles.Add(axles[i]);
            }
        }

        for (int i = 0; i < axles.Count; i++)
        {
            if (axles[i].isBrake)
            {
                brakedAxles.Add(axles[i]);
            }
        }

        for (int i = 0; i < axles.Count; i++)
        {
            if (axles[i].isSteer)
            {
                steeredAxles.Add(axles[i]);
            }
        }

        for (int i = 0; i < axles.Count; i++)
        {
            if (axles[i].isHandbrake)
            {
                handbrakedAxles.Add(axles[i]);
            }
        }
    }

    public void PlayerInputs()
    {
        // Without an input source the _P fields keep their last values.
        if (Inputs is not { } source)
        {
            return;
        }

        throttleInput_P = source.throttleInput;
        brakeInput_P = source.brakeInput;
        steerInput_P = source.steerInput;
        handbrakeInput_P = source.handbrakeInput;
        clutchInput_P = source.clutchInput;
        nosInput_P = source.nosInput;
    }

    public void VehicleInputs()
    {
        // Zeroing first makes the input of a missing part read as 0. The light flags and
        // steerAngle further down are not reset, so they hold their last values when their part is
        // missing.
        fuelInput_V = throttleInput_V = brakeInput_V = steerInput_V = handbrakeInput_V = clutchInput_V = gearInput_V = nosInput_V = 0f;

        if (Engine is { } e)
        {
            fuelInput_V = e.fuelInput;
        }

        float sum = 0f;
        for (int i = 0; i < poweredAxles.Count; i++)
        {
            sum += poweredAxles[i].throttleInput;
        }

        // Mean over the powered axles: inputs of 1 and 0 on two axles give 0.5. The lower bound of
        // 1 makes an empty list give 0 instead of dividing by zero. The three averages below work
        // the same way.
        throttleInput_V = sum / GameMath.Clamp(poweredAxles.Count, 1, MaxAxlesForInputs);

        sum = 0f;
        for (int i = 0; i < brakedAxles.Count; i++)
        {
            sum += brakedAxles[i].brakeInput;
        }

        brakeInput_V = sum / GameMath.Clamp(brakedAxles.Count, 1, MaxAxlesForInputs);

        sum = 0f;
        for (int i = 0; i < steeredAxles.Count; i++)
        {
            sum += steeredAxles[i].steerInput;
        }

        steerInput_V = sum / GameMath.Clamp(steeredAxles.Count, 1, MaxAxlesForInputs);

        sum = 0f;
        for (int i = 0; i < handbrakedAxles.Count; i++)
        {
            sum += handbrakedAxles[i].handbrakeInput;
        }

        handbrakeInput_V = sum / GameMath.Clamp(handbrakedAxles.Count, 1, MaxAxlesForInputs);

        if (Clutch is { } c)
        {
            clutchInput_V = c.clutchInput;
        }

        if (Gearbox is { } g)
        {
            gearInput_V = g.gearInput;
        }

        if (OtherAddonsManager is { NOS: { } nos })
        {
            nosInput_V = nos.nosInUse ? 1f : 0f;
        }

        if (Lights is { } l)
        {
            lowBeamLights = l.lowBeamHeadlights;
            highBeamLights = l.highBeamHeadlights;
            indicatorsLeftLights = l.indicatorsLeft;
            indicatorsRightLights = l.indicatorsRight;
            indicatorsAllLights = l.indicatorsAll;
        }

        if (FrontAxle is { } front)
        {
            steerAngle = front.steerAngle;
        }
    }

    public void Drivetrain()
    {
        if (Engine is { } e)
        {
            engineStarting = e.engineStarting;
            engineRunning = e.engineRunning;
            engineRPM = e.engineRPM;
            minEngineRPM = e.minEngineRPM;
            maxEngineRPM = e.maxEngineRPM;
        }

        // The pattern also demands a non-empty ratio table, because reading its last entry would
        // throw on an empty one. Otherwise the gear fields keep their previous values.
        if (Gearbox is { gearRatios.Length: > 0 } g)
        {
            currentGear = g.currentGear;
            currentGearRatio = g.CurrentRatio;
            lastGearRatio = g.gearRatios[^1];
            direction = g.reverseGearEngaged ? -1 : 1;
            shiftingNow = g.shiftingNow;
            reversingNow = g.reverseGearEngaged;
        }

        if (Differential is { } d)
        {
            differentialRatio = d.finalDriveRatio;
        }

        float wheelRPMSum = 0f;
        float radiusSum = 0f;
        for (int i = 0; i < poweredAxles.Count; i++)
        {
            AddWheel(poweredAxles[i].leftWheelCollider, ref wheelRPMSum, ref radiusSum);
            AddWheel(poweredAxles[i].rightWheelCollider, ref wheelRPMSum, ref radiusSum);
        }

        // Two wheels per powered axle, whether or not both are there and running.
        int divisor = GameMath.Clamp(2 * poweredAxles.Count, 1, MaxWheelsForAverages);
        // Sums of 0.1 or less are passed on undivided. For one powered axle at 400 and 600 rpm the
        // sum of 1000 is divided by 2, giving 500.
        float wheelRPM = wheelRPMSum > 0.1f ? wheelRPMSum / divisor : wheelRPMSum;
        float wheelRadius = radiusSum >= 0.1f ? radiusSum / divisor : radiusSum;

        // Forward speed turned from m/s to km/h, with its sign kept: -10 m/s becomes -36.
        physicalSpeed = LocalVelocity().Z * 3.6f;
        // Kilometres per hour for each wheel rpm. A radius of 0.35 m gives about 0.132, so 500 rpm
        // is about 66 km/h.
        float circumferencePerMinuteKm = wheelRadius * MathF.PI * 2f * 60f / 1000f;
        wheelRPM2Speed = wheelRPM * circumferencePerMinuteKm;
        // Engine speed the wheels would impose through the gears: 500 rpm with a final drive of 4
        // and a gear ratio of 2 gives 4000. A fully pressed clutch (1) or a gear input of 0 brings
        // it to 0.
        tractionWheelRPM2EngineRPM = gearInput_V * (wheelRPM * differentialRatio * currentGearRatio * (1f - clutchInput_V));
        // The same path backwards, from engine to wheels: 4000 / 2 / 4 is 500 wheel rpm, or about
        // 66 km/h at that radius.
        targetWheelSpeedForCurrentGear = circumferencePerMinuteKm * (engineRPM / currentGearRatio / differentialRatio);
        // Uses the last entry of the ratio table as top gear. At 8000 rpm with ratios 1 and 4 the
        // wheels turn at 2000 rpm, about 264 km/h for a 0.35 m radius.
        maximumSpeed = wheelRadius * 2f * MathF.PI * (maxEngineRPM / lastGearRatio / differentialRatio * 60f / 1000f);

        if (Engine is { } engineAfter)
        {
            producedEngineTorque = engineAfter.producedTorqueAsNM;
        }

        if (Gearbox is { } gearboxAfter)
        {
            producedGearboxTorque = gearboxAfter.producedTorqueAsNM;
        }

        if (Differential is { } differentialAfter)
        {
            producedDifferentialTorque = differentialAfter.producedTorqueAsNM;
        }
    }

    private static void AddWheel(Vexa_WheelCollider? wheel, ref float rpmSum, ref float radiusSum)
    {
        // A missing or disabled wheel adds to neither sum, though the caller's divisor still
        // counts its place.
        if (wheel is null || !wheel.physicsWheelEnabled)
        {
            return;
        }

        // The absolute value keeps wheels spinning in opposite directions from cancelling out: 300
        // and -300 add up to 600. It also means the averaged wheel speed carries no direction.
        rpmSum += MathF.Abs(wheel.rpm);
        radiusSum += wheel.radius;
    }
}
