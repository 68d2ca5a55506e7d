namespace Sideways.Engine.Animation;

/// <summary>
/// A motion made in code: <see cref="sample"/> receives the animator and the clip's normalised time
/// (0..1, wrapping when looping) each frame the clip plays.
/// </summary>
public sealed class AnimationClip(string name, float lengthSeconds, Action<Animator, float> sample, bool loop = false)
{
    public string name { get; } = name;

    public float length { get; } = MathF.Max(0.0001f, lengthSeconds);

    public bool loop { get; } = loop;

    public Action<Animator, float> sample { get; } = sample;
}
