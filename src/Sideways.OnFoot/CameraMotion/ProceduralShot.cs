/*
 * Plays a recoil pattern by writing the node's local pose straight from the pattern's curves.
 * Shoot stores the pattern and rewinds the timer; Update advances the timer, samples six curves
 * and scales them, until the timer reaches 1. Callers reach the live component through the static
 * Instance, which Awake sets and OnDestroy clears.
 */
using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Plays a recoil pattern on its node once per shot; after the pattern ends the node keeps its last pose.</summary>
public sealed class ProceduralShot : Behaviour
{
    public IPlayerWeapon? weapon;
    public ProceduralShot_SO? pattern;
    public bool shoot;
    public float timer;
    public float x;
    public float y;
    public float z;
    public float xRot;
    public float yRot;
    public float zRot;

    private static ProceduralShot? _instance;

    static ProceduralShot() => EngineState.OnReset(() => _instance = null);

    /// <summary>The recoil the weapon controller pokes; the last one created wins.</summary>
    public static ProceduralShot? Instance => _instance is not null && _instance.IsAlive() ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so destroying an older component does
        // not drop a newer one.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    public void Shoot(ProceduralShot_SO shot)
    {
        // A shot fired during playback restarts from time 0 with the new pattern; the two are not
        // added together.
        pattern = shot;
        timer = 0f;
        shoot = true;
    }

    protected override void Update()
    {
        // The timer ends the playback; shoot stays true after the first shot.
        if (!shoot || timer >= 1f || pattern is null)
        {
            return;
        }

        // The last step may pass 1, for example 0.98 + 0.03 = 1.01, and the curves are then
        // sampled there. That sample is the pose the node keeps.
        timer += Time.deltaTime * pattern.playSpeed;
        x = pattern.translation.xTranslation.Evaluate(timer);
        y = pattern.translation.yTranslation.Evaluate(timer);
        z = pattern.translation.zTranslation.Evaluate(timer);
        xRot = pattern.rotation.xRotation.Evaluate(timer);
        yRot = pattern.rotation.yRotation.Evaluate(timer);
        zRot = pattern.rotation.zRotation.Evaluate(timer);
        bool aiming = weapon is { hasWeapon: true, isAiming: true };
        float tm = aiming ? pattern.aimingTranslationMultiplier : 1f;
        float rm = aiming ? pattern.aimingRotationMultiplier : 1f;
        var d = pattern.translationDistance;
        transform.localPosition = new Vector3(x * d.X, y * d.Y, z * d.Z) * tm;
        var r = pattern.rotationDistance;
        transform.localRotation = QuaternionMath.Euler(new Vector3(xRot * r.X, yRot * r.Y, zRot * r.Z) * rm);
    }
}
