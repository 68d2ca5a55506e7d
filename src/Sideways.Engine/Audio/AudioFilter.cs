/*
 * Filters interleaved stereo in place, with one set of coefficients shared by both channels and a
 * separate history for each. Process first calls Prepare, which recomputes the coefficients only
 * when the cutoff, resonance or sample rate has changed. Subclasses pick the response through
 * isHighPass. Enabling clears the history, and both enabling and disabling make the object's
 * AudioSource refresh its filters.
 */
namespace Sideways.Engine.Audio;

/// <summary>
/// A second-order (biquad) filter on the sound of the audio source on the same object, applied
/// before the source is panned and mixed. Disabled filters pass the sound through.
/// </summary>
public abstract class AudioFilter : Behaviour
{
    private float b0, b1, b2, a1, a2;
    /// <summary>
    /// The last two inputs and outputs per channel, kept between calls so one buffer runs on
    /// smoothly into the next.
    /// </summary>
    private float x1L, x2L, y1L, y2L, x1R, x2R, y1R, y2R;
    private float madeForCutoff = -1, madeForQ = -1;
    private int madeForRate = -1;

    /// <summary>Hz, 10..22000.</summary>
    public float cutoffFrequency
    {
        get => field;
        set => field = float.IsNaN(value) ? 5000f : Math.Clamp(value, 10f, 22000f);
    } = 5000f;

    /// <summary>The filter's Q: 0.707 is flat, higher rings at the cutoff (1..10).</summary>
    protected float resonance
    {
        get => field;
        set => field = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 10f);
    } = 1f;

    protected abstract bool isHighPass { get; }

    /// <summary>
    /// The span's length must be even, since each step reads a left and a right sample.
    /// </summary>
    internal void Process(Span<float> stereo, int sampleRate)
    {
        Prepare(sampleRate);
        for (int i = 0; i < stereo.Length; i += 2)
        {
            float l = stereo[i];
            float yl = b0 * l + b1 * x1L + b2 * x2L - a1 * y1L - a2 * y2L;
            x2L = x1L;
            x1L = l;
            y2L = y1L;
            y1L = yl;
            stereo[i] = yl;

            float r = stereo[i + 1];
            float yr = b0 * r + b1 * x1R + b2 * x2R - a1 * y1R - a2 * y2R;
            x2R = x1R;
            x1R = r;
            y2R = y1R;
            y1R = yr;
            stereo[i + 1] = yr;
        }
    }

    private void Prepare(int sampleRate)
    {
        float q = resonance;
        // Keeps the cutoff below half the sample rate: at 8000 Hz, a 5000 Hz cutoff becomes 3600
        // Hz.
        float cutoff = Math.Min(cutoffFrequency, sampleRate * 0.45f);
        if (cutoff == madeForCutoff && q == madeForQ && sampleRate == madeForRate)
        {
            return;
        }

        madeForCutoff = cutoff;
        madeForQ = q;
        madeForRate = sampleRate;
        double w0 = 2 * Math.PI * cutoff / sampleRate;
        double cos = Math.Cos(w0);
        double alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        double n0 = isHighPass ? (1 + cos) / 2 : (1 - cos) / 2;
        double n1 = isHighPass ? -(1 + cos) : 1 - cos;
        // Dividing by a0 here spares Process a division per sample.
        b0 = (float)(n0 / a0);
        b1 = (float)(n1 / a0);
        b2 = (float)(n0 / a0);
        a1 = (float)(-2 * cos / a0);
        a2 = (float)((1 - alpha) / a0);
    }

    protected override void OnEnable()
    {
        // Stale history would colour the first samples after re-enabling.
        x1L = x2L = y1L = y2L = x1R = x2R = y1R = y2R = 0;
        GetComponent<AudioSource>()?.RefreshFilters();
    }

    protected override void OnDisable() => GetComponent<AudioSource>()?.RefreshFilters();
}
