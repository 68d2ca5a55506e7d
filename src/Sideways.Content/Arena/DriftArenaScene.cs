/*
 * Builds the arena from code, by day or by night, under two scene indices that share one Build.
 * Register sets up the assister's collision layer and hands the registry a callback for each
 * variant; nothing is built until a callback runs. Build then makes one palette, passes it to the
 * scenery helpers, and adds the trigger volumes, spawn point, camera and HUD before the gameplay
 * manager that refers to them. Positions derive from HalfSize and SpawnPosition, so changing
 * either moves walls, lines, triggers or camera along with it.
 */
using System.Numerics;
using Sideways.Content.Hud;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Camera;

namespace Sideways.Content.Arena;

/// <summary>
/// Scene 1, the drift arena: a large lit tarmac pad with painted lines, cones and barriers, an
/// out-of-bounds volume around it, the start point, a chase camera, the race managers and the HUD.
/// </summary>
public static class DriftArenaScene
{
    public const int BuildIndex = 1;
    public const string Name = "DriftArena";
    public const int NightBuildIndex = 11;
    public const string NightName = "DriftArenaNight";

    /// <summary>Layer of the drift assister the scorer puts in front of every car.</summary>
    public const int DriftAssisterLayer = 8;

    /// <summary>Half the pad's side, metres.</summary>
    public const float HalfSize = 90f;

    /// <summary>
    /// The y of 0.6 is a drop height above the pad. Markings takes 0.59 off it to lay the start box
    /// at 0.01, so the two must change together.
    /// </summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.6f, -60f);

    /// <summary>Overrides the drive length of the next arena loads, seconds; 0 keeps the scene's 100 s.</summary>
    public static float driveSecondsOverride;

    // Registered once with the type rather than on every Register, which would pile up one reset per call.
    static DriftArenaScene() => EngineState.OnReset(() => driveSecondsOverride = 0f);

    public static void Register()
    {
        // The name comes from the player manager's constant, so a lookup by that name finds this
        // same layer.
        Layers.SetName(DriftAssisterLayer, Brask_PlayerManager.DriftAssisterLayerName);

        // The assister sits low in front of the car: against the pad and the walls it would only drag.
        Physics.IgnoreLayerCollision(DriftAssisterLayer, Layers.Default);
        // Assisters of two cars pass through each other as well.
        Physics.IgnoreLayerCollision(DriftAssisterLayer, DriftAssisterLayer);
        SceneRegistry.Register(BuildIndex, Name, _ => Build(night: false));
        SceneRegistry.Register(NightBuildIndex, NightName, _ => Build(night: true));
    }

    /// <summary>
    /// The night flag picks the atmosphere, adds the lamp posts and flood light sources, and is
    /// passed on to the gameplay manager.
    /// </summary>
    public static void Build(bool night)
    {
        var palette = new Palette();
        (night ? Atmospheres.ArenaNight : Atmospheres.ArenaDay).Apply();
        new SceneObject("Vexa_SceneManager").AddComponent<Vexa_SceneManager>();
        Pad(palette);
        Markings(palette);
        Barriers(palette);
        Cones(palette);
        FloodLights(palette, night);
        if (night)
        {
            ArenaNightLights.Build(palette);
        }
        OutOfBounds();
        var spawn = SceneObject.Create("Spawn Point 0", SpawnPosition);
        ChaseCamera();
        var hud = ArenaHud.Build();
        DashboardHud.Build();
        TouchControlsHud.Build();
        Sounds.SceneSound.Add();

        // The spawn point and HUD must exist by now, as both callbacks use them. RacePauseKeys
        // goes on the same object as the manager.
        new SceneObject("Gameplay Manager").AddComponent<Brask_GameplayManager>(m =>
        {
            m.spawnPoints = [spawn.transform];
            m.isNight = night;
            // Only a positive value replaces the manager's own drive length. The override is not
            // cleared here, so it holds for later loads until it is changed or the engine state
            // resets.
            if (driveSecondsOverride > 0f)
            {
                m.targetTime = driveSecondsOverride;
            }
        }).sceneObject.AddComponent<RacePauseKeys>(k =>
        {
            k.overPausePanels = ArenaHud.ScreensOverPause(hud);
            // A delegate, so the HUD is asked each time it is called, whereas the panels above are
            // worked out once during the build.
            k.holdKeys = () => ArenaHud.ChoosingControl(hud);
        });
    }

