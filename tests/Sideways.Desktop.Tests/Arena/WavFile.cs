/*
 * Loads a recording's left channel into memory and measures its loudness and pitch over stretches
 * given in seconds. Both measurements go through Span, which turns times into sample positions and
 * trims them to the recording, so a stretch beyond the end is empty and measures 0.
 */
namespace Sideways.Desktop.Tests.Arena;

/// <summary>A 16-bit stereo WAV read back as the left channel in -1..1, and measurements on stretches of it.</summary>
internal sealed class WavFile
{
    private WavFile(float[] left, int rate)
    {
        this.left = left;
        this.rate = rate;
    }

    public float[] left { get; }

    public int rate { get; }

    public float seconds => (float)left.Length / rate;

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int rate = BitConverter.ToInt32(bytes, 24);
        int dataBytes = BitConverter.ToInt32(bytes, 40);
        // Four bytes make one stereo frame. The smaller length wins: a header claiming 1,000 data
        // bytes in a 444-byte file yields 100 frames.
        int frames = Math.Min(dataBytes, bytes.Length - 44) / 4;
        var left = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            left[i] = BitConverter.ToInt16(bytes, 44 + i * 4) / 32768f;
        }

        return new WavFile(left, rate);
    }

    public double Rms(float from, float to)
    {
        var (start, count) = Span(from, to);
        double sum = 0;
        for (int i = start; i < start + count; i++)
        {
            sum += left[i] * left[i];
        }

        return Math.Sqrt(sum / Math.Max(1, count));
    }

    /// <summary>The amplitude-weighted mean frequency between 30 and 400 Hz: where the engine's firing and its first harmonics sit.</summary>
    public double LowCentroid(float from, float to)
    {
        var (start, count) = Span(from, to);
        double weighted = 0, total = 0;
        for (double hz = 30; hz <= 400; hz += 5)
        {
            // One Goertzel filter per probe frequency, 75 in all, each started from zero state.
            double w = 2 * Math.PI * hz / rate, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
            for (int i = start; i < start + count; i++)
            {
                double s0 = left[i] + coeff * s1 - s2;
                s2 = s1;
                s1 = s0;
            }

            // Rounding can push the power slightly below zero, where the square root would be NaN.
            double amplitude = Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - coeff * s1 * s2));
            weighted += amplitude * hz;
            total += amplitude;
        }

        // Amplitudes of 3 at 100 Hz and 1 at 200 Hz give 125; silence gives 0.
        return total > 0 ? weighted / total : 0;
    }

    private (int start, int count) Span(float from, float to)
    {
        int start = Math.Clamp((int)(from * rate), 0, left.Length);
        int end = Math.Clamp((int)(to * rate), start, left.Length);
        return (start, end - start);
    }
}
