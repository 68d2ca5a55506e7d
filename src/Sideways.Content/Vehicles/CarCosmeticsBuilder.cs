using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Sound;

namespace Sideways.Content.Vehicles;

/// <summary>
/// Puts what the garage sells on a car: the paint that takes the chosen colour, the wheel manager, three
/// spoilers, six neon underglows, two sirens and four decal slots, all hidden until chosen. Everything is
/// placed from the drawn body's own bounds, so it sits right on whatever silhouette the car has.
/// </summary>
public static class CarCosmeticsBuilder
{
    public const string CosmeticsChildName = "Cosmetics";

    /// <summary>Spoiler names in index order.</summary>
    public static string[] SpoilerNames => ["Lip Spoiler", "Wing Spoiler", "GT Wing"];

    /// <summary>Neon colours in index order: red, green, blue, yellow, orange, white, as their ownership keys run.</summary>
    public static (string Name, Color Glow)[] Neons =>
    [
        ("Neon Red", new Color(1f, 0.1f, 0.12f)),
        ("Neon Green", new Color(0.15f, 1f, 0.3f)),
        ("Neon Blue", new Color(0.15f, 0.45f, 1f)),
        ("Neon Yellow", new Color(1f, 0.9f, 0.1f)),
        ("Neon Orange", new Color(1f, 0.5f, 0.05f)),
        ("Neon White", new Color(0.95f, 0.95f, 1f)),
    ];

    /// <summary>Siren names in index order.</summary>
    public static string[] SirenNames => ["Roof Light Bar", "Dash Light"];

    /// <summary>Decal slot names in slot order: front, back, left, right.</summary>
    public static string[] DecalSlotNames => ["DecalSlot_Front", "DecalSlot_Back", "DecalSlot_Left", "DecalSlot_Right"];

    private static readonly Color Carbon = new(0.06f, 0.06f, 0.07f);
    private static readonly Color SirenRed = new(1f, 0.08f, 0.06f);
    private static readonly Color SirenBlue = new(0.1f, 0.3f, 1f);

    public static void Build(SceneObject root, CarDesign design)
    {
        var shape = BodyShape.Measure(root, design);
        var cosmetics = SceneObject.Create(CosmeticsChildName, Vector3.Zero, root.transform);
        var c = cosmetics.transform;
        Paint(c, shape);
        SceneObject.Create("Wheels", Vector3.Zero, c).AddComponent<Brask_VehicleUpgrade_WheelManager>();
        Spoilers(c, shape);
        NeonLights(c, shape);
        Sirens(c, shape);
        Decals(c, shape);
    }

    /// <summary>
    /// The body gets a paint material of its own (and so does every panel painted with it), so a colour chosen
    /// for this car never reaches another car built from the same design.
    /// </summary>
    private static void Paint(Transform parent, BodyShape shape)
    {
        var manager = SceneObject.Create("Paint", Vector3.Zero, parent).AddComponent<Brask_VehicleUpgrade_PaintManager>();
        manager.Reset();
        if (shape.body is not { } body)
        {
            return;
        }

        var shared = body.sharedMaterial;
        // Same name: the material is still the design's paint, only no longer shared with other cars.
        var own = new Material(shared) { name = shared.name };
        foreach (var renderer in shape.root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var materials = renderer.sharedMaterials;
            for (int i = 0; i < materials.Length; i++)
            {
                if (ReferenceEquals(materials[i], shared))
                {
                    materials[i] = own;
                }
            }
        }

        var paint = manager.paints[0];
        paint.bodyRenderer = body;
        paint.index = 0;

        // A car that was never painted wears its own colour, not the garage's grey.
        paint.color = shape.factoryPaint;
    }

