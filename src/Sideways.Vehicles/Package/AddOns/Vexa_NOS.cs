using Sideways.Engine;

namespace Sideways.Vehicles.Package.AddOns;

/// <summary>Nitrous: multiplies engine torque while requested and the bottle is not empty; refills when idle.</summary>
public sealed class Vexa_NOS : Behaviour
{
    public bool nosInUse;

    /// <summary>Engine torque multiplier while in use.</summary>
    public float torqueMultiplier = 1.6f;

    /// <summary>Seconds of boost in a full bottle.</summary>
    public float capacitySeconds = 4f;

    /// <summary>Seconds to refill an empty bottle.</summary>
    public float refillSeconds = 10f;

    /// <summary>Fill level, 0..1.</summary>
    public float amount = 1f;

    /// <summary>Fills on every step; returns the torque multiplier to use.</summary>
    internal float Step(float stepSeconds, float request, float throttle)
    {
        nosInUse = request > 0.5f && throttle > 0.1f && amount > 0f;
        if (nosInUse)
        {
            amount = MathF.Max(0f, amount - stepSeconds / MathF.Max(0.01f, capacitySeconds));
            return torqueMultiplier;
        }

        amount = MathF.Min(1f, amount + stepSeconds / MathF.Max(0.01f, refillSeconds));
        return 1f;
    }
}
