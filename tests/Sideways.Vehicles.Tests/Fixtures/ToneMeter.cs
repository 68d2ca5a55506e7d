namespace Sideways.Vehicles.Tests.Fixtures;

/// <summary>Measures mixed sound: the strength of one frequency, and the strongest in a range.</summary>
internal static class ToneMeter
{
    /// <summary>Amplitude of <paramref name="hz"/> in the left channel of interleaved stereo (Goertzel).</summary>
    public static double Amplitude(float[] stereo, int rate, double hz)
    {
        int n = stereo.Length / 2;
        double w = 2 * Math.PI * hz / rate;
        double coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        for (int i = 0; i < n; i++)
        {
            double s0 = stereo[i * 2] + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }

        double power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return 2 * Math.Sqrt(Math.Max(0, power)) / n;
    }

    /// <summary>The frequency with the most energy between two bounds, searched in 1 Hz steps.</summary>
    public static double DominantHz(float[] stereo, int rate, double fromHz, double toHz)
    {
        double best = fromHz, bestAmplitude = -1;
        for (double hz = fromHz; hz <= toHz; hz += 1)
        {
            double a = Amplitude(stereo, rate, hz);
            if (a > bestAmplitude)
            {
                bestAmplitude = a;
                best = hz;
            }
        }

        return best;
    }

    public static double Rms(float[] stereo)
    {
        double sum = 0;
        for (int i = 0; i < stereo.Length; i += 2)
        {
            sum += stereo[i] * stereo[i];
        }

        return Math.Sqrt(sum / Math.Max(1, stereo.Length / 2));
    }
}