    private static void Spoilers(Transform parent, BodyShape shape)
    {
        var manager = SceneObject.Create("Spoilers", Vector3.Zero, parent);
        var carbon = Material.Lit("Spoiler Carbon", Carbon);
        float w = shape.bodyWidth;
        float deck = shape.deckY;
        float z = shape.bodyRearZ;

        var lip = Variant<Brask_VehicleUpgrade_Spoiler>(manager.transform, SpoilerNames[0]);
        Piece(lip, "Lip", MeshBuilder.RoundedBox(w * 0.8f, 0.05f, 0.16f, 0.02f, 1), carbon, new Vector3(0f, deck + 0.025f, z + 0.1f));

        var wing = Variant<Brask_VehicleUpgrade_Spoiler>(manager.transform, SpoilerNames[1]);
        Piece(wing, "Wing Plate", MeshBuilder.RoundedBox(w * 0.86f, 0.04f, 0.3f, 0.015f, 1), carbon, new Vector3(0f, deck + 0.2f, z + 0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            Piece(wing, "Wing Upright", MeshBuilder.RoundedBox(0.05f, 0.2f, 0.12f, 0.01f, 1), carbon, new Vector3(side * w * 0.3f, deck + 0.1f, z + 0.2f));
        }

        var gt = Variant<Brask_VehicleUpgrade_Spoiler>(manager.transform, SpoilerNames[2]);
        Piece(gt, "GT Plate", MeshBuilder.RoundedBox(w * 0.96f, 0.045f, 0.38f, 0.015f, 1), carbon, new Vector3(0f, deck + 0.44f, z + 0.22f));
        for (int side = -1; side <= 1; side += 2)
        {
            Piece(gt, "GT Endplate", MeshBuilder.RoundedBox(0.03f, 0.2f, 0.44f, 0.01f, 1), carbon, new Vector3(side * w * 0.48f, deck + 0.4f, z + 0.22f));
            Piece(gt, "GT Upright", MeshBuilder.RoundedBox(0.05f, 0.44f, 0.1f, 0.01f, 1), carbon, new Vector3(side * w * 0.26f, deck + 0.22f, z + 0.26f));
        }

        manager.AddComponent<Brask_VehicleUpgrade_SpoilerManager>();
    }

    /// <summary>Each neon: glowing strips under both sills and both bumpers, a soft light under the car and a halo on the ground.</summary>
    private static void NeonLights(Transform parent, BodyShape shape)
    {
        var manager = SceneObject.Create("Neons", Vector3.Zero, parent);
        float y = MathF.Max(0.06f, shape.bodyBottomY - 0.02f);
        float halfWidth = shape.bodyWidth * 0.5f - 0.12f;
        float length = shape.bodyLength * 0.78f;
        var sideStrip = MeshBuilder.RoundedBox(0.05f, 0.035f, length, 0.015f, 1);
        var endStrip = MeshBuilder.RoundedBox(shape.bodyWidth * 0.6f, 0.035f, 0.05f, 0.015f, 1);
        var halo = MeshBuilder.Plane(shape.bodyWidth * 1.9f, shape.bodyLength * 1.35f);
        var glowTexture = HaloTexture();
        foreach (var (name, glow) in Neons)
        {
            var neon = Variant<Brask_VehicleUpgrade_Neon>(manager.transform, name);
            var strip = Material.Emissive(name + " Strip", glow, 2.5f);
            Piece(neon, "Strip Left", sideStrip, strip, new Vector3(-halfWidth, y, shape.bodyCentreZ));
            Piece(neon, "Strip Right", sideStrip, strip, new Vector3(halfWidth, y, shape.bodyCentreZ));
            Piece(neon, "Strip Front", endStrip, strip, new Vector3(0f, y, shape.bodyCentreZ + length * 0.5f));
            Piece(neon, "Strip Rear", endStrip, strip, new Vector3(0f, y, shape.bodyCentreZ - length * 0.5f));
            var ground = new Material(name + " Halo", glow) { renderMode = MaterialRenderMode.Additive, unlit = true, mainTexture = glowTexture };
            Piece(neon, "Halo", halo, ground, new Vector3(0f, 0.04f, shape.bodyCentreZ));
            var light = SceneObject.Create("Underglow", new Vector3(0f, y * 0.5f, shape.bodyCentreZ), neon.transform).AddComponent<Light>();
            light.type = LightType.Point;
            light.color = glow;
            light.intensity = 1.4f;
            light.range = 3.5f;
        }

        manager.AddComponent<Brask_VehicleUpgrade_NeonManager>();
    }

    /// <summary>A light bar on the roof and a small bar behind the windscreen, each flashing red and blue whenever shown.</summary>
    private static void Sirens(Transform parent, BodyShape shape)
    {
        var manager = SceneObject.Create("Sirens", Vector3.Zero, parent);
        var bar = Variant<Brask_VehicleUpgrade_Siren>(manager.transform, SirenNames[0]);
        float barWidth = MathF.Min(1.2f, shape.bodyWidth * 0.62f);
        var roof = new Vector3(0f, shape.roofY, shape.roofCentreZ);
        Piece(bar, "Bar Base", MeshBuilder.RoundedBox(barWidth, 0.05f, 0.24f, 0.02f, 1), Material.Lit("Light Bar Base", Carbon), roof + new Vector3(0f, 0.025f, 0f));
        SirenHalves(bar, roof + new Vector3(0f, 0.085f, 0f), barWidth * 0.48f, new Vector3(barWidth * 0.46f, 0.07f, 0.2f), 1f);

        var dash = Variant<Brask_VehicleUpgrade_Siren>(manager.transform, SirenNames[1]);
        SirenHalves(dash, shape.dashPoint, 0.14f, new Vector3(0.13f, 0.05f, 0.06f), 0.6f);

        manager.AddComponent<Brask_VehicleUpgrade_SirenManager>();
    }

    private static void SirenHalves(SceneObject siren, Vector3 centre, float spacing, Vector3 lensSize, float reach)
    {
        var lens = MeshBuilder.RoundedBox(lensSize.X, lensSize.Y, lensSize.Z, 0.02f, 1);
        var red = Lens(siren, "Red", lens, SirenRed, centre + new Vector3(-spacing * 0.5f, 0f, 0f), reach);
        var blue = Lens(siren, "Blue", lens, SirenBlue, centre + new Vector3(spacing * 0.5f, 0f, 0f), reach);
        siren.AddComponent<Brask_PoliceSiren>(s =>
        {
            s.redLights = [red];
            s.blueLights = [blue];
            s.sirenMode = Brask_PoliceSiren.SirenMode.On;
        });
    }

    private static Light Lens(SceneObject siren, string name, Mesh mesh, Color color, Vector3 at, float reach)
    {
        var lens = Piece(siren, name + " Lens", mesh, new Material(name + " Lens", color * 0.55f) { emissionColor = Color.black }, at);
        var light = SceneObject.Create(name + " Flash", at + new Vector3(0f, 0.1f, 0f), siren.transform).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = 0f;
        light.range = 6f * reach;
        lens.AddComponent<SirenLensGlow>(g =>
        {
            g.lamp = light;
            g.lens = lens.GetComponent<MeshRenderer>();
            g.glow = color * 3f;
        });
        return light;
    }

    /// <summary>
    /// Four slots just proud of the body: the bonnet, the boot lid and both flanks. The left slot is turned
    /// round so its design reads front to back from that side too.
    /// </summary>
    private static void Decals(Transform parent, BodyShape shape)
    {
        var managerObject = SceneObject.Create("Decals", Vector3.Zero, parent);
        var empty = DecalDesigns.Empty();
        float top = shape.deckY + 0.004f;
        float bonnet = MathF.Max(0.4f, shape.bodyFrontZ - shape.cabinFrontZ);
        float boot = MathF.Max(0.3f, shape.cabinRearZ - shape.bodyRearZ);
        float flankHeight = shape.bodyHeight * 0.5f;
        float flankLength = MathF.Min(shape.bodyLength * 0.5f, flankHeight * 3.2f);
        float flankX = shape.bodyWidth * 0.5f + 0.004f;
        float flankY = shape.bodyBottomY + shape.bodyHeight * 0.5f;

        Slot(managerObject.transform, DecalSlotNames[0], MeshBuilder.Box(shape.bodyWidth * 0.46f, 0.004f, bonnet * 0.7f), empty, new Vector3(0f, top, shape.cabinFrontZ + bonnet * 0.5f), 0f);
        Slot(managerObject.transform, DecalSlotNames[1], MeshBuilder.Box(shape.bodyWidth * 0.46f, 0.004f, boot * 0.6f), empty, new Vector3(0f, top, shape.bodyRearZ + boot * 0.5f), 0f);
        var flank = MeshBuilder.Box(0.004f, flankHeight, flankLength);
        Slot(managerObject.transform, DecalSlotNames[2], flank, empty, new Vector3(-flankX, flankY, shape.bodyCentreZ), 180f);
        Slot(managerObject.transform, DecalSlotNames[3], flank, empty, new Vector3(flankX, flankY, shape.bodyCentreZ), 0f);

        managerObject.AddComponent<Brask_VehicleUpgrade_DecalManager>(m =>
        {
            m.materials = DecalDesigns.Materials();
            m.nullMaterial = empty;
        });
    }

    private static void Slot(Transform parent, string name, Mesh mesh, Material empty, Vector3 at, float yawDegrees)
    {
        var slot = SceneKit.Prop(name, mesh, empty, at, parent);
        slot.transform.localRotation = QuaternionMath.Euler(0f, yawDegrees, 0f);
        slot.AddComponent<Brask_VehicleUpgrade_Decal>();
    }

    private static SceneObject Variant<T>(Transform manager, string name)
        where T : Component, new()
    {
        var variant = SceneObject.Create(name, Vector3.Zero, manager);
        variant.AddComponent<T>();
        return variant;
    }

    private static SceneObject Piece(SceneObject variant, string name, Mesh mesh, Material material, Vector3 at) =>
        SceneKit.Prop(name, mesh, material, at, variant.transform);

    /// <summary>A round glow fading out to its rim, for the neon's light on the ground.</summary>
    private static Texture2D HaloTexture()
    {
        const int size = 64;
        var t = new Texture2D("Neon Halo", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float fade = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                fade *= fade;
                t.SetPixel(x, y, new Color(fade, fade, fade, fade));
            }
        }

        t.Apply();
        return t;
    }
}
