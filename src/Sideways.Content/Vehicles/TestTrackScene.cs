using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Camera;

namespace Sideways.Content.Vehicles;

/// <summary>
/// A flat test track: a big lit square of tarmac with lane lines, cones and crates to knock over, the
/// scene's car registry, the first catalogue car at the start line and a chase camera behind it.
/// </summary>
/// <remarks>
/// A developer scene (build number 91, out of the garage's map list): it is the harness the vehicle tests
/// and benchmarks drive, so it keeps one fixed car and no drive rules, HUD or pause that would stand
/// between a test and the raw handling.
/// </remarks>
public static class TestTrackScene
{
    /// <summary>Half the side of the square ground, metres.</summary>
    public const float HalfSize = 300f;

    public static void Build(Scene scene)
    {
        var palette = new Palette();
        new SceneObject("Vexa_SceneManager").AddComponent<Vexa_SceneManager>();
        Atmospheres.TestTrack.Apply();
        Ground(palette);
        Markings(palette);
        Props(palette);
        var car = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Hatch), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        car.transform.position = new Vector3(0f, 0.05f, 0f);
        SceneKit.MainCamera(new Vector3(0f, 2.5f, -7f), 55f, 600f).AddComponent<Vexa_Camera>();
        Hud.DashboardHud.Build();
    }

    /// <summary>Static ground whose top face is at y = 0, with a visible surface.</summary>
    public static SceneObject Ground() => Ground(new Palette());

    private static SceneObject Ground(Palette palette)
    {
        var ground = SceneObject.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
        SceneKit.Prop("Tarmac", MeshBuilder.Plane(HalfSize * 2f, HalfSize * 2f, 8), palette.trackTarmac, new Vector3(0f, 0.5f, 0f), ground.transform);
        return ground;
    }

    private static void Markings(Palette palette)
    {
        var dash = MeshBuilder.Plane(0.18f, 3f);
        var edge = MeshBuilder.Plane(0.2f, HalfSize * 1.6f);
        var root = new SceneObject("Markings").transform;
        for (int lane = -1; lane <= 1; lane += 2)
        {
            SceneKit.Prop("Edge Line", edge, palette.linePaint, new Vector3(lane * 6f, 0.01f, 0f), root);
        }

        for (float z = -HalfSize * 0.8f; z < HalfSize * 0.8f; z += 8f)
        {
            SceneKit.Prop("Centre Dash", dash, palette.linePaint, new Vector3(0f, 0.01f, z), root);
        }

        SceneKit.Prop("Skid Pad", MeshBuilder.Cylinder(28f, 0.02f, 48), palette.skidPad, new Vector3(-60f, 0f, 40f), root);
    }

    private static void Props(Palette palette)
    {
        var root = new SceneObject("Props").transform;
        var cone = MeshBuilder.Cone(0.22f, 0.6f, 16);
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.PI * 2f / 12f;
            SceneKit.Prop("Cone", cone, palette.trafficOrange, new Vector3(-60f + MathF.Sin(angle) * 10f, 0.3f, 40f + MathF.Cos(angle) * 10f), root);
        }

        for (int i = 0; i < 10; i++)
        {
            SceneKit.Prop("Slalom Cone", cone, palette.trafficOrange, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0.3f, 40f + i * 14f), root);
        }

        var crate = MeshBuilder.Box(1f, 1f, 1f);
        for (int i = 0; i < 6; i++)
        {
            var box = SceneKit.Prop("Crate", crate, palette.wood, new Vector3(8f + (i % 3) * 1.05f, 0.5f + (i / 3) * 1.02f, 30f), root, castsShadow: true, collider: PropCollider.Box);
            box.AddComponent<RigidBody>(rb => rb.mass = 40f);
        }

        // One unit box stretched by the object's scale, so the collider stretches with it.
        var barrier = MeshBuilder.RoundedBox(1f, 1f, 1f, 0.1f, 2);
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = SceneKit.Prop("Barrier", barrier, palette.barrier, new Vector3(side * 14f, 0.5f, 60f), root, collider: PropCollider.Box);
            wall.transform.localScale = new Vector3(0.6f, 1f, 120f);
        }
    }
}
