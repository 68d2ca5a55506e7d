/*
 * Builds the showcase yard in code and registers it as a scene. Build applies the atmosphere, then
 * hands one palette to the helpers that place the ground, car, props and lamp, and ends with the
 * HUD. Most positions are world coordinates around the turntable at the origin; the car's parts
 * are instead relative to a root object that a Spinner turns. Several numbers depend on each other
 * across helpers, such as the pad's height and the car's, or the fine ground's edges and the
 * lamp's position.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Showcase;

/// <summary>
/// A small lit yard that shows the renderer off before the game's scenes exist: a car on a turntable,
/// props, a street lamp, tyre smoke, a label and a button that counts clicks.
/// </summary>
public static class ShowcaseScene
{
    public const int BuildIndex = 90;
    public const string Name = "Showcase";

    /// <summary>
    /// Passing 0 makes PropField return at once, so the registered scene holds only the yard
    /// itself.
    /// </summary>
    public static void Register() => SceneRegistry.Register(BuildIndex, Name, scene => Build(0));

    /// <summary>Builds the yard; <paramref name="extraProps"/> adds a field of props around it (the benchmark's load).</summary>
    public static void Build(int extraProps)
    {
        var palette = new Palette();
        Atmospheres.Yard.Apply();
        CameraRig();
        Ground(palette);
        Car(palette, new Vector3(0f, 0f, 0f));
        Props(palette);
        Lamp(palette, new Vector3(-4.5f, 0f, 3f));
        Smoke(new Vector3(-1.8f, 0.2f, 2.4f));
        PropField(palette, extraProps);
        ShowcaseHud.Build();
    }

    /// <summary>How many mesh renderers a build with no extra props holds.</summary>
    public static int CountRenderers() => RenderRegistry.renderers.Count;

    private static void CameraRig()
    {
        var camera = SceneKit.MainCamera(new Vector3(6.5f, 3.2f, -8.5f), 50f, 400f);
        // Aimed after the camera is placed, because the direction depends on its position. The
        // target is 0.6 above the turntable's centre, about the height of the car's body.
        camera.transform.LookAt(new Vector3(0f, 0.6f, 0f));
    }

    /// <summary>
    /// The grass and road under the lamp are fine grids, so the lamp can be shaded per vertex there; the
    /// rest lies wholly out of its reach in coarse pieces, which then take no lamp at all. One coarse plane
    /// took the lamp on every pixel of the screen.
    /// </summary>
    private static void Ground(Palette palette)
    {
        const float Half = 120f;
        // The finely divided square is 20 by 20 and centred on (-4, 3), close to the lamp at
        // (-4.5, 3). Its nearest edge is 9.5 units from the lamp, just over the 9 given to the
        // light, so move the lamp and these edges together.
        const float West = -14f, East = 6f, South = -7f, North = 13f;
        // The five grass pieces tile the whole 240-unit square without overlapping: this one in
        // the middle, two full-depth strips to the west and east, and two short ones filling the
        // gaps south and north.
        GroundPiece("Ground", palette.grass, 0f, West, East, South, North, 8);
        GroundPiece("Ground", palette.grass, 0f, -Half, West, -Half, Half, 2);
        GroundPiece("Ground", palette.grass, 0f, East, Half, -Half, Half, 2);
        GroundPiece("Ground", palette.grass, 0f, West, East, -Half, South, 1);
        GroundPiece("Ground", palette.grass, 0f, West, East, North, Half, 1);
        // Raised 0.01 above the grass, since two surfaces at the same height would flicker through
        // each other.
        GroundPiece("Road", palette.road, 0.01f, -4f, 4f, South, North, 8);
        GroundPiece("Road", palette.road, 0.01f, -4f, 4f, -Half, South, 1);
        GroundPiece("Road", palette.road, 0.01f, -4f, 4f, North, Half, 1);
        // Centred at half its thickness, so the pad stands on the ground with its top at 0.12, the
        // height the car's root is lifted by.
        SceneKit.Prop("Pad", MeshBuilder.Cylinder(3.4f, 0.12f, 48), palette.concrete, new Vector3(0f, 0.06f, 0f));
    }

    /// <summary>
    /// Takes edges rather than a centre and size, so neighbouring pieces can share the same
    /// constants and meet exactly. For example, south -7 and north 13 give a depth of 20 centred on
    /// z = 3.
    /// </summary>
    private static void GroundPiece(string name, Material material, float height, float west, float east, float south, float north, int subdivisions) =>
        SceneKit.Prop(name, MeshBuilder.Plane(east - west, north - south, subdivisions), material, new Vector3((west + east) * 0.5f, height, (south + north) * 0.5f));

    private static void Car(Palette palette, Vector3 at)
    {
        var root = new SceneObject("Showcase Car");
        root.transform.position = at + new Vector3(0f, 0.12f, 0f);
        // The spinner sits on the root, so the parts parented to it turn together about the pad's
        // centre.
        root.AddComponent<Spinner>();

        var body = SceneKit.Prop("Body", MeshBuilder.RoundedBox(1.9f, 0.62f, 4.3f, 0.22f, 3), palette.carPaint, new Vector3(0f, 0.62f, 0f), root.transform, castsShadow: true);
        // Of the car's parts, only the body asks for a shadow, so its slightly enlarged one serves
        // for the whole car. The exclamation mark only silences the compiler: Prop must return an
        // object with a MeshRenderer.
        body.GetComponent<MeshRenderer>()!.shadowScale = 1.1f;
        SceneKit.Prop("Cabin", MeshBuilder.RoundedBox(1.6f, 0.55f, 2.1f, 0.2f, 3), palette.glass, new Vector3(0f, 1.15f, -0.25f), root.transform);
        SceneKit.Prop("Spoiler", MeshBuilder.RoundedBox(1.7f, 0.08f, 0.35f, 0.03f, 1), palette.trim, new Vector3(0f, 1.12f, -2.0f), root.transform);
        SceneKit.Prop("Headlight L", MeshBuilder.RoundedBox(0.45f, 0.14f, 0.06f, 0.04f, 1), palette.headlight, new Vector3(-0.6f, 0.7f, 2.14f), root.transform);
        SceneKit.Prop("Headlight R", MeshBuilder.RoundedBox(0.45f, 0.14f, 0.06f, 0.04f, 1), palette.headlight, new Vector3(0.6f, 0.7f, 2.14f), root.transform);
        SceneKit.Prop("Tail", MeshBuilder.RoundedBox(1.5f, 0.1f, 0.06f, 0.04f, 1), palette.taillight, new Vector3(0f, 0.75f, -2.14f), root.transform);
        SceneKit.Prop("Neon", MeshBuilder.RoundedBox(1.7f, 0.04f, 3.8f, 0.02f, 1), palette.neon, new Vector3(0f, 0.26f, 0f), root.transform);

        var wheel = MeshBuilder.Cylinder(0.36f, 0.28f, 28);
        // Narrower than the tyre but 0.02 longer, so the chrome stands out 0.01 on each side
        // instead of being hidden inside it.
        var rim = MeshBuilder.Cylinder(0.22f, 0.3f, 16);
        // Cylinders are built upright, as the pad shows; a quarter turn about z lays the axis
        // along x, the car's axle direction.
        var side = QuaternionMath.Euler(new Vector3(0f, 0f, 90f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.88f, 1.35f), (0.88f, 1.35f), (-0.88f, -1.35f), (0.88f, -1.35f)])
        {
            // The centre height equals the wheel's radius of 0.36, so the tyres just touch the
            // pad.
            var tyre = SceneKit.Prop("Wheel", wheel, palette.tyre, new Vector3(x, 0.36f, z), root.transform);
            tyre.transform.localRotation = side;
            var hub = SceneKit.Prop("Rim", rim, palette.chrome, new Vector3(x, 0.36f, z), root.transform);
            hub.transform.localRotation = side;
        }
    }

    private static void Props(Palette palette)
    {
        var cone = MeshBuilder.Cone(0.25f, 0.7f, 20);
        for (int i = 0; i < 6; i++)
        {
            SceneKit.Prop("Traffic Cone", cone, palette.trafficOrange, new Vector3(-2.8f + i * 1.1f, 0.35f, 4.6f), castsShadow: true);
        }

        SceneKit.Prop("Ball", MeshBuilder.Sphere(0.5f, 28, 18), palette.ballBlue, new Vector3(3.6f, 0.5f, 2.2f), castsShadow: true);
        SceneKit.Prop("Person", MeshBuilder.Capsule(0.3f, 1.75f, 20, 14), palette.jacket, new Vector3(3.9f, 0.875f, -1.2f), castsShadow: true);
        SceneKit.Prop("Crate", MeshBuilder.Box(1f, 1f, 1f), palette.wood, new Vector3(-3.8f, 0.5f, -2.5f), castsShadow: true);
        // Rests on the first crate: 1.0 for that crate's top plus half of this one's 0.8 gives
        // 1.4.
        SceneKit.Prop("Crate", MeshBuilder.Box(0.8f, 0.8f, 0.8f), palette.wood, new Vector3(-3.7f, 1.4f, -2.4f)).transform.localRotation = QuaternionMath.Euler(new Vector3(0f, 25f, 0f));

        // One unit cube serves all the buildings; each is scaled to its own width, height and
        // depth. Placing it at half its height keeps the base on the ground, so a block 14 high is
        // centred at 7.
        var building = MeshBuilder.Box(1f, 1f, 1f);
        ReadOnlySpan<(float X, float Z, float W, float H, float D)> blocks =
        [
            (-14f, 18f, 8f, 9f, 7f), (-6f, 24f, 6f, 14f, 6f), (9f, 20f, 9f, 7f, 8f), (17f, 12f, 6f, 11f, 6f), (-18f, 4f, 6f, 6f, 9f), (14f, -10f, 7f, 5f, 7f),
        ];
        int n = 0;
        foreach (var b in blocks)
        {
            var block = SceneKit.Prop("Building", building, n++ % 2 == 0 ? palette.concrete : palette.brick, new Vector3(b.X, b.H * 0.5f, b.Z));
            block.transform.localScale = new Vector3(b.W, b.H, b.D);
        }

        var trunk = MeshBuilder.Cylinder(0.15f, 1.6f, 10);
        var crown = MeshBuilder.Sphere(1.1f, 14, 10);
        // The second component is the world z, not a height.
        ReadOnlySpan<Vector2> trees = [new(-7f, 6f), new(-8.5f, -4f), new(7.5f, 7f), new(8f, -5f), new(-11f, 11f), new(11f, 3f)];
        foreach (var t in trees)
        {
            SceneKit.Prop("Trunk", trunk, palette.bark, new Vector3(t.X, 0.8f, t.Y));
            // The crown spans heights 1.1 to 3.3 and so swallows the top of the trunk, which ends
            // at 1.6.
            SceneKit.Prop("Crown", crown, palette.leaves, new Vector3(t.X, 2.2f, t.Y), castsShadow: true);
        }
    }

    private static void Lamp(Palette palette, Vector3 at)
    {
        SceneKit.Prop("Lamp Post", MeshBuilder.Cylinder(0.08f, 4f, 12), palette.trim, at + new Vector3(0f, 2f, 0f));
        SceneKit.Prop("Lamp Bulb", MeshBuilder.Sphere(0.22f, 16, 10), palette.streetLamp, at + new Vector3(0f, 4.05f, 0f));
        SceneKit.Prop("Lamp Halo", MeshBuilder.Sphere(0.6f, 16, 10), palette.streetLampHalo, at + new Vector3(0f, 4.05f, 0f));
        // Placed just below the bulb's centre but still inside its sphere, so the light seems to
        // come from the bulb.
        SceneKit.PointLight("Lamp Light", at + new Vector3(0f, 3.9f, 0f), new Color(1f, 0.8f, 0.5f), 1.4f, 9f);
    }

    /// <summary>A steady plume from beside the car, as if it had just stopped sliding.</summary>
    private static void Smoke(Vector3 at)
    {
        // The with expression works on a copy, leaving the shared preset unchanged. At 14
        // particles a second living 2.2 seconds, about 31 are alive at once, well within the limit
        // of 64.
        var look = SmokeLook.TyreSmoke with
        {
            startColor = new Color(0.92f, 0.92f, 0.95f, 0.4f),
            startSizeMetres = 0.5f,
            endSizeMultiplier = 3f,
            lifetimeSeconds = 2.2f,
            startSpeedMetresPerSecond = 1.4f,
            particlesPerSecond = 14f,
            gravityModifier = -0.04f,
            speedRetention = 0.5f,
            coneAngleDegrees = 35f,
            maxParticles = 64,
        };
        SceneKit.Smoke("Tyre Smoke", look, at).transform.rotation = QuaternionMath.Euler(new Vector3(-50f, -30f, 0f));
    }

    /// <summary>Rows of mixed primitives around the yard.</summary>
    private static void PropField(Palette palette, int count)
    {
        // Returns before any mesh is made, and keeps zero and negative counts away from the square
        // root and the division by side.
        if (count <= 0)
        {
            return;
        }

        Mesh[] shapes =
        [
            MeshBuilder.RoundedBox(1f, 1f, 1f, 0.15f, 2), MeshBuilder.Cylinder(0.5f, 1f, 16), MeshBuilder.Sphere(0.55f, 16, 12),
            MeshBuilder.Cone(0.5f, 1f, 16), MeshBuilder.Capsule(0.35f, 1.2f, 14, 10), MeshBuilder.Box(1f, 1f, 1f),
        ];
        Material[] paints = [palette.carPaint, palette.ballBlue, palette.trafficOrange, palette.concrete, palette.leaves, palette.jacket];
        // The smallest square grid that holds the count: 10 props give a side of 4, filled as rows
        // of 4, 4 and 2.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            int gx = i % side;
            int gz = i / side;
            // Columns are spread about x = 0 and rows run away from z = 8. With a side of 4, x
            // takes the values -4.4, -2.2, 0 and 2.2.
            var at = new Vector3((gx - side * 0.5f) * 2.2f, 0.55f, 8f + gz * 2.2f);
            // The paint moves on every second prop while the shape moves on every one, so shape 0
            // gets paint 0 at i = 0 and paint 3 at i = 6. The pairs repeat after 12 props.
            SceneKit.Prop("Field Prop", shapes[i % shapes.Length], paints[(i / 2) % paints.Length], at);
        }
    }
}
