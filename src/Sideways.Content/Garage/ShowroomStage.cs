using System.Numerics;
using Sideways.Content.Shared;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Garage;

/// <summary>The lit studio around the turntable: floor, walls, ceiling strips, props and the lights.</summary>
internal static class ShowroomStage
{
    /// <summary>Top of the turntable, where the cars stand.</summary>
    public const float DeckHeightM = 0.16f;

    public static void Build(GaragePalette palette)
    {
        Lighting();
        Prop("Floor", MeshBuilder.Plane(60f, 60f, 2), palette.floor, Vector3.Zero);
        var back = Prop("Back Wall", MeshBuilder.Box(40f, 12f, 0.5f), palette.backWall, new Vector3(0f, 6f, 14f));
        back.transform.localRotation = Quaternion.Identity;
        Prop("Left Wall", MeshBuilder.Box(0.5f, 12f, 40f), palette.wall, new Vector3(-16f, 6f, 0f));
        Prop("Right Wall", MeshBuilder.Box(0.5f, 12f, 40f), palette.wall, new Vector3(16f, 6f, 0f));
        Prop("Front Wall", MeshBuilder.Box(40f, 12f, 0.5f), palette.wall, new Vector3(0f, 6f, -16f));

        Prop("Turntable Base", MeshBuilder.Cylinder(3.6f, 0.1f, 64), palette.trim, new Vector3(0f, 0.05f, 0f));
        Prop("Turntable Rim", MeshBuilder.Cylinder(3.45f, 0.04f, 64), palette.turntableRim, new Vector3(0f, 0.12f, 0f));
        Prop("Turntable", MeshBuilder.Cylinder(3.3f, 0.06f, 64), palette.turntable, new Vector3(0f, DeckHeightM - 0.03f, 0f));

        // The showroom cars are real cars with bodies and suspension: they settle on the deck.
        SceneObject.Create("Floor Collider", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(b => b.size = new Vector3(60f, 1f, 60f));
        SceneObject.Create("Turntable Collider", new Vector3(0f, DeckHeightM * 0.5f, 0f)).AddComponent<CylinderCollider>(c =>
        {
            c.radius = 3.3f;
            c.height = DeckHeightM;
        });

        // Strip lights on the back wall and ceiling frame the car from behind.
        for (int i = -2; i <= 2; i++)
        {
            Prop("Wall Strip", MeshBuilder.Box(0.12f, 7f, 0.05f), palette.stripLight, new Vector3(i * 4.5f, 4.5f, 13.7f));
        }

        for (int i = -1; i <= 1; i++)
        {
            Prop("Ceiling Strip", MeshBuilder.Box(9f, 0.06f, 0.3f), palette.stripLight, new Vector3(0f, 9f, i * 4f));
        }

        TyreStack(palette, new Vector3(-9f, 0f, 8f));
        TyreStack(palette, new Vector3(-7.8f, 0f, 9.2f));
        Prop("Toolbox", MeshBuilder.RoundedBox(1.6f, 1.1f, 0.7f, 0.06f, 2), palette.toolbox, new Vector3(8.5f, 0.55f, 10f))
            .GetComponent<MeshRenderer>()!.castShadows = true;
        Prop("Toolbox Top", MeshBuilder.RoundedBox(1.6f, 0.3f, 0.7f, 0.06f, 2), palette.trim, new Vector3(8.5f, 1.25f, 10f));
    }

    private static void Lighting()
    {
        new SceneAtmosphere(
            skyTop: new Color(0.09f, 0.1f, 0.13f),
            skyHorizon: new Color(0.2f, 0.21f, 0.24f),
            fogStartMetres: 18f,
            fogEndMetres: 60f,
            ambientSky: new Color(0.5f, 0.52f, 0.58f),
            ambientEquator: new Color(0.36f, 0.36f, 0.38f),
            ambientGround: new Color(0.2f, 0.19f, 0.18f),
            sunEulerDegrees: new Vector3(55f, -30f, 0f),
            sunColor: new Color(1f, 0.95f, 0.88f),
            sunIntensity: 1f)
        {
            sunName = "Key Light",
            skyBottom = new Color(0.1f, 0.1f, 0.12f),
            fog = new Color(0.16f, 0.17f, 0.2f),
        }.Apply();

        PointLight("Warm Fill", new Vector3(-5f, 5f, -4f), new Color(1f, 0.78f, 0.5f), 1.2f, 16f);
        PointLight("Cool Rim", new Vector3(5f, 4f, 6f), new Color(0.55f, 0.7f, 1f), 1.1f, 14f);
    }

    private static void PointLight(string name, Vector3 at, Color color, float intensity, float range)
    {
        var light = new SceneObject(name);
        light.transform.position = at;
        light.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = color;
            l.intensity = intensity;
            l.range = range;
        });
    }

    private static void TyreStack(GaragePalette palette, Vector3 at)
    {
        var tyre = MeshBuilder.Cylinder(0.38f, 0.26f, 24);
        for (int i = 0; i < 4; i++)
        {
            Prop("Tyre Stack", tyre, palette.tyreStack, at + new Vector3(0f, 0.13f + i * 0.27f, 0f)).GetComponent<MeshRenderer>()!.castShadows = true;
        }
    }

    internal static SceneObject Prop(string name, Mesh mesh, Material material, Vector3 localPosition, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null)
        {
            o.transform.SetParent(parent, false);
        }

        o.transform.localPosition = localPosition;
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        return o;
    }
}
