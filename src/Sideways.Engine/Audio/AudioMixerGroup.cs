namespace Sideways.Engine.Audio;

/// <summary>A bus that sources route into (music, effects, UI); its volume multiplies with its parents'.</summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> childGroups = [];

    internal AudioMixerGroup(string name, AudioMixer audioMixer, AudioMixerGroup? parent)
    {
        this.name = name;
        this.audioMixer = audioMixer;
        this.parent = parent;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? parent { get; }

    public IReadOnlyList<AudioMixerGroup> children => childGroups;

    /// <summary>Decibels; 0 leaves the level alone, -80 or below (or minus infinity) is silence.</summary>
    public float volumeDecibels { get; set; }

    public bool mute { get; set; }

    /// <summary>The linear gain of this group and all its parents.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (var group = this; group is not null; group = group.parent)
            {
                if (group.mute)
                {
                    return 0f;
                }

                g *= DecibelsToGain(group.volumeDecibels);
            }

            return g;
        }
    }

    public AudioMixerGroup AddChild(string childName)
    {
        var child = new AudioMixerGroup(childName, audioMixer, this);
        childGroups.Add(child);
        return child;
    }

    public static float DecibelsToGain(float decibels) =>
        float.IsNaN(decibels) || decibels <= -80f ? 0f : MathF.Pow(10f, Math.Min(decibels, 20f) / 20f);

    public override string ToString() => name;
}
