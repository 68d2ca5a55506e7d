using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.OnFoot;

/// <summary>The mark that flashes on the crosshair when a hit hurts an enemy; it sounds when it appears.</summary>
public sealed class Hitmarker : Behaviour
{
    public const string ResourceName = "Hitmarker";

    public AudioClip? crosshairSoundEffect;

    protected override void OnEnable() => SoundManager.Instance?.PlaySound(crosshairSoundEffect, 0.08f, 0.15f, 0f);
}
