using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Pops a HUD element to <see cref="size"/> on each shot and lets it settle back to its own size.</summary>
public sealed class BulletUIEffect : Behaviour
{
    public float size;
    public float lerpSpeed;

    public void Shoot() => transform.localScale = new Vector3(size, size, size);

    protected override void Update() =>
        transform.localScale = MotionMath.Toward(transform.localScale, Vector3.One, GameMath.Clamp01(Time.deltaTime * lerpSpeed));
}
