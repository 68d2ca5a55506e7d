using System.Numerics;
using Sideways.Engine;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>A fireball that swells to its size and collapses again over its life; restarts when the pool hands it out.</summary>
public sealed class BlastFlash : Behaviour
{
    /// <summary>Metres across at the fullest.</summary>
    public float sizeMetres = 3f;

    /// <summary>Seconds from nothing to nothing.</summary>
    public float seconds = 0.45f;

    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        transform.localScale = Vector3.One * 0.01f;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float t = GameMath.Clamp01(age / seconds);

        // Fast swell, slower collapse.
        float s = t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f;
        transform.localScale = Vector3.One * MathF.Max(0.01f, s * sizeMetres * 0.5f);
    }
}
