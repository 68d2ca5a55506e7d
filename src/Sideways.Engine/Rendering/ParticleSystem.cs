using System.Numerics;

namespace Sideways.Engine.Rendering;

/// <summary>
/// Camera-facing billboards simulated on the CPU in world space (smoke, sparks, dust). The pool is
/// allocated once for <see cref="maxParticles"/>; emitting and dying never allocate.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] pool = new Particle[256];
    private int alive;
    private float emissionDebt;
    private float playTime;
    private uint randomState = 0x9E3779B9u;

    internal int registryIndex { get; set; } = -1;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Diameter in metres at birth.</summary>
    public float startSize { get; set; } = 0.5f;

    /// <summary>Size at death as a multiple of the start size (smoke grows, sparks shrink).</summary>
    public float endSizeMultiplier { get; set; } = 1f;

    /// <summary>Alpha at death as a multiple of the start alpha.</summary>
    public float endAlphaMultiplier { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime { get; set; } = 2f;

    /// <summary>Metres per second along the emission direction.</summary>
    public float startSpeed { get; set; } = 2f;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Multiplies the world's gravity (9.81 m/s² down); negative rises like smoke.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's forward axis that particles leave in.</summary>
    public float shapeAngle { get; set; } = 25f;

    /// <summary>
    /// World height of the ground under the effect, metres; no particle's centre sinks below it by less than
    /// <see cref="groundClearance"/> of its size, so a growing puff rides up instead of being cut flat by the
    /// road. Negative infinity (the default) leaves particles free.
    /// </summary>
    public float groundHeight { get; set; } = float.NegativeInfinity;

    /// <summary>Share of a particle's current size its centre keeps above <see cref="groundHeight"/>; a half keeps the whole billboard clear.</summary>
    public float groundClearance { get; set; } = 0.5f;

    /// <summary>Particles start up to this many metres from the object's position.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Fraction of speed kept per second (1 = no drag).</summary>
    public float speedRetention { get; set; } = 1f;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Restarts the cycle after <see cref="duration"/>; otherwise emission stops then.</summary>
    public bool loop { get; set; } = true;

    public bool playOnAwake { get; set; } = true;

    /// <summary>Drawn with additive blending (glows) instead of alpha blending (smoke).</summary>
    public bool additive { get; set; }

    public bool isPlaying { get; private set; }

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool isAlive => isPlaying || alive > 0;

    public int particleCount => alive;

    public int maxParticles
    {
        get => pool.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size == pool.Length)
            {
                return;
            }

            Array.Resize(ref pool, size);
            alive = Math.Min(alive, size);
        }
    }

    /// <summary>The live particles, oldest first; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, alive);

    /// <summary>Size of a particle now, in metres.</summary>
    public float SizeOf(in Particle p) => p.startSize * (1f + (endSizeMultiplier - 1f) * p.normalizedAge);

    /// <summary>Colour of a particle now (alpha fades toward <see cref="endAlphaMultiplier"/>).</summary>
    public Color ColorOf(in Particle p) => p.startColor.WithAlpha(p.startColor.a * (1f + (endAlphaMultiplier - 1f) * p.normalizedAge));

    public void Play()
    {
        if (!isPlaying)
        {
            playTime = 0f;
            emissionDebt = 0f;
        }

        isPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Stops emitting and removes every live particle.</summary>
    public void Stop(bool clear)
    {
        isPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => alive = 0;

    /// <summary>Fixes the random sequence so a run repeats (tests, replays).</summary>
    public void SetRandomSeed(uint seed) => randomState = seed == 0 ? 1u : seed;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not; beyond the pool the oldest are replaced.</summary>
    public void Emit(int count)
    {
        var t = transform;
        var origin = t.position;
        var rotation = t.rotation;
        for (int i = 0; i < count; i++)
        {
            Spawn(origin, rotation);
        }
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> of game time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        Age(seconds);
        if (!isPlaying)
        {
            return;
        }

        float emitSeconds = seconds;
        playTime += seconds;
        if (playTime >= duration && duration > 0f)
        {
            if (loop)
            {
                playTime %= duration;
            }
            else
            {
                emitSeconds = MathF.Max(0f, seconds - (playTime - duration));
                isPlaying = false;
            }
        }

        // The quality level thins steady emission; bursts asked for by count stay whole.
        emissionDebt += MathF.Max(0f, emissionRate) * DisplaySettings.particleShare * emitSeconds;
        int due = (int)emissionDebt;
        if (due > 0)
        {
            emissionDebt -= due;
            Emit(Math.Min(due, pool.Length));
        }
    }

    protected override void OnEnable()
    {
        RenderRegistry.Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        RenderRegistry.Remove(this);
        isPlaying = false;
        Clear();
    }

    protected override void Update() => Simulate(Time.deltaTime);

    private void Age(float seconds)
    {
        var gravity = new Vector3(0f, -9.81f * gravityModifier * seconds, 0f);
        float keep = speedRetention >= 1f ? 1f : MathF.Pow(Math.Clamp(speedRetention, 0f, 1f), seconds);
        int write = 0;
        for (int read = 0; read < alive; read++)
        {
            ref var p = ref pool[read];
            p.age += seconds;
            if (p.age >= p.lifetime)
            {
                continue;
            }

            p.velocity = (p.velocity + gravity) * keep;
            p.position += p.velocity * seconds;
            float floor = groundHeight + SizeOf(p) * groundClearance;
            if (p.position.Y < floor)
            {
                p.position.Y = floor;
                p.velocity.Y = MathF.Max(0f, p.velocity.Y);
            }
            if (write != read)
            {
                pool[write] = p;
            }

            write++;
        }

        alive = write;
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        if (alive == pool.Length)
        {
            // Full: drop the oldest so a burst still shows.
            Array.Copy(pool, 1, pool, 0, alive - 1);
            alive--;
        }

        float spread = shapeAngle * (MathF.PI / 180f) * MathF.Sqrt(NextFloat());
        float around = NextFloat() * MathF.PI * 2f;
        var local = new Vector3(MathF.Sin(spread) * MathF.Cos(around), MathF.Sin(spread) * MathF.Sin(around), MathF.Cos(spread));
        var direction = Vector3.Transform(local, rotation);
        var offset = shapeRadius > 0f ? Vector3.Transform(new Vector3(local.X, local.Y, 0f), rotation) * (shapeRadius * NextFloat()) : Vector3.Zero;
        pool[alive++] = new Particle
        {
            position = origin + offset,
            velocity = direction * startSpeed,
            startColor = startColor,
            startSize = startSize,
            lifetime = MathF.Max(1e-3f, startLifetime),
            age = 0f,
        };
    }

    private float NextFloat()
    {
        // xorshift32: cheap, allocation-free, repeatable with a seed.
        uint x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
