using System.Numerics;
using Sideways.Content.Shared;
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
public static class TestTrackScene
{
    /// <summary>Half the side of the square ground, metres.</summary>
    public const float HalfSize = 300f;

    public static void Build(Scene scene)
    {
        new SceneObject("Vexa_SceneManager").AddComponent<Vexa_SceneManager>();
        Lighting();
        Ground();
        Markings();
        Props();
        var car = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Hatch), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        car.transform.position = new Vector3(0f, 0.05f, 0f);
        ChaseCamera();
    }

    /// <summary>Static ground whose top face is at y = 0, with a visible surface.</summary>
    public static SceneObject Ground()
    {
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
        var surface = SceneObject.Create("Tarmac", new Vector3(0f, 0.5f, 0f), ground.transform);
        surface.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Plane(HalfSize * 2f, HalfSize * 2f, 8));
        surface.AddComponent<MeshRenderer>(r => r.sharedMaterial = Material.Lit("Tarmac", new Color(0.3f, 0.31f, 0.33f)));
        return ground;
    }

    private static void Lighting() => new SceneAtmosphere(
        skyTop: new Color(0.2f, 0.45f, 0.85f),
        skyHorizon: new Color(0.85f, 0.86f, 0.84f),
        fogStartMetres: 40f,
        fogEndMetres: 320f,
        ambientSky: new Color(0.45f, 0.52f, 0.65f),
        ambientEquator: new Color(0.42f, 0.44f, 0.42f),
        ambientGround: new Color(0.24f, 0.25f, 0.22f),
        sunEulerDegrees: new Vector3(48f, -30f, 0f),
        sunColor: new Color(1f, 0.93f, 0.8f),
        sunIntensity: 1f).Apply();

    private static void Markings()
    {
        var paint = Material.Lit("Line Paint", new Color(0.95f, 0.95f, 0.9f));
        var dash = MeshBuilder.Plane(0.18f, 3f);
        var edge = MeshBuilder.Plane(0.2f, HalfSize * 1.6f);
        var root = new SceneObject("Markings");
        for (int lane = -1; lane <= 1; lane += 2)
        {
            Prop(root, "Edge Line", edge, paint, new Vector3(lane * 6f, 0.01f, 0f));
        }

        for (float z = -HalfSize * 0.8f; z < HalfSize * 0.8f; z += 8f)
        {
            Prop(root, "Centre Dash", dash, paint, new Vector3(0f, 0.01f, z));
        }

        var skidpad = Material.Lit("Skid Pad", new Color(0.22f, 0.5f, 0.3f));
        Prop(root, "Skid Pad", MeshBuilder.Cylinder(28f, 0.02f, 48), skidpad, new Vector3(-60f, 0f, 40f));
    }

    private static void Props()
    {
        var root = new SceneObject("Props");
        var cone = MeshBuilder.Cone(0.22f, 0.6f, 16);
        var orange = Material.Lit("Cone", new Color(1f, 0.45f, 0.05f));
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.PI * 2f / 12f;
            Prop(root, "Cone", cone, orange, new Vector3(-60f + MathF.Sin(angle) * 10f, 0.3f, 40f + MathF.Cos(angle) * 10f));
        }

        for (int i = 0; i < 10; i++)
        {
            Prop(root, "Slalom Cone", cone, orange, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0.3f, 40f + i * 14f));
        }

        var crate = MeshBuilder.Box(1f, 1f, 1f);
        var wood = Material.Lit("Crate", new Color(0.62f, 0.44f, 0.25f));
        for (int i = 0; i < 6; i++)
        {
            var box = Prop(root, "Crate", crate, wood, new Vector3(8f + (i % 3) * 1.05f, 0.5f + (i / 3) * 1.02f, 30f));
            box.AddComponent<BoxCollider>(c => c.size = Vector3.One);
            box.AddComponent<RigidBody>(rb => rb.mass = 40f);
            box.GetComponent<MeshRenderer>()!.castShadows = true;
        }

        var barrier = MeshBuilder.RoundedBox(1f, 1f, 1f, 0.1f, 2);
        var concrete = Material.Lit("Barrier", new Color(0.7f, 0.7f, 0.68f));
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = Prop(root, "Barrier", barrier, concrete, new Vector3(side * 14f, 0.5f, 60f));
            wall.transform.localScale = new Vector3(0.6f, 1f, 120f);
            wall.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        }
    }

    private static void ChaseCamera()
    {
        var camera = new SceneObject("Main Camera") { tag = Sideways.Engine.Rendering.Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 2.5f, -7f);
        camera.AddComponent<Sideways.Engine.Rendering.Camera>(c =>
        {
            c.fieldOfView = 55f;
            c.farClipPlane = 600f;
        });
        camera.AddComponent<Vexa_Camera>();
    }

    private static SceneObject Prop(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = SceneObject.Create(name, position, parent.transform);
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        return o;
    }
}
