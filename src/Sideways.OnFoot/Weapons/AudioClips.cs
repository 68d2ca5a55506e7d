/*
 * Plain data without behaviour; each clip may be null, so check before playing one.
 */
using Sideways.Engine.Audio;

namespace Sideways.OnFoot;

/// <summary>A weapon's one-shot sounds.</summary>
public sealed class AudioClips
{
    public AudioClip? firing;
    public AudioClip? holster;
    public AudioClip? unholster;
    public AudioClip? reload;
    public AudioClip? emptyMag;
}
