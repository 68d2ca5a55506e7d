namespace Sideways.Content.Sounds;

/// <summary>
/// Seeded noise for loops: filtered around the loop twice, so the filter's state at the end is the one it
/// starts with and the seam is as smooth as anywhere else.
/// </summary>
internal static class LoopNoise
{
    /// <summary>White noise low-passed by a one-pole filter of <paramref name="smoothing"/> (0..1, higher is brighter).</summary>
    public static float[] LowPassed(int length, int seed, float smoothing)
    {
        var white = White(length, seed);
        var output = new float[length];
        float state = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < length; i++)
            {
                state += (white[i] - state) * smoothing;
                output[i] = state;
            }
        }

        return Normalised(output);
    }

    /// <summary>Noise with its lows taken out: white minus its low-passed self.</summary>
    public static float[] HighPassed(int length, int seed, float smoothing)
    {
        var white = White(length, seed);
        var output = new float[length];
        float state = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < length; i++)
            {
                state += (white[i] - state) * smoothing;
                output[i] = white[i] - state;
            }
        }

        return Normalised(output);
    }

    /// <summary>A band of noise: low-passed twice at one setting, minus a darker copy.</summary>
    public static float[] Band(int length, int seed, float lowSmoothing, float highSmoothing)
    {
        var bright = LowPassed(length, seed, highSmoothing);
        var dark = LowPassed(length, seed, lowSmoothing);
        var output = new float[length];
        for (int i = 0; i < length; i++)
        {
            output[i] = bright[i] - dark[i] * 0.8f;
        }

        return Normalised(output);
    }

    private static float[] White(int length, int seed)
    {
        var random = new Random(seed);
        var white = new float[length];
        for (int i = 0; i < length; i++)
        {
            white[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        }

        return white;
    }

    private static float[] Normalised(float[] samples)
    {
        float peak = 1e-6f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] /= peak;
        }

        return samples;
    }
}
