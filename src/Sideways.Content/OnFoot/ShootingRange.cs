using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Content.OnFoot.Weapons;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot;

/// <summary>
/// The shooting range down the yard from the start mark: targets at 10, 20 and 40 m with bullseye weak spots,
/// a thin wooden wall with a target behind it to shoot through, a stack of crates to blow apart, and the rack
/// the four weapons are taken from.
/// </summary>
public static class ShootingRange
{
    /// <summary>Where the firing line crosses the lane: the start mark.</summary>
    public static readonly Vector3 FiringLine = TrainingGroundScene.SpawnPosition with { Y = 0f };

    /// <summary>Metres from the firing line to each target, and how far each stands off the lane's centre.</summary>
    public static (float distance, float side)[] Targets => [(10f, -3f), (20f, 0f), (40f, -2f)];

    /// <summary>Height of a target plate's centre above the floor: eye height, so a level shot hits it.</summary>
    public const float PlateHeight = 1.75f;

    public static readonly Vector3 ThinWallCentre = FiringLine + new Vector3(-7f, 1.3f, 12f);
    public static readonly Vector3 BehindWallTarget = FiringLine + new Vector3(-7f, 0f, 13.5f);

    /// <summary>The centre of the bottom row of the crate stack, off to the left of the lane.</summary>
    public static readonly Vector3 CrateStack = FiringLine + new Vector3(-9f, 0f, 6f);

    public const float CrateSize = 0.8f;

    public sealed class Built
    {
        public readonly List<RangeTarget> targets = [];
        public readonly List<RangeCrate> crates = [];
        public RangeTarget? behindWall;
        public SceneObject? thinWall;
    }

    public static Built Build(Palette palette, Arsenal arsenal)
    {
        var built = new Built();
        var plateMaterial = new Material("Target Plate", new Color(0.93f, 0.93f, 0.9f));
        var ring = new Material("Target Ring", new Color(0.9f, 0.2f, 0.15f));
        foreach (var (d, side) in Targets)
        {
            built.targets.Add(Target(d + " m Target", FiringLine + new Vector3(side, 0f, d), plateMaterial, ring, palette));
            SceneKit.Prop(d + " m Line", MeshBuilder.Box(6f, 0.02f, 0.15f), palette.linePaint, FiringLine + new Vector3(0f, 0.09f, d - 0.8f));
        }

        // Thin enough for a rifle round to carry through; the target behind it shows what gets through.
        built.thinWall = TrainingGroundScene.Block("Thin Wall", ThinWallCentre, new Vector3(2.4f, 2.6f, 0.06f), palette.wood, OnFootLayers.Wood, bevel: 0f);
        built.behindWall = Target("Behind The Wall", BehindWallTarget, plateMaterial, ring, palette);

        var crateMaterial = new Material("Crate", new Color(0.66f, 0.5f, 0.3f));
        var crateMesh = MeshBuilder.RoundedBox(new Vector3(CrateSize, CrateSize, CrateSize), 0.03f, 1);
        int[] rows = [3, 2, 1];
        for (int row = 0; row < rows.Length; row++)
        {
            for (int k = 0; k < rows[row]; k++)
            {
                float x = (k - (rows[row] - 1) * 0.5f) * (CrateSize + 0.02f);
                var at = CrateStack + new Vector3(x, 0.07f + CrateSize * (row + 0.5f) + 0.01f * row, 0f);
                var crate = SceneKit.Prop("Crate " + row + "." + k, crateMesh, crateMaterial, at, castsShadow: true, collider: PropCollider.Box);
                crate.layer = OnFootLayers.Wood;
                crate.AddComponent<RigidBody>(b => b.mass = 12f);
                built.crates.Add(crate.AddComponent<RangeCrate>(c => c.splinters = arsenal.effects.woodImpact));
            }
        }

        Rack(palette, arsenal);
        if (arsenal.controller is { } controller)
        {
            controller.sceneObject.AddComponent<RangeReport>(r =>
            {
                r.controller = controller;
                r.targets = [.. built.targets, built.behindWall];
            });
        }

        return built;
    }

    /// <summary>A plate on a post facing the firing line, with a bullseye weak spot in its middle.</summary>
    private static RangeTarget Target(string name, Vector3 foot, Material plateMaterial, Material ring, Palette palette)
    {
        SceneKit.Prop(name + " Post", MeshBuilder.Box(0.12f, PlateHeight - 0.4f, 0.12f), palette.post, foot + new Vector3(0f, (PlateHeight - 0.4f) * 0.5f, 0.1f));

        // The plate hinges at its foot so a downed target tips back.
        var hinge = SceneObject.Create(name + " Hinge", foot + new Vector3(0f, PlateHeight - 0.45f, 0f));
        var plate = SceneKit.Prop(name, MeshBuilder.RoundedBox(new Vector3(0.9f, 0.9f, 0.08f), 0.03f, 1), plateMaterial, new Vector3(0f, 0.45f, 0f), hinge.transform, castsShadow: true, collider: PropCollider.Box);
        plate.layer = WeaponController.EnemyLayer;
        plate.tag = WeaponController.EnemyTag;
        var bull = SceneKit.Prop("Bullseye", MeshBuilder.Cylinder(0.14f, 0.02f, 20), ring, new Vector3(0f, 0f, -0.05f), plate.transform, collider: PropCollider.Box);
        bull.transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        bull.layer = WeaponController.EnemyLayer;
        bull.tag = WeaponController.CriticalTag;
        return plate.AddComponent<RangeTarget>(t =>
        {
            t.displayName = name;
            t.plate = hinge.transform;
        });
    }

    /// <summary>The rack beside the start mark, holding a display copy of each weapon the player starts with.</summary>
    private static void Rack(Palette palette, Arsenal arsenal)
    {
        var at = FiringLine + new Vector3(-4f, 0f, -1.5f);
        TrainingGroundScene.Block("Weapon Rack", at + new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 0.6f), palette.barrier, OnFootLayers.Concrete);
        var weapons = arsenal.Carried;
        for (int i = 0; i < weapons.Length; i++)
        {
            if (weapons[i].pickUpGraphics is { } model)
            {
                var o = EngineObject.Instantiate(model, at + new Vector3(-0.9f + i * 0.6f, 1.15f, 0f), QuaternionMath.Euler(0f, 90f, 0f));
                o.name = weapons[i]._name + " On Rack";
            }
        }
    }
}
