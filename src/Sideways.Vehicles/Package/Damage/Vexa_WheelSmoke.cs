using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Package.Damage;

/// <summary>Tyre smoke at one wheel's contact patch, thicker the harder the tyre slides.</summary>
public sealed class Vexa_WheelSmoke : Behaviour
{
    public Vexa_WheelCollider? wheel;

    public ParticleSystem? smoke;

    /// <summary>Slip angle (radians) or slip ratio at which smoke starts.</summary>
    public float startSlip = 0.3f;

    /// <summary>Puffs per second at full slide.</summary>
    public float maxEmissionRate = 40f;

    protected override void LateUpdate()
    {
        if (wheel is null || smoke is null)
        {
            return;
        }

        float slide = MathF.Max(MathF.Abs(wheel.wheelSlipAmountSideways), MathF.Abs(wheel.wheelSlipAmountForward) * 0.5f);
        float amount = wheel.isGrounded ? GameMath.Clamp01((slide - startSlip) * 2f) : 0f;
        smoke.emissionRate = amount * maxEmissionRate;

        wheel.GetWorldPose(out var position, out _);
        var contact = position - wheel.transform.up * wheel.radius;
        transform.position = position - wheel.transform.up * (wheel.radius * 0.8f);

        // Puffs grow several times their birth size; held clear of the road they billow up instead of showing a flat cut.
        if (wheel.isGrounded)
        {
            smoke.groundHeight = contact.Y;
        }
    }
}
