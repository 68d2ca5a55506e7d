using Sideways.Engine;
using Sideways.Engine.Audio;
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

    /// <summary>Particles each of its systems throws out at once when handed out (sparks, debris).</summary>
    public int burst;

    private float remaining;
    private ParticleSystem[] particles = [];
    private AudioSource[] sounds = [];

    /// <summary>
    /// Objects with a rigid body are parked out of the world while pooled rather than switched off: switching a
    /// body off and on again rebuilds it in the solver, which is the very cost the pool is there to avoid.
    /// </summary>
    public bool parksActive { get; private set; }

    /// <summary>Set while the object waits in the pool.</summary>
    public bool parked { get; internal set; }

    protected override void Awake()
    {
        particles = [.. sceneObject.GetComponentsInChildren<ParticleSystem>(true)];
        sounds = [.. sceneObject.GetComponentsInChildren<AudioSource>(true)];
        parksActive = sceneObject.GetComponentInChildren<Sideways.Engine.Physics.RigidBody>(true) is not null;
    }

    /// <summary>Silences the object while it waits in the pool.</summary>
    internal void Park()
    {
        parked = true;
        for (int i = 0; i < particles.Length; i++)
        {
            particles[i].Stop(true);
        }

        for (int i = 0; i < sounds.Length; i++)
        {
            sounds[i].Stop();
        }
    }

    /// <summary>Starts the object's life again: timer, particles (with the burst) and its sounds.</summary>
    public void Restart()
    {
        parked = false;
        remaining = lifetimeSeconds;
        for (int i = 0; i < particles.Length; i++)
        {
            particles[i].Clear();
            particles[i].Play();
            if (burst > 0)
            {
                particles[i].Emit(burst);
            }
        }

        for (int i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].clip is not null)
            {
                sounds[i].Stop();
                sounds[i].Play();
            }
        }
    }

    protected override void Update()
    {
        if (lifetimeSeconds <= 0f || parked)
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
