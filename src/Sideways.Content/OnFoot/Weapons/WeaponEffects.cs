/*
 * Builds the templates for combat's short-lived visuals and sounds, without spawning any itself.
 * The constructor makes two clips and then fills the template fields, using private helpers for
 * flashes, impacts, particle settings and sound sources. ForController and Holes only regroup
 * those fields into the sets the weapon code takes, while Rocket makes a new template at each
 * call. Materials come from one shared WeaponLook, so changing one there changes the templates
 * that use it. Impact and blast particles have no emission rate of their own; the PooledObject on
 * the same root carries the burst count and the lifetime.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// The short-lived pieces of combat, all pooled: muzzle flashes, sparks and dust at impacts (with their thud),
/// bullet holes, brass casings, the rocket and its blast. Each returns to the pool when its life runs out.
/// </summary>
public sealed class WeaponEffects
{
    private readonly WeaponLook look;
    /// <summary>
    /// May be null; Sound passes it on unchanged to the audio sources of impacts and blasts.
    /// </summary>
    private readonly AudioMixerGroup? output;

    public WeaponEffects(WeaponLook look, AudioMixerGroup? output)
    {
        this.look = look;
        this.output = output;
        // The clips come before the templates because the impact and explosion builders read these
        // fields when they run; a builder that ran before they were set would find null.
        impactSound = WeaponSounds.Impact();
        explosionSound = WeaponSounds.Explosion();
        rifleFlash = Flash("Rifle Flash", look.flash, 1f);
        casterFlash = Flash("Caster Flash", look.arc, 1.6f);
        launcherFlash = Flash("Launcher Flash", look.flash, 2.2f);
        // The last argument picks the behaviour: true, for metal and enemies, gives fast bright
        // sparks; false, for grass, mud and wood, gives slower dust that swells.
        grassImpact = Impact("Grass Impact", new Color(0.35f, 0.55f, 0.25f, 0.9f), false);
        metalImpact = Impact("Metal Impact", new Color(1f, 0.8f, 0.4f, 1f), true);
        mudImpact = Impact("Mud Impact", new Color(0.35f, 0.26f, 0.16f, 0.9f), false);
        woodImpact = Impact("Wood Impact", new Color(0.72f, 0.55f, 0.32f, 0.9f), false);
        enemyImpact = Impact("Enemy Impact", new Color(1f, 0.35f, 0.25f, 1f), true);
        bulletHole = new Template("Bullet Hole", o =>
        {
            // Pushed a hair off the surface along the normal, so it does not flicker into it.
            SceneKit.Prop("Mark", look.holeMesh, look.hole, new Vector3(0f, 0f, 0.003f), o.transform);
            o.AddComponent<PooledObject>(p => p.lifetimeSeconds = 8f);
        });
        casing = new Template("Casing", o =>
        {
            // The cylinder stands along Y, so a quarter turn about Z lays it along X. The turn is
            // on the child and leaves the root's own rotation alone.
            SceneKit.Prop("Brass", look.casingMesh, look.brass, Vector3.Zero, o.transform).transform.localRotation = QuaternionMath.Euler(0f, 0f, 90f);
            // Keeps flying brass out of the controller's hit mask, so shots pass through it.
            o.layer = Layers.IgnoreRaycast;
            o.AddComponent<CasingMotion>();
            o.AddComponent<PooledObject>(p => p.lifetimeSeconds = 1.5f);
        });
        explosion = new Template("Explosion", o =>
        {
            var ball = SceneKit.Prop("Fireball", look.blastMesh, look.blast, Vector3.Zero, o.transform);
            ball.AddComponent<BlastFlash>(b => b.sizeMetres = 4f);
            SceneObject.Create("Debris", Vector3.Zero, o.transform).AddComponent<ParticleSystem>(ps =>
            {
                Burst(ps, new Color(1f, 0.6f, 0.2f, 1f), 0.18f, 0.8f, 9f, 40);
                ps.additive = true;
                ps.shapeAngle = 80f;
            });
            SceneObject.Create("Smoke", Vector3.Zero, o.transform).AddComponent<ParticleSystem>(ps =>
            {
                Burst(ps, new Color(0.3f, 0.3f, 0.3f, 0.6f), 0.8f, 1.6f, 2f, 24);
                ps.endSizeMultiplier = 3f;
                // Negative gravity makes the smoke drift upwards.
                ps.gravityModifier = -0.15f;
                ps.shapeAngle = 70f;
            });
            // Turns local +Z upwards, so the debris and smoke cones beneath open to the sky while
            // this rotation stands.
            o.transform.localRotation = QuaternionMath.Euler(-90f, 0f, 0f);
            Sound(o, explosionSound, 1f);
            o.AddComponent<PooledObject>(p =>
            {
                // Has to outlast the slowest particles: debris lives 0.8 seconds and smoke 1.6, so
                // a shorter life would cut the smoke off.
                p.lifetimeSeconds = 1.8f;
                p.burst = 30;
            });
        });
    }

    private readonly AudioClip impactSound;
    private readonly AudioClip explosionSound;

    public readonly Template rifleFlash;
    public readonly Template casterFlash;
    public readonly Template launcherFlash;
    public readonly Template grassImpact;
    public readonly Template metalImpact;
    public readonly Template mudImpact;
    public readonly Template woodImpact;
    public readonly Template enemyImpact;
    /// <summary>
    /// Holes gives this one template to each surface except enemies, whose entry is null.
    /// </summary>
    public readonly Template bulletHole;
    public readonly Template casing;
    public readonly Template explosion;

    /// <summary>The particle effects at hits, for the weapon controller.</summary>
    public WeaponController.Effects ForController() => new()
    {
        grassImpact = grassImpact,
        metalImpact = metalImpact,
        mudImpact = mudImpact,
        woodImpact = woodImpact,
        enemyImpact = enemyImpact,
    };

    /// <summary>The same hole on every surface a shot can mark.</summary>
    public BulletHoleImpact Holes() => new()
    {
        defaultImpact = bulletHole,
        groundIMpact = bulletHole,
        grassImpact = bulletHole,
        enemyImpact = null,
        metalImpact = bulletHole,
        mudImpact = bulletHole,
        woodImpact = bulletHole,
    };

    /// <summary>The rocket: a kinematic trigger body that flies along its forward, with a smoke trail.</summary>
    public Template Rocket() => new("Rocket", o =>
    {
        o.layer = Layers.IgnoreRaycast;
        // The quarter turn lays the cylinder along Z, the line of flight. At 0.3 long its tail is
        // at -0.15, so the trail at -0.18 starts just behind it.
        SceneKit.Prop("Body", MeshBuilder.Cylinder(0.04f, 0.3f, 10), look.rocket, Vector3.Zero, o.transform).transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        SceneKit.Prop("Nose", MeshBuilder.Cone(0.04f, 0.1f, 10), look.blast, new Vector3(0f, 0f, 0.2f), o.transform).transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        var trail = SceneObject.Create("Trail", new Vector3(0f, 0f, -0.18f), o.transform);
        // Half a turn about Y sends the smoke out backwards.
        trail.transform.localRotation = QuaternionMath.Euler(0f, 180f, 0f);
        trail.AddComponent<ParticleSystem>(ps =>
        {
            ps.startColor = new Color(0.85f, 0.85f, 0.85f, 0.5f);
            ps.startSize = 0.12f;
            ps.endSizeMultiplier = 4f;
            ps.startLifetime = 0.7f;
            ps.startSpeed = 0.6f;
            // At 60 a second, each living 0.7 seconds, about 42 particles are alive at once, under
            // the cap of 64.
            ps.emissionRate = 60f;
            ps.shapeAngle = 12f;
            ps.maxParticles = 64;
        });
        o.AddComponent<SphereCollider>(s =>
        {
            s.radius = 0.12f;
            s.isTrigger = true;
        });
        // Physics forces do not move a kinematic body, so its flight has to come from a script.
        o.AddComponent<RigidBody>(b => b.isKinematic = true);
        o.AddComponent<Bullet>();
        o.AddComponent<PooledObject>();
    });

    /// <summary>
    /// Makes a glow stretched along Z, the way the barrels point: size 2.2 scales the shared mesh
    /// by 2.2 across and 2.2 × 1.8 = 3.96 along. It lives 0.05 seconds, three frames at 60 a
    /// second.
    /// </summary>
    private Template Flash(string name, Material material, float size) => new(name, o =>
    {
        SceneKit.Prop("Glow", look.flashMesh, material, Vector3.Zero, o.transform).transform.localScale = new Vector3(size, size, size * 1.8f);
        o.AddComponent<PooledObject>(p => p.lifetimeSeconds = 0.05f);
    });

    private Template Impact(string name, Color colour, bool sparks) => new(name, o =>
    {
        o.AddComponent<ParticleSystem>(ps =>
        {
            Burst(ps, colour, sparks ? 0.04f : 0.1f, sparks ? 0.35f : 0.6f, sparks ? 5f : 2.5f, 24);
            ps.additive = sparks;
            ps.gravityModifier = sparks ? 1f : 0.5f;
            ps.shapeAngle = 55f;
            if (!sparks)
            {
                ps.endSizeMultiplier = 2.5f;
            }
        });
        Sound(o, impactSound, 0.7f);
        o.AddComponent<PooledObject>(p =>
        {
            // Longer than either kind of particle lives (0.35 seconds for sparks, 0.6 for dust),
            // and the burst of 14 fits under the cap of 24.
            p.lifetimeSeconds = 0.8f;
            p.burst = 14;
        });
    });

    /// <summary>
    /// Applies the settings shared by one-off bursts. With a zero rate, no loop and no play on
    /// awake, the system emits nothing by itself. Particles fade to clear over their life; callers
    /// set gravity, blending and growth afterwards where they need them.
    /// </summary>
    private static void Burst(ParticleSystem ps, Color colour, float size, float life, float speed, int max)
    {
        ps.startColor = colour;
        ps.startSize = size;
        ps.endAlphaMultiplier = 0f;
        ps.startLifetime = life;
        ps.startSpeed = speed;
        ps.emissionRate = 0f;
        ps.loop = false;
        ps.duration = 0.1f;
        ps.playOnAwake = false;
        ps.maxParticles = max;
    }

    /// <summary>
    /// Adds a fully positional source that waits to be played, because playing on awake is off.
    /// Distance starts to quieten it beyond 3 metres.
    /// </summary>
    private void Sound(SceneObject o, AudioClip clip, float volume) => o.AddComponent<AudioSource>(a =>
    {
        a.clip = clip;
        a.playOnAwake = false;
        a.spatialBlend = 1f;
        a.volume = volume;
        a.minDistance = 3f;
        a.maxDistance = 60f;
        a.outputAudioMixerGroup = output;
    });
}
