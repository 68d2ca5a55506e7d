using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Garage;

/// <summary>The lit studio around the turntable: floor, walls, ceiling strips, props and the lights.</summary>
internal static class ShowroomStage
{
    /// <summary>Top of the turntable, where the cars stand.</summary>
    public const float DeckHeightM = 0.16f;

    private const float RoomCellMetres = 2.5f;

    public static void Build(Palette palette)
    {
        Atmospheres.Showroom.Apply();
        SceneKit.PointLight("Warm Fill", new Vector3(-5f, 5f, -4f), new Color(1f, 0.78f, 0.5f), 1.2f, 16f);
        SceneKit.PointLight("Cool Rim", new Vector3(5f, 4f, 6f), new Color(0.55f, 0.7f, 1f), 1.1f, 14f);

        // Floor and walls are fine grids so the two lamps can light them per vertex: below the high level
        // that spares every pixel of the room the light sums, and the pools still fall off smoothly.
        SceneKit.Prop("Floor", MeshBuilder.Plane(60f, 60f, 24), palette.showroomFloor, Vector3.Zero);
        SceneKit.Prop("Back Wall", MeshBuilder.GridBox(new Vector3(40f, 12f, 0.5f), RoomCellMetres), palette.showroomBackWall, new Vector3(0f, 6f, 14f));
        SceneKit.Prop("Left Wall", MeshBuilder.GridBox(new Vector3(0.5f, 12f, 40f), RoomCellMetres), palette.showroomWall, new Vector3(-16f, 6f, 0f));
        SceneKit.Prop("Right Wall", MeshBuilder.GridBox(new Vector3(0.5f, 12f, 40f), RoomCellMetres), palette.showroomWall, new Vector3(16f, 6f, 0f));
        SceneKit.Prop("Front Wall", MeshBuilder.GridBox(new Vector3(40f, 12f, 0.5f), RoomCellMetres), palette.showroomWall, new Vector3(0f, 6f, -16f));

        SceneKit.Prop("Turntable Base", MeshBuilder.Cylinder(3.6f, 0.1f, 64), palette.trim, new Vector3(0f, 0.05f, 0f));
        SceneKit.Prop("Turntable Rim", MeshBuilder.Cylinder(3.45f, 0.04f, 64), palette.turntableRim, new Vector3(0f, 0.12f, 0f));
        SceneKit.Prop("Turntable", MeshBuilder.Cylinder(3.3f, 0.06f, 64), palette.turntable, new Vector3(0f, DeckHeightM - 0.03f, 0f));

        // The showroom cars are real cars with bodies and suspension: they settle on the deck.
        SceneObject.Create("Floor Collider", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(b => b.size = new Vector3(60f, 1f, 60f));
        SceneObject.Create("Turntable Collider", new Vector3(0f, DeckHeightM * 0.5f, 0f)).AddComponent<CylinderCollider>(c =>
        {
            c.radius = 3.3f;
            c.height = DeckHeightM;
        });

        // Strip lights on the back wall and ceiling frame the car from behind.
        var wallStrip = MeshBuilder.Box(0.12f, 7f, 0.05f);
        for (int i = -2; i <= 2; i++)
        {
            SceneKit.Prop("Wall Strip", wallStrip, palette.stripLight, new Vector3(i * 4.5f, 4.5f, 13.7f));
        }

        var ceilingStrip = MeshBuilder.Box(9f, 0.06f, 0.3f);
        for (int i = -1; i <= 1; i++)
        {
            SceneKit.Prop("Ceiling Strip", ceilingStrip, palette.stripLight, new Vector3(0f, 9f, i * 4f));
        }

        var tyre = MeshBuilder.Cylinder(0.38f, 0.26f, 24);
        TyreStack(palette, tyre, new Vector3(-9f, 0f, 8f));
        TyreStack(palette, tyre, new Vector3(-7.8f, 0f, 9.2f));
        SceneKit.Prop("Toolbox", MeshBuilder.RoundedBox(1.6f, 1.1f, 0.7f, 0.06f, 2), palette.toolbox, new Vector3(8.5f, 0.55f, 10f), castsShadow: true);
        SceneKit.Prop("Toolbox Top", MeshBuilder.RoundedBox(1.6f, 0.3f, 0.7f, 0.06f, 2), palette.trim, new Vector3(8.5f, 1.25f, 10f));
    }

    private static void TyreStack(Palette palette, Mesh tyre, Vector3 at)
    {
        for (int i = 0; i < 4; i++)
        {
            SceneKit.Prop("Tyre Stack", tyre, palette.tyreStack, at + new Vector3(0f, 0.13f + i * 0.27f, 0f), castsShadow: true);
        }
    }
}
