using System.Numerics;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.InputManager;

namespace Sideways.Racing.Tests.Race.Fixtures;

/// <summary>
/// A practised player on an analogue pad: runs up straight, flicks the car in with the handbrake, then holds the
/// slide by feathering the throttle and steering on the body's slip angle. Writes the input manager's record
/// once per frame; the test steps the host.
/// </summary>
internal sealed class SlideHoldingDriver
{
    /// <summary>Road speed at which the run-up ends and the flick starts, km/h.</summary>
    public const float EntrySpeedKmh = 50f;

    /// <summary>Slip angle the driver aims to hold, degrees.</summary>
    public const float TargetSlipDegrees = 30f;

    /// <summary>Speed the driver's throttle leans toward in the slide, km/h.</summary>
    public const float TargetSpeedKmh = 55f;

    private const float FlickSeconds = 0.3f;

    private readonly Vexa_CarController car;
    private readonly RigidBody body;
    private readonly Vexa_InputManager input;
    private float flickLeft = FlickSeconds;

    public SlideHoldingDriver(Vexa_CarController car, Vexa_InputManager input)
    {
        this.car = car;
        this.input = input;
        body = car.GetComponent<RigidBody>()!;
        input.overrideInputs = true;
    }

    public bool holding { get; private set; }

    /// <summary>How far the car's travel points outside its nose in a right-hand slide, degrees.</summary>
    public float slipDegrees
    {
        get
        {
            var local = Vector3.Transform(body.velocity, Quaternion.Conjugate(car.transform.rotation));
            return -MathF.Atan2(local.X, MathF.Abs(local.Z)) * (180f / MathF.PI);
        }
    }

    public float speedKmh => body.velocity.Length() * 3.6f;

    public void Drive(float frameSeconds)
    {
        var inputs = input.inputs;
        if (!holding && flickLeft == FlickSeconds && speedKmh < EntrySpeedKmh)
        {
            inputs.throttleInput = 1f;
            inputs.steerInput = 0f;
            return;
        }

        if (flickLeft > 0f)
        {
            flickLeft -= frameSeconds;
            inputs.steerInput = 1f;
            inputs.handbrakeInput = 1f;
            return;
        }

        holding = true;
        inputs.handbrakeInput = 0f;
        float slip = slipDegrees;
        inputs.throttleInput = Math.Clamp(1f + 0.06f * (TargetSlipDegrees - slip) + 0.03f * (TargetSpeedKmh - speedKmh), 0f, 1f);
        inputs.steerInput = Math.Clamp(0.3f + 0.03f * (TargetSlipDegrees - slip), -1f, 1f);
    }
}