    private static void Pad(Palette palette)
    {
        // Sits 2 cm under the tarmac so the two surfaces do not flicker where they overlap.
        SceneKit.Prop("Grass", MeshBuilder.Plane(600f, 600f, 4), palette.arenaGrass, new Vector3(0f, -0.02f, 0f));
        // A box 1 m thick centred at -0.5 has its top at y = 0, level with the tarmac, and carries
        // the grass area too.
        SceneObject.Create("Ground", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(b => b.size = new Vector3(600f, 1f, 600f));
        // Cells of 4 m: the night's lamps and headlights light the tarmac per vertex below the high level.
        SceneKit.Prop("Tarmac", MeshBuilder.Plane(HalfSize * 2f, HalfSize * 2f, 45), palette.arenaTarmac, Vector3.Zero);
    }

    /// <summary>A start box, a centre circle of dashes and two figure-eight rings to drift around.</summary>
    private static void Markings(Palette palette)
    {
        var dash = MeshBuilder.Box(0.3f, 0.01f, 2f);
        // 28 dashes on a 100.5 m circumference sit about 3.6 m apart, leaving gaps of some 1.6 m
        // between the 2 m dashes.
        Ring(palette, dash, new Vector3(-28f, 0f, 10f), 16f, 28);
        Ring(palette, dash, new Vector3(28f, 0f, 10f), 16f, 28);
        // The large ring just touches both small ones at their outer sides, since 28 + 16 = 44.
        Ring(palette, dash, new Vector3(0f, 0f, 10f), 44f, 64);
        // 174 m long and set 3 m in from the pad's edge, so the four lines meet at the corners at
        // ±87.
        var line = MeshBuilder.Box(HalfSize * 2f - 6f, 0.01f, 0.3f);
        SceneKit.Prop("Edge Line N", line, palette.linePaint, new Vector3(0f, 0.01f, HalfSize - 3f));
        SceneKit.Prop("Edge Line S", line, palette.linePaint, new Vector3(0f, 0.01f, -HalfSize + 3f));
        var side = MeshBuilder.Box(0.3f, 0.01f, HalfSize * 2f - 6f);
        SceneKit.Prop("Edge Line W", side, palette.linePaint, new Vector3(-HalfSize + 3f, 0.01f, 0f));
        SceneKit.Prop("Edge Line E", side, palette.linePaint, new Vector3(HalfSize - 3f, 0.01f, 0f));
        var box = MeshBuilder.Box(0.3f, 0.01f, 7f);
        SceneKit.Prop("Start Box L", box, palette.linePaint, SpawnPosition + new Vector3(-1.6f, -0.59f, 0f));
        SceneKit.Prop("Start Box R", box, palette.linePaint, SpawnPosition + new Vector3(1.6f, -0.59f, 0f));
        // Closes the front of the box: the side lines are 7 m long, so they end 3.5 m ahead of the
        // spawn.
        SceneKit.Prop("Start Line", MeshBuilder.Box(3.5f, 0.01f, 0.4f), palette.linePaint, SpawnPosition + new Vector3(0f, -0.59f, 3.5f));
    }

    private static void Ring(Palette palette, Mesh dash, Vector3 centre, float radius, int dashes)
    {
        for (int i = 0; i < dashes; i++)
        {
            float angle = i * MathF.Tau / dashes;
            var at = centre + new Vector3(MathF.Sin(angle) * radius, 0.01f, MathF.Cos(angle) * radius);
            var d = SceneKit.Prop("Ring Dash", dash, palette.linePaint, at);
            // The dash is long in z, so the extra 90 degrees turn it along the circle. At angle 0
            // it lies at the ring's +Z side and points along X.
            d.transform.rotation = QuaternionMath.Euler(new Vector3(0f, angle * GameMath.Rad2Deg + 90f, 0f));
        }
    }

    /// <summary>Solid concrete walls round the pad, with tyre stacks and striped kerbs inside them.</summary>
    private static void Barriers(Palette palette)
    {
        // Centred 1 m beyond the pad; with 0.8 m of thickness the inner face is at 90.6. Each wall
        // spans ±91.5, so neighbours overlap and leave no gap at the corners.
        float wall = HalfSize + 1f;
        Wall(palette, "Barrier N", new Vector3(0f, 0.6f, wall), new Vector3(wall * 2f + 1f, 1.2f, 0.8f));
        Wall(palette, "Barrier S", new Vector3(0f, 0.6f, -wall), new Vector3(wall * 2f + 1f, 1.2f, 0.8f));
        Wall(palette, "Barrier W", new Vector3(-wall, 0.6f, 0f), new Vector3(0.8f, 1.2f, wall * 2f + 1f));
        Wall(palette, "Barrier E", new Vector3(wall, 0.6f, 0f), new Vector3(0.8f, 1.2f, wall * 2f + 1f));

        var stack = MeshBuilder.Cylinder(0.4f, 0.9f, 16);
        // 17 stacks from x = -80 to 80, along the north and south walls only. The 10 m step leaves
        // the night lamps at x = -75, -45 and so on midway between stacks.
        for (int i = -8; i <= 8; i++)
        {
            var at = new Vector3(i * 10f, 0.45f, 0f);
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(0f, 0f, HalfSize - 1.2f), new(0f, 0f, -HalfSize + 1.2f)])
            {
                SceneKit.Prop("Tyre Stack", stack, palette.tyreStack, at + corner, collider: PropCollider.Cylinder);
            }
        }

