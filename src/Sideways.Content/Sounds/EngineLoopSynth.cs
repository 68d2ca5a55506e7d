using Sideways.Engine.Audio;

namespace Sideways.Content.Sounds;

/// <summary>
/// Engine loops made from the firing frequency and its harmonics, with firing-synchronised noise and a slow
/// combustion wobble. Every partial is a whole number of hertz and the loop lasts one second, so the loop
/// meets its own start exactly; the noise is wrapped round the loop for the same reason.
/// </summary>
internal static class EngineLoopSynth
{
    public const int Rate = 22050;

    /// <summary>One second: a whole-hertz partial completes whole cycles in it.</summary>
    public const int LoopSamples = Rate;

    private const int Partials = 12;

    /// <summary>
    /// Firing frequency each band is recorded at, Hz. Chosen so that, with the pitch the car's audio gives a
    /// band in its middle, the heard firing rate is about the real one; multiples of 4 so the V8's half and
    /// quarter orders are whole hertz too.
    /// </summary>
    public static int FiringHz(EngineVoice voice, int band) => voice switch
    {
        EngineVoice.V8 => band switch { 0 => 96, 1 => 200, _ => 256 },
        _ => band switch { 0 => 48, 1 => 100, _ => 128 },
    };

    public static AudioClip Make(EngineVoice voice, int band, bool onLoad)
    {
        int fire = FiringHz(voice, band);
        var samples = new float[LoopSamples];
        int seed = 9000 + (int)voice * 100 + band * 10 + (onLoad ? 1 : 0);
        var breath = LoopNoise.Band(LoopSamples, seed, 0.04f, 0.45f);
        var wobble = LoopNoise.LowPassed(LoopSamples, seed + 5, 0.002f);

        double twoPi = 2.0 * Math.PI;
        for (int k = 1; k <= Partials; k++)
        {
            float a = Harmonic(voice, k, onLoad);
            double phase0 = k * 1.7;
            double step = twoPi * k * fire / Rate;
            for (int i = 0; i < LoopSamples; i++)
            {
                samples[i] += a * (float)Math.Sin(phase0 + step * i);
            }
        }

        if (voice == EngineVoice.V8)
        {
            // The cross-plane crank fires unevenly: odd half-orders give the burble.
            for (int k = 1; k <= 7; k += 2)
            {
                float a = (onLoad ? 0.55f : 0.7f) / k;
                double step = twoPi * k * (fire / 2) / Rate;
                for (int i = 0; i < LoopSamples; i++)
                {
                    samples[i] += a * (float)Math.Sin(0.4 * k + step * i);
                }
            }
        }

        float noiseShare = voice switch
        {
            EngineVoice.TurboFour => onLoad ? 0.55f : 0.35f,
            EngineVoice.V8 => onLoad ? 0.35f : 0.3f,
            _ => onLoad ? 0.4f : 0.25f,
        };

        double fireStep = twoPi * fire / Rate;
        for (int i = 0; i < LoopSamples; i++)
        {
            // Each firing pushes a puff of exhaust noise: the noise swells once per firing.
            float pulse = 0.5f + 0.5f * (float)Math.Cos(fireStep * i);
            pulse *= pulse;
            pulse *= pulse;
            samples[i] = (samples[i] + noiseShare * 2f * breath[i] * pulse) * (1f + 0.12f * wobble[i]);
        }

        Normalise(samples, onLoad ? 0.85f : 0.7f);
        return new AudioClip(voice + " " + BandName(band) + (onLoad ? " on" : " off"), samples, 1, Rate);
    }

    public static string BandName(int band) => band switch { 0 => "low", 1 => "mid", _ => "high" };

    /// <summary>A partial's weight: under load the upper ones are strong, off load they fall away.</summary>
    private static float Harmonic(EngineVoice voice, int k, bool onLoad)
    {
        float a = voice switch
        {
            EngineVoice.V8 => 1f / MathF.Pow(k, 1.1f) * (k == 2 ? 1.4f : 1f),
            EngineVoice.TurboFour => 1f / MathF.Pow(k, 1.3f) * (k == 2 ? 1.2f : 1f),
            _ => 1f / MathF.Pow(k, 0.75f) * (k == 2 ? 1.6f : 1f),
        };

        return onLoad ? a : a * MathF.Exp(-(k - 1) * 0.4f);
    }

    internal static void Normalise(float[] samples, float peakWanted)
    {
        float peak = 1e-6f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        float scale = peakWanted / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
