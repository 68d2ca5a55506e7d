namespace Sideways.Vehicles.Audio;

/// <summary>
/// The car sound's mappings from the hub's summary to pitch and volume. A car's data can make any range
/// here zero (a maximum engine speed of 0, a band with equal ends, no brake torque, no boost), so every
/// division goes through <see cref="Share"/>: a zero or broken range gives 0, never NaN.
/// </summary>
public static class VehicleSoundMath
{
    /// <summary><paramref name="value"/> / <paramref name="range"/> limited to 0..1; 0 when the range is not positive or either is NaN.</summary>
    public static float Share(float value, float range)
    {
        if (!(range > 0f))
        {
            return 0f;
        }

        float share = value / range;
        return float.IsNaN(share) ? 0f : Math.Clamp(share, 0f, 1f);
    }

    public static float EnginePitch(float engineRPM, float maxEngineRPM, float minPitch, float maxPitch) =>
        minPitch + (maxPitch - minPitch) * Share(engineRPM, maxEngineRPM);

    /// <summary>
    /// A band's volume: from <paramref name="minVolume"/> at its bottom to <paramref name="maxVolume"/> at its
    /// top, then down to 0 over one band width above it. A band of no width stays at its floor.
    /// </summary>
    public static float EngineBandVolume(float engineRPM, float minRPM, float maxRPM, float minVolume, float maxVolume)
    {
        float width = maxRPM - minRPM;
        float v = minVolume + (maxVolume - minVolume) * Share(engineRPM - minRPM, width);
        if (engineRPM >= maxRPM)
        {
            v *= 1f - Share(engineRPM - maxRPM, width);
        }

        return v;
    }

    /// <summary>0..1 of the reverse whine from the car's speed along its forward axis, km/h.</summary>
    public static float ReverseShare(float physicalSpeedKmh) => Share(-physicalSpeedKmh, -Vexa_Audio.FullReverseSpeedKmh);

    public static float BrakeVolume(float leftBrakeTorque, float rightBrakeTorque, float maxBrakeTorque, float leftRPM, float rightRPM, float maxVolume)
    {
        float braking = Share(leftBrakeTorque + rightBrakeTorque, 2f * maxBrakeTorque);
        float rolling = Share((leftRPM + rightRPM) * 0.5f, Vexa_Audio.FullSquealWheelRPM);
        return maxVolume * braking * rolling;
    }

    public static float TurboVolume(float chargePsi, float maxChargePsi, float maxVolume) => maxVolume * Share(chargePsi, maxChargePsi);

    public static float WindVolume(float physicalSpeedKmh, float maxVolume) => Share(MathF.Abs(physicalSpeedKmh), Vexa_Audio.FullWindSpeedKmh) * maxVolume;

    public static float CrashVolume(float impulse, float maxVolume) => Share(MathF.Abs(impulse), Vexa_Audio.FullCrashImpulse) * maxVolume;

    /// <summary>The flat-tyre rumble grows with how fast the driven wheels turn the engine, and is silent in the air.</summary>
    public static float FlatVolume(float tractionWheelRPM2EngineRPM, bool grounded)
    {
        float v = MathF.Min(MathF.Abs(tractionWheelRPM2EngineRPM * 0.001f), 1f);
        return grounded && !float.IsNaN(v) ? v : 0f;
    }
}
