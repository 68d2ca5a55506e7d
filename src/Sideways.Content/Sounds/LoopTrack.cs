using Sideways.Engine.Audio;

namespace Sideways.Content.Sounds;

/// <summary>
/// A stereo buffer that notes are written into round the loop: a note that rings past the end carries on
/// at the start, so the loop point is as seamless as any other moment of the piece.
/// </summary>
internal sealed class LoopTrack
{
    public const int Rate = 22050;

    private readonly float[] left;
    private readonly float[] right;

    public LoopTrack(double seconds)
    {
        length = (int)Math.Round(seconds * Rate);
        left = new float[length];
        right = new float[length];
    }

    /// <summary>Sample frames in the loop.</summary>
    public int length { get; }

    /// <summary>
    /// Adds a sound starting at <paramref name="startSeconds"/> and lasting <paramref name="seconds"/>;
    /// <paramref name="voice"/> gives its sample at a time since its start. <paramref name="pan"/> -1 left .. 1 right.
    /// </summary>
    public void Add(double startSeconds, double seconds, float gain, float pan, Func<double, float> voice)
    {
        int start = (int)Math.Round(startSeconds * Rate);
        int count = Math.Min(length, (int)(seconds * Rate));
        float leftGain = gain * MathF.Min(1f, 1f - pan);
        float rightGain = gain * MathF.Min(1f, 1f + pan);
        // Whatever the voice still rings at its end is faded over 5 ms rather than cut.
        int tail = Math.Max(1, Math.Min(count, Rate / 200));
        for (int i = 0; i < count; i++)
        {
            float s = voice((double)i / Rate) * MathF.Min(1f, (float)(count - i) / tail);
            int at = (start + i) % length;
            left[at] += s * leftGain;
            right[at] += s * rightGain;
        }
    }

    public AudioClip ToClip(string name, float peak)
    {
        float loudest = 1e-6f;
        for (int i = 0; i < length; i++)
        {
            loudest = MathF.Max(loudest, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        }

        float scale = peak / loudest;
        var data = new float[length * 2];
        for (int i = 0; i < length; i++)
        {
            data[i * 2] = left[i] * scale;
            data[i * 2 + 1] = right[i] * scale;
        }

        return new AudioClip(name, data, 2, Rate);
    }
}
