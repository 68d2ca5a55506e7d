using Sideways.Engine;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Package.InputManager;

/// <summary>
/// The car's own inputs: the input manager's record clamped to range, with the steering limited by
/// speed, at rest while a panel holds the driving controls, or held (handbrake on, the rest off) while
/// the hub has no control.
/// </summary>
public sealed class Vexa_Inputs : Behaviour
{
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public float clutchInput;
    public float nosInput;

    /// <summary>Steering limit (share of full lock) over speed, km/h.</summary>
    public AnimationCurve steeringCurve = new(new Keyframe(0f, 1f), new Keyframe(100f, 0.35f), new Keyframe(200f, 0.2f));

    public bool steeringLimiter = true;

    public bool counterSteering = true;

    /// <summary>
    /// How strongly the steering turns into a slide by itself, 0..2: at 1 the wheels turn by the body's slip
    /// angle; above 1 the assist also outweighs lock the driver still holds into the corner, so a slide entered on
    /// a flick settles at a steady angle instead of growing into a spin.
    /// </summary>
    public float counterSteerFactor = 0.5f;

    /// <summary>When on, the values are set from outside and only clamped and held here.</summary>
    public bool overrideInputs;

    private Vexa_CarController? carController;

    public Vexa_CarController? CarController => carController ??= GetComponentInParent<Vexa_CarController>(true);

    /// <summary>Share of full lock allowed at a speed, km/h.</summary>
    public float SteerLimit(float speedKmh) =>
        steeringLimiter ? GameMath.Clamp01(steeringCurve.Evaluate(MathF.Abs(speedKmh))) : 1f;

    /// <summary>
    /// Share of full lock the steering adds by itself toward the car's travel while it slides, so a drift
    /// holds instead of spinning; 0 when off, reversing or slow. <paramref name="sideSlipRadians"/> is positive
    /// when the car travels to the right of its nose.
    /// </summary>
    public float CounterSteer(float sideSlipRadians, float forwardSpeedMs, float maxSteerAngleDegrees)
    {
        if (!counterSteering || forwardSpeedMs < 3f || maxSteerAngleDegrees <= 0f)
        {
            return 0f;
        }

        float slipDegrees = sideSlipRadians * (180f / MathF.PI);
        return GameMath.Clamp(slipDegrees / maxSteerAngleDegrees * GameMath.Clamp(counterSteerFactor, 0f, 2f), -1f, 1f);
    }

    public void ResetInputs()
    {
        throttleInput = brakeInput = steerInput = handbrakeInput = clutchInput = nosInput = 0f;
    }

    protected override void Update()
    {
        if (!overrideInputs && Vexa_InputManager.Instance is { drivingInputsHeld: true })
        {
            // The touch controls may write the record after the manager cleared it: the hold wins here too.
            ResetInputs();
        }
        else if (!overrideInputs)
        {
            var record = Vexa_InputManager.Instance.inputs;
            throttleInput = record.throttleInput;
            brakeInput = record.brakeInput;
            steerInput = record.steerInput;
            handbrakeInput = record.handbrakeInput;
            clutchInput = record.clutchInput;
            nosInput = record.nosInput;
        }

        Settle(CarController?.canControl ?? true);
    }

    /// <summary>Clamps the values, or holds the car when it may not be driven.</summary>
    internal void Settle(bool canControl)
    {
        if (!canControl)
        {
            throttleInput = brakeInput = steerInput = clutchInput = nosInput = 0f;
            handbrakeInput = 1f;
            return;
        }

        throttleInput = GameMath.Clamp01(throttleInput);
        brakeInput = GameMath.Clamp01(brakeInput);
        steerInput = GameMath.Clamp(steerInput, -1f, 1f);
        handbrakeInput = GameMath.Clamp01(handbrakeInput);
        clutchInput = GameMath.Clamp01(clutchInput);
        nosInput = GameMath.Clamp01(nosInput);
    }
}
