using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// Trauma-driven camera shake on its own node of the camera rig: shots and melee add a little, explosions a lot
/// by distance; trauma decays on its own. Frozen while the player has no control (paused or dead).
/// </summary>
public sealed class CamShake : Behaviour
{
    public float trauma;
    public float power = 16f;
    public float movementAmount = 0.8f;
    public float rotationAmount = 17f;
    public float traumaDepthMag = 0.6f;
    public float traumaDecay = 1.3f;
    public float timeCounter;

    private static CamShake? current;

    static CamShake() => EngineState.OnReset(() => current = null);

    /// <summary>The shake the weapons and explosions poke; the last one created wins.</summary>
    public static CamShake? instance => current is not null && current.IsAlive() ? current : null;

    public float Trauma
    {
        get => trauma;
        set => trauma = GameMath.Clamp01(value);
    }

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    public void Shake(float amount, float power, float movementAmount, float rotationAmount)
    {
        Trauma = amount;
        this.power = power;
        this.movementAmount = movementAmount;
        this.rotationAmount = rotationAmount;
    }

    /// <summary>Per shot and per melee hit.</summary>
    public void ShootShake(float amount)
    {
        power = 16f;
        movementAmount = 0.8f;
        rotationAmount = 17f;
        Trauma = trauma + amount;
    }

    /// <summary>An explosion <paramref name="distance"/> metres away: 10 ÷ distance of trauma.</summary>
    public void ExplosionShake(float distance)
    {
        power = 30f;
        movementAmount = 1f;
        rotationAmount = 30f;
        Trauma = trauma + 10f / MathF.Max(distance, 0.01f);
    }

    protected override void Update()
    {
        if (!PlayerStats.Controllable)
        {
            return;
        }

        float dt = Time.deltaTime;
        if (trauma <= 0f)
        {
            var p = transform.localPosition;
            p += (Vector3.Zero - p) * GameMath.Clamp01(dt);
            transform.localPosition = p;
            transform.localRotation = QuaternionMath.Euler(p * rotationAmount);
            return;
        }

        timeCounter += power * dt * MathF.Pow(trauma, 0.3f);
        var noise = new Vector3(Noise(1f), Noise(10f), traumaDepthMag * Noise(100f));
        var position = noise * movementAmount * trauma;
        transform.localPosition = position;
        transform.localRotation = QuaternionMath.Euler(position * rotationAmount);
        Trauma = trauma - dt * traumaDecay * (trauma + 0.3f);
    }

    private float Noise(float seed) => (GameMath.PerlinNoise(seed, timeCounter) - 0.5f) * 2f;
}
