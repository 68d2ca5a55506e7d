namespace Sideways.Engine.Audio;

/// <summary>Lets through what is below the cutoff: muffles (a car heard from inside, under water).</summary>
public sealed class AudioLowPassFilter : AudioFilter
{
    public float lowpassResonanceQ
    {
        get => resonance;
        set => resonance = value;
    }

    protected override bool isHighPass => false;
}
