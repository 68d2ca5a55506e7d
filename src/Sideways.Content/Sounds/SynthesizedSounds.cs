using Sideways.Engine.Audio;

namespace Sideways.Content.Sounds;

/// <summary>
/// The game's sound effects, made at start-up from a few oscillators and seeded noise, with soft
/// attacks and decays so nothing clicks.
/// </summary>
public static class SynthesizedSounds
{
    private const int Rate = 22050;

    /// <summary>A crash thump: a falling low tone under a burst of filtered noise. Variants differ in pitch and length.</summary>
    public static AudioClip CrashThump(int variant)
    {
        float baseHz = 70f + variant * 18f;
        float seconds = 0.45f + variant * 0.08f;
        var noise = new Random(1234 + variant);
        float smoothed = 0f;
        return AudioClip.Synthesize("Crash " + variant, seconds, Rate, t =>
        {
            float time = (float)t;
            float attack = MathF.Min(1f, time / 0.004f);
            float body = MathF.Exp(-time * 9f);
            float hz = baseHz * (1f + 1.5f * MathF.Exp(-time * 30f));
            float tone = MathF.Sin(2f * MathF.PI * hz * time);
            smoothed += ((float)noise.NextDouble() * 2f - 1f - smoothed) * 0.25f;
            float rattle = smoothed * MathF.Exp(-time * 22f);
            return attack * (0.75f * tone * body + 0.5f * rattle);
        });
    }

    /// <summary>A short rising blip for counting numbers and sliding labels.</summary>
    public static AudioClip Blip(float hz, float seconds)
    {
        return AudioClip.Synthesize("Blip " + hz, seconds, Rate, t =>
        {
            float time = (float)t;
            float envelope = MathF.Min(1f, time / 0.005f) * MathF.Exp(-time / (seconds * 0.35f));
            return 0.4f * envelope * MathF.Sin(2f * MathF.PI * hz * (1f + time * 2f) * time);
        });
    }
}
