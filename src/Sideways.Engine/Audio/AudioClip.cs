namespace Sideways.Engine.Audio;

/// <summary>
/// A sound held in memory as float PCM in -1..1, channels interleaved. The game makes its sounds in
/// code (<see cref="Synthesize(string, float, int, Func{double, float})"/>), so there is no decoder.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name ?? string.Empty;
        if (channels is < 1 or > 2)
        {
            Log.Error("Audio clip '" + this.name + "' has " + channels + " channels; only mono and stereo play, so it is read as mono.");
            channels = 1;
        }

        if (frequency <= 0)
        {
            Log.Error("Audio clip '" + this.name + "' has a sample rate of " + frequency + " Hz; 44100 Hz is used.");
            frequency = 44100;
        }

        this.data = data ?? [];
        this.channels = channels;
        this.frequency = frequency;
        samples = this.data.Length / channels;
    }

    public string name { get; }

    /// <summary>Interleaved samples, -1..1.</summary>
    public float[] data { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples { get; }

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>A silent clip to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, new float[Math.Max(0, lengthSamples) * Math.Clamp(channels, 1, 2)], channels, frequency);

    /// <summary>A mono clip of <paramref name="seconds"/> from a function of time in seconds.</summary>
    public static AudioClip Synthesize(string name, float seconds, int frequency, Func<double, float> waveAtSeconds)
    {
        int frames = frequency > 0 ? Math.Max(0, (int)MathF.Round(seconds * frequency)) : 0;
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            samples[i] = Math.Clamp(waveAtSeconds((double)i / frequency), -1f, 1f);
        }

        return new AudioClip(name, samples, 1, frequency);
    }

    /// <summary>A stereo clip from a function of time in seconds and channel (0 left, 1 right).</summary>
    public static AudioClip Synthesize(string name, float seconds, int frequency, Func<double, int, float> waveAtSeconds)
    {
        int frames = frequency > 0 ? Math.Max(0, (int)MathF.Round(seconds * frequency)) : 0;
        var samples = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / frequency;
            samples[i * 2] = Math.Clamp(waveAtSeconds(t, 0), -1f, 1f);
            samples[i * 2 + 1] = Math.Clamp(waveAtSeconds(t, 1), -1f, 1f);
        }

        return new AudioClip(name, samples, 2, frequency);
    }

    /// <summary>Copies samples out from a frame offset; false if the offset is outside the clip.</summary>
    public bool GetData(Span<float> into, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length)
        {
            return false;
        }

        int count = Math.Min(into.Length, data.Length - start);
        data.AsSpan(start, count).CopyTo(into);
        return true;
    }

    /// <summary>Copies samples in from a frame offset, dropping what does not fit; false if the offset is outside the clip.</summary>
    public bool SetData(ReadOnlySpan<float> samplesIn, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length)
        {
            return false;
        }

        int count = Math.Min(samplesIn.Length, data.Length - start);
        samplesIn[..count].CopyTo(data.AsSpan(start, count));
        return true;
    }
}
