using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.OnFoot;

/// <summary>
/// Marks a pooled combat object: restarts its particles each time it is handed out and, when given a lifetime,
/// goes back to the pool when that runs out.
/// </summary>
public sealed class PooledObject : Behaviour
{
    public Template? template;

    /// <summary>Seconds until the object returns to the pool by itself; 0 keeps it until released.</summary>
    public float lifetimeSeconds;

    private float remaining;
    private ParticleSystem[] particles = [];

    protected override void Awake() => particles = [.. sceneObject.GetComponentsInChildren<ParticleSystem>(true)];

    public void Restart()
    {
        remaining = lifetimeSeconds;
        for (int i = 0; i < particles.Length; i++)
        {
            particles[i].Clear();
            particles[i].Play();
        }
    }

    protected override void Update()
    {
        if (lifetimeSeconds <= 0f)
        {
            return;
        }

        remaining -= Time.deltaTime;
        if (remaining <= 0f)
        {
            TemplatePool.Release(sceneObject);
        }
    }
}
