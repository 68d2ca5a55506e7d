using System.Numerics;

namespace Sideways.Engine.Rendering;

/// <summary>One live billboard of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;

    /// <summary>Metres per second.</summary>
    public Vector3 velocity;

    public Color startColor;

    /// <summary>Diameter in metres at birth.</summary>
    public float startSize;

    /// <summary>Seconds the particle lives in all.</summary>
    public float lifetime;

    /// <summary>Seconds lived so far.</summary>
    public float age;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
