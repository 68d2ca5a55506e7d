namespace Sideways.Engine.Audio;

/// <summary>
/// Writes what the mixer produces to a 16-bit stereo WAV file, so a run's sound can be played back
/// and measured. Attach it with <see cref="Start"/>; <see cref="Dispose"/> finishes the header.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private readonly FileStream file;
    private readonly BinaryWriter writer;
    private int sampleRate;
    private long sampleCount;
    private bool closed;

    private WavRecorder(string path)
    {
        file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        writer = new BinaryWriter(file);
        writer.Write(new byte[44]);
    }

    public string path => file.Name;

    /// <summary>Stereo sample frames written so far.</summary>
    public long framesWritten => sampleCount / 2;

    /// <summary>Starts recording into a new file at <paramref name="path"/>; null (and a logged error) when it cannot be made.</summary>
    public static WavRecorder? Start(string path)
    {
        try
        {
            var recorder = new WavRecorder(path);
            AudioMixer.tap = recorder.Write;
            Log.Info("Recording the mixed sound to " + recorder.path);
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The sound recording could not be written to '" + path + "': " + e.Message);
            return null;
        }
    }

    public void Write(ReadOnlySpan<float> interleavedStereo, int rate)
    {
        if (closed)
        {
            return;
        }

        sampleRate = rate;
        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            writer.Write((short)Math.Round(Math.Clamp(interleavedStereo[i], -1f, 1f) * short.MaxValue));
        }

        sampleCount += interleavedStereo.Length;
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        if (AudioMixer.tap == (MixTap)Write)
        {
            AudioMixer.tap = null;
        }

        int rate = sampleRate > 0 ? sampleRate : 48000;
        long dataBytes = sampleCount * 2;
        writer.Flush();
        file.Position = 0;
        writer.Write("RIFF"u8.ToArray());
        writer.Write((int)(36 + dataBytes));
        writer.Write("WAVE"u8.ToArray());
        writer.Write("fmt "u8.ToArray());
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)2);
        writer.Write(rate);
        writer.Write(rate * 4);
        writer.Write((short)4);
        writer.Write((short)16);
        writer.Write("data"u8.ToArray());
        writer.Write((int)dataBytes);
        writer.Flush();
        writer.Dispose();
        Log.Info("Sound recording finished: " + framesWritten + " frames at " + rate + " Hz.");
    }
}