        var kerb = MeshBuilder.Box(2f, 0.12f, 0.6f);
        // Twelve 2 m pieces laid end to end from x = -12 to 12, red on even indices.
        for (int i = 0; i < 12; i++)
        {
            SceneKit.Prop("Kerb", kerb, i % 2 == 0 ? palette.kerbRed : palette.kerbWhite, new Vector3(-11f + i * 2f, 0.06f, 72f), collider: PropCollider.Box);
        }

        SceneKit.Prop("Grandstand", MeshBuilder.Box(60f, 8f, 10f), palette.grandstand, new Vector3(0f, 4f, HalfSize + 12f));
    }

    private static void Wall(Palette palette, string name, Vector3 at, Vector3 size)
    {
        SceneKit.Prop(name, MeshBuilder.RoundedBox(size, 0.15f, 2), palette.barrier, at, collider: PropCollider.Box);
        // 1 cm proud of the wall on each side so the stripe shows instead of fighting with the
        // wall's faces.
        SceneKit.Prop(name + " Stripe", MeshBuilder.Box(size.X + 0.02f, 0.2f, size.Z + 0.02f), palette.barrierStripe, at + new Vector3(0f, 0.35f, 0f));
    }

    /// <summary>Light cones on the rings and a slalom line off to the west, clear of the run-up from the start.</summary>
    private static void Cones(Palette palette)
    {
        var mesh = MeshBuilder.Cone(0.25f, 0.7f, 16);
        void Cone(Vector3 at)
        {
            var c = SceneKit.Prop("Traffic Cone", mesh, palette.trafficOrange, at + new Vector3(0f, 0.35f, 0f), castsShadow: true);
            c.AddComponent<RigidBody>(b => b.mass = 4f);
            // Slightly narrower than the drawn base of 0.25 m, but of the same height.
            c.AddComponent<CylinderCollider>(k =>
            {
                k.radius = 0.22f;
                k.height = 0.7f;
            });
        }

        // One cone in the middle and eight around it at 4 m, well inside the painted 16 m ring.
        foreach (var centre in (ReadOnlySpan<Vector3>)[new(-28f, 0f, 10f), new(28f, 0f, 10f)])
        {
            Cone(centre);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.Tau / 8f;
                Cone(centre + new Vector3(MathF.Sin(angle) * 4f, 0f, MathF.Cos(angle) * 4f));
            }
        }

        for (int i = 0; i < 6; i++)
        {
            // Alternates between x = -68 and -64, every 7 m from z = -30 to 5.
            Cone(new Vector3(-66f + (i % 2 == 0 ? -2f : 2f), 0f, -30f + i * 7f));
        }
    }

    private static void FloodLights(Palette palette, bool night)
    {
        var pole = MeshBuilder.Cylinder(0.18f, 12f, 10);
        var bulb = MeshBuilder.Box(1.6f, 0.5f, 0.5f);
        var halo = MeshBuilder.Sphere(1.4f, 14, 10);
        // The four corners at ±93, just beyond the walls.
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-HalfSize - 3f, 0f, -HalfSize - 3f), new(HalfSize + 3f, 0f, -HalfSize - 3f), new(-HalfSize - 3f, 0f, HalfSize + 3f), new(HalfSize + 3f, 0f, HalfSize + 3f)])
        {
            SceneKit.Prop("Flood Pole", pole, palette.post, at + new Vector3(0f, 6f, 0f));
            SceneKit.Prop("Flood Lamp", bulb, palette.floodLamp, at + new Vector3(0f, 12.2f, 0f));
            // By day the poles and lamps still stand, but without halo or light source.
            if (!night)
            {
                continue;
            }

            SceneKit.Prop("Flood Halo", halo, palette.floodHalo, at + new Vector3(0f, 12.2f, 0f));
            SceneKit.PointLight("Flood Light", at + new Vector3(0f, 12f, 0f), new Color(1f, 0.9f, 0.72f), 1.6f, 110f);
        }
    }

    /// <summary>A trigger shell just outside the walls and under the pad: a car that gets there goes back to the start.</summary>
    private static void OutOfBounds()
    {
        var bounds = new SceneObject("Out Of Bounds");
        // At 98 with a thickness of 8 m, the side volumes begin at 94, clear of the walls' outer
        // face at 91.4. They reach down to y = -10 while the floor volume's top is at -8, so the
        // shell has no slit at the bottom.
        float outside = HalfSize + 8f;
        foreach (var (centre, size) in (ReadOnlySpan<(Vector3, Vector3)>)
        [
            (new(0f, 5f, outside), new(outside * 2f + 20f, 30f, 8f)),
            (new(0f, 5f, -outside), new(outside * 2f + 20f, 30f, 8f)),
            (new(outside, 5f, 0f), new(8f, 30f, outside * 2f + 20f)),
            (new(-outside, 5f, 0f), new(8f, 30f, outside * 2f + 20f)),
            (new(0f, -12f, 0f), new(outside * 2f + 20f, 8f, outside * 2f + 20f)),
        ])
        {
            var part = SceneObject.Create("Out Of Bounds Volume", centre, bounds.transform);
            part.AddComponent<BoxCollider>(b =>
            {
                b.size = size;
                b.isTrigger = true;
            });
            part.AddComponent<Brask_CheckOutOfBounds>();
        }
    }

    private static void ChaseCamera()
    {
        // Starts 7.5 m behind the spawn and looks at a point 4 m ahead of it, so the view faces up
        // the pad along +Z.
        var rig = SceneKit.MainCamera(SpawnPosition + new Vector3(0f, 2.6f, -7.5f), 60f, 600f);
        rig.transform.LookAt(SpawnPosition + new Vector3(0f, 0.8f, 4f));
        rig.AddComponent<Vexa_Camera>();
    }
}
