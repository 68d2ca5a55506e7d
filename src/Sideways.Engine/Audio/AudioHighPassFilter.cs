namespace Sideways.Engine.Audio;

/// <summary>Lets through what is above the cutoff: thins a sound out (a radio, a distant horn).</summary>
public sealed class AudioHighPassFilter : AudioFilter
{
    public float highpassResonanceQ
    {
        get => resonance;
        set => resonance = value;
    }

    protected override bool isHighPass => true;
}
