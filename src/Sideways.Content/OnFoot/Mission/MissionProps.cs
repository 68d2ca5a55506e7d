/*
 * Makes the mission's destructible props and the templates that replace them when they break.
 * `Crate` and `Barrel` place a solid model on a floor point and attach a component holding its
 * health, sound and debris; barrels also get a blast. Meshes and templates belong to the instance,
 * so props made through one `MissionProps` share them.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Content.Sounds;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>Breakable crates with their debris, explosive barrels with their blast, and the loose bits they leave.</summary>
public sealed class MissionProps(MissionLook look)
{
    public const float CrateSize = 1f;
    public const float BarrelRadius = 0.35f;
    public const float BarrelHeight = 1f;

    private readonly Mesh crateMesh = MeshBuilder.RoundedBox(CrateSize, CrateSize, CrateSize, 0.05f, 1);
    /// <summary>
    /// The collider on each plank repeats these dimensions, so resize both together; the same goes
    /// for the shard.
    /// </summary>
    private readonly Mesh plank = MeshBuilder.Box(0.9f, 0.08f, 0.22f);
    private readonly Mesh barrelMesh = MeshBuilder.Cylinder(BarrelRadius, BarrelHeight, 16);
    private readonly Mesh band = MeshBuilder.Cylinder(BarrelRadius + 0.02f, 0.08f, 16);
    private readonly Mesh shard = MeshBuilder.Box(0.3f, 0.06f, 0.3f);
    private readonly Mesh smokePuff = MeshBuilder.Sphere(0.5f, 10, 8);

    /// <summary>
    /// Created on first use and then reused. The planks are placed under the root to start at the
    /// break point, then detached to live on their own.
    /// </summary>
    public Template CrateDebris => crateDebris ??= new Template("Crate Debris", root =>
    {
        for (int i = 0; i < 5; i++)
        {
            // Fans the planks out and upwards: plank 0 sits at (-0.36, 0.1, -0.1), plank 1 at
            // (-0.18, 0.22, 0.1) and plank 4 at (0.36, 0.58, -0.1).
            var piece = SceneKit.Prop("Plank", plank, look.crate, new Vector3((i - 2) * 0.18f, 0.1f + i * 0.12f, (i % 2) * 0.2f - 0.1f), root.transform);
            // Without this the planks would go with the root, which is destroyed after 0.1
            // seconds.
            piece.transform.SetParent(null);
            // The gravity gun's ray looks for this layer, so debris can be dragged too.
            piece.layer = MissionLayers.LooseProps;
            piece.AddComponent<BoxCollider>(b => b.size = new Vector3(0.9f, 0.08f, 0.22f));
            piece.AddComponent<RigidBody>(r => r.mass = 0.6f);
            piece.AddComponent<IgnoreCollision>();
            // Staggers the clean-up from 6 to 7.2 seconds, so the planks don't vanish together.
            piece.AddComponent<DestroyMe>(d => d.timeToDestroy = 6f + i * 0.3f);
        }

        root.AddComponent<DestroyMe>(d => d.timeToDestroy = 0.1f);
    });

    public Template BarrelDebris => barrelDebris ??= new Template("Barrel Debris", root =>
    {
        for (int i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres four shards on the root, at x -0.375, -0.125, 0.125 and
            // 0.375.
            var piece = SceneKit.Prop("Barrel Shard", shard, i % 2 == 0 ? look.barrel : look.barrelBand, new Vector3((i - 1.5f) * 0.25f, 0.2f, 0f), root.transform);
            piece.transform.SetParent(null);
            piece.layer = MissionLayers.LooseProps;
            piece.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 0.06f, 0.3f));
            piece.AddComponent<RigidBody>(r => r.mass = 0.4f);
            piece.AddComponent<IgnoreCollision>();
            piece.AddComponent<DestroyMe>(d => d.timeToDestroy = 5f);
        }

        root.AddComponent<DestroyMe>(d => d.timeToDestroy = 0.1f);
    });

    /// <summary>A flash of light and a ball of smoke that swell and go.</summary>
    public Template Blast => blast ??= new Template("Barrel Blast", root =>
    {
        root.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = new Color(1f, 0.6f, 0.25f);
            l.intensity = 3f;
            l.range = 9f;
        });
        // The smoke stays parented, unlike the debris, so it ends with the light when the root
        // goes at 0.7 seconds; a longer swell would be cut off.
        SceneKit.Prop("Smoke", smokePuff, look.smoke, new Vector3(0f, 0.6f, 0f), root.transform).AddComponent<BlastSwell>();
        root.AddComponent<DestroyMe>(d => d.timeToDestroy = 0.7f);
    });

    private Template? crateDebris;
    private Template? barrelDebris;
    private Template? blast;

    public Crate Crate(string name, Vector3 floorPoint, Template? loot = null)
    {
        // The model's origin is its centre, so it is raised by half its height to rest on the
        // floor point.
        var o = SceneKit.Prop(name, crateMesh, look.crate, floorPoint + new Vector3(0f, CrateSize * 0.5f, 0f), castsShadow: true, collider: PropCollider.Box);
        o.layer = MissionLayers.LooseProps;
        // The extra 0.02 makes the band stand 0.01 proud of each side, which avoids flickering
        // between coincident faces.
        SceneKit.Prop(name + " Band", MeshBuilder.Box(CrateSize + 0.02f, 0.12f, CrateSize + 0.02f), look.crateBand, Vector3.Zero, o.transform);
        return o.AddComponent<Crate>(c =>
        {
            c.maxHealth = 40f;
            c.destroyedObject = CrateDebris;
            // Null means the crate holds nothing; the mission fills only its first crate.
            c.lootInside = loot;
            c.destroyedSFX = SoundLibrary.Crashes[0];
        });
    }

    public ExplosiveBarrel Barrel(string name, Vector3 floorPoint)
    {
        var o = SceneKit.Prop(name, barrelMesh, look.barrel, floorPoint + new Vector3(0f, BarrelHeight * 0.5f, 0f), castsShadow: true, collider: PropCollider.Cylinder);
        o.layer = MissionLayers.LooseProps;
        // Offsets are from the barrel's centre, putting the bands 0.8 and 0.2 above the floor.
        SceneKit.Prop(name + " Band Top", band, look.barrelBand, new Vector3(0f, 0.3f, 0f), o.transform);
        SceneKit.Prop(name + " Band Low", band, look.barrelBand, new Vector3(0f, -0.3f, 0f), o.transform);
        return o.AddComponent<ExplosiveBarrel>(b =>
        {
            b.maxHealth = 20f;
            b.damage = 60f;
            // The mission spaces its barrels about 1.8 apart, so each blast reaches the next,
            // while the first and last are about 5.4 apart and need the chain between them. The
            // damage of 60 is three times a barrel's health.
            b.explosionRadius = 5f;
            b.explosionForce = 30f;
            b.destroyedObject = BarrelDebris;
            b.explosionVFX = Blast;
            b.destroyedSFX = SoundLibrary.Crashes[^1];
        });
    }
}
