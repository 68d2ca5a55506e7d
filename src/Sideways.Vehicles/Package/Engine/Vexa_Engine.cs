using Sideways.Engine;

namespace Sideways.Vehicles.Package.Engine;

/// <summary>
/// The car's engine: a torque curve over engine speed scaled by the fuel input, idle and a rev limiter,
/// cranking before running, engine braking off throttle, and an optional turbo that spools with load.
/// Stepped by the axle container once per physics step.
/// </summary>
public sealed class Vexa_Engine : Behaviour
{
    public bool engineRunning = true;

    /// <summary>Cranking: the engine runs once <see cref="startingTime"/> has passed.</summary>
    public bool engineStarting;

    public bool startEngineAtAwake = true;

    /// <summary>Seconds of cranking before the engine runs.</summary>
    public float startingTime = 0.6f;

    public float engineRPM;

    public float minEngineRPM = 800f;

    public float maxEngineRPM = 7000f;

    /// <summary>Peak torque, N·m.</summary>
    public float maximumTorqueAsNM = 300f;

    /// <summary>Share of peak torque over engine speed as a share of <see cref="maxEngineRPM"/>.</summary>
    public AnimationCurve torqueCurve = new(
        new Keyframe(0f, 0.45f),
        new Keyframe(0.3f, 0.75f),
        new Keyframe(0.65f, 1f),
        new Keyframe(1f, 0.8f));

    /// <summary>Free-revving acceleration of the engine, rpm per second at full throttle.</summary>
    public float engineInertia = 9000f;

    /// <summary>Drag torque off throttle at maximum engine speed, N·m.</summary>
    public float engineBrakeTorqueAsNM = 60f;

    public bool revLimiter = true;

    /// <summary>True on the steps where the limiter has cut the fuel.</summary>
    public bool cutFuel;

    /// <summary>Fuel reaching the engine, 0..1: the throttle, cut by the limiter and when off.</summary>
    public float fuelInput;

    public float producedTorqueAsNM;

    public bool turbocharged;

    /// <summary>Extra share of torque at full boost.</summary>
    public float turboTorqueBonus = 0.25f;

    /// <summary>Turbo spool, 0..1.</summary>
    public float turboBoost;

    /// <summary>Seconds to spool the turbo from 0 to full.</summary>
    public float turboSpoolTime = 1.2f;

    /// <summary>Charge pressure at full boost, psi.</summary>
    public float maxTurboChargePsi = 14f;

    /// <summary>Charge pressure now, psi: the spool times <see cref="maxTurboChargePsi"/>.</summary>
    public float turboChargePsi;

    /// <summary>Share of full boost that must be built up for a lift off the throttle to open the blow-off valve.</summary>
    public float blowOffMinimumBoost = 0.5f;

    /// <summary>Seconds the valve reads open after it blows, long enough for a frame to see it.</summary>
    public float blowOffSeconds = 0.15f;

    /// <summary>True while the blow-off valve vents the charge after a sudden lift off the throttle.</summary>
    public bool turboBlowOut;

    /// <summary>Torque multiplier for this step from the add-ons (NOS); reset to 1 after each step.</summary>
    internal float torqueMultiplier = 1f;

    private float crankTimer;
    private float blowOffTimer;
    private float lastThrottle;

    /// <summary>Begins cranking; the engine runs after <see cref="startingTime"/>.</summary>
    public void StartEngine()
    {
        if (engineRunning || engineStarting)
        {
            return;
        }

        engineStarting = true;
        crankTimer = startingTime;
    }

    public void KillEngine()
    {
        engineRunning = false;
        engineStarting = false;
    }

    /// <summary>Torque share from the curve at an engine speed, never negative.</summary>
    public float TorqueShareAt(float rpm)
    {
        float share = torqueCurve.Evaluate(maxEngineRPM > 0f ? rpm / maxEngineRPM : 0f);
        return share < 0f ? 0f : share;
    }

    /// <summary>
    /// One physics step. <paramref name="coupledRPM"/> is the engine speed the driven wheels impose
    /// through the gears; <paramref name="engagement"/> 0..1 is how firmly the clutch holds it there.
    /// </summary>
    public void Step(float stepSeconds, float throttle, float coupledRPM, float engagement)
    {
        if (engineStarting)
        {
            crankTimer -= stepSeconds;
            if (crankTimer <= 0f)
            {
                engineStarting = false;
                engineRunning = true;
            }
        }

        throttle = GameMath.Clamp01(throttle);
        engagement = GameMath.Clamp01(engagement);
        float target;
        if (engineRunning)
        {
            float free = GameMath.Lerp(minEngineRPM, maxEngineRPM, throttle);

            // In gear a slipping clutch lets the engine sit at a launch speed until the wheels catch up.
            float launch = minEngineRPM + throttle * MathF.Max(0f, maxEngineRPM * 0.5f - minEngineRPM);
            float coupled = MathF.Max(coupledRPM, launch);
            target = GameMath.LerpUnclamped(free, coupled, engagement);
        }
        else
        {
            target = coupledRPM * engagement;
        }

        float rate = engineInertia * stepSeconds;
        engineRPM = engagement > 0.9f && engineRunning
            ? GameMath.MoveTowards(engineRPM, target, rate * 4f)
            : GameMath.MoveTowards(engineRPM, target, rate);
        if (engineRPM < 0f)
        {
            engineRPM = 0f;
        }

        cutFuel = revLimiter && engineRPM >= maxEngineRPM * 0.985f;
        fuelInput = engineRunning && !cutFuel ? throttle : 0f;

        if (turbocharged)
        {
            // Only the driver's lift opens the valve (the limiter cutting fuel at the top would flutter it),
            // and only on the charge built up before the lift.
            if (lastThrottle >= 0.5f && throttle < 0.1f && turboBoost >= blowOffMinimumBoost)
            {
                blowOffTimer = blowOffSeconds;
                turboBoost *= 0.3f;
            }

            float spool = turboSpoolTime > 0f ? stepSeconds / turboSpoolTime : 1f;
            float speedShare = maxEngineRPM > 0f ? GameMath.Clamp01(engineRPM / maxEngineRPM * 1.5f) : 0f;
            turboBoost = GameMath.MoveTowards(turboBoost, fuelInput * speedShare, spool);
        }
        else
        {
            turboBoost = 0f;
        }

        blowOffTimer = MathF.Max(0f, blowOffTimer - stepSeconds);
        turboBlowOut = blowOffTimer > 0f;
        turboChargePsi = turboBoost * MathF.Max(0f, maxTurboChargePsi);
        lastThrottle = throttle;

        float torque = 0f;
        if (engineRunning)
        {
            torque = TorqueShareAt(engineRPM) * maximumTorqueAsNM * fuelInput * (1f + turboTorqueBonus * turboBoost) * torqueMultiplier;
            if (fuelInput < 0.05f && engineRPM > minEngineRPM * 1.1f)
            {
                torque -= engineBrakeTorqueAsNM * (maxEngineRPM > 0f ? GameMath.Clamp01(engineRPM / maxEngineRPM) : 0f);
            }
        }

        torqueMultiplier = 1f;
        producedTorqueAsNM = torque;
    }

    protected override void Awake()
    {
        if (!startEngineAtAwake)
        {
            engineRunning = false;
        }
    }
}
