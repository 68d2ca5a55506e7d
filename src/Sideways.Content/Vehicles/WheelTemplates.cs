using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Vehicles;

/// <summary>The fittable rim designs. Each template builds a rim with its spoke count and finish.</summary>
public static class WheelTemplates
{
    public sealed record RimDesign(string name, int spokes, Color finish, int price);

    // The shipped rim catalogue; nothing writes it.
    [ProcessConstant]
    public static readonly RimDesign[] Designs =
    [
        new("Rim_Classic5", 5, new Color(0.8f, 0.8f, 0.82f), 500),
        new("Rim_Mesh10", 10, new Color(0.25f, 0.25f, 0.27f), 900),
        new("Rim_Turbine", 14, new Color(0.95f, 0.78f, 0.2f), 1400),
        new("Rim_Deep3", 3, new Color(0.9f, 0.15f, 0.2f), 2000),
    ];

    /// <summary>Rim radius the catalogue templates are built at, metres.</summary>
    public const float CatalogueRimRadius = 0.22f;

    /// <summary>Outer radius of a changeable wheel, metres: between the smallest and largest shipped car's own.</summary>
    public const float ChangeableWheelRadius = 0.33f;

    /// <summary>
    /// The whole wheels the tuning panel fits, one per rim design in catalogue order: a tyre with the rim
    /// set out on the left-hand side (the store mirrors the right-hand copies).
    /// </summary>
    public static Template?[] ChangeableWheels() => [.. Designs.Select(ChangeableWheel)];

    public static Template ChangeableWheel(RimDesign design) => new("Wheel " + design.name, root =>
    {
        var tyre = SceneKit.Prop("Tyre", MeshBuilder.Cylinder(ChangeableWheelRadius, 0.24f, 28), Material.Lit("Tyre", new Color(0.07f, 0.07f, 0.075f)), Vector3.Zero, root.transform);
        tyre.transform.localRotation = QuaternionMath.Euler(new Vector3(0f, 0f, 90f));
        BuildRim(root.transform, design, ChangeableWheelRadius * 0.68f, -0.125f);
    });

    public static Template For(RimDesign design) => new(design.name, root => BuildRim(root.transform, design, CatalogueRimRadius, 0f));

    /// <summary>
    /// Within this many metres of the eye a rim is drawn with bevelled spokes and a fine barrel; past it,
    /// from plain boxes and a coarser barrel, a third of the triangles. The chase camera sits past it.
    /// </summary>
    public const float RimDetailMetres = 4f;

    /// <summary>
    /// A rim facing along the local x axis: a barrel, a hub cap and <see cref="RimDesign.spokes"/> spokes,
    /// placed <paramref name="outwardOffset"/> metres out along x. The pieces are one mesh in the finish's
    /// material (the barrel tinted darker by vertex colour): a rim is one draw, not up to sixteen, and
    /// every car turns four of them.
    /// </summary>
    public static SceneObject BuildRim(Transform parent, RimDesign design, float radius, float outwardOffset)
    {
        var rim = SceneObject.Create("Rim " + design.name, new Vector3(outwardOffset, 0f, 0f), parent);
        var finish = Material.Lit(design.name, design.finish);
        var near = SceneKit.Prop("Rim Mesh", RimMesh(design, radius, detailed: true), finish, Vector3.Zero, rim.transform);
        near.GetComponent<MeshRenderer>()!.SetDrawRange(rim.transform, 0f, RimDetailMetres);
        var far = SceneKit.Prop("Rim Mesh Far", RimMesh(design, radius, detailed: false), finish, Vector3.Zero, rim.transform);
        far.GetComponent<MeshRenderer>()!.SetDrawRange(rim.transform, RimDetailMetres, float.PositiveInfinity);
        return rim;
    }

    private static Mesh RimMesh(RimDesign design, float radius, bool detailed)
    {
        var side = Matrix4x4.CreateFromQuaternion(QuaternionMath.Euler(new Vector3(0f, 0f, 90f)));
        int spokes = Math.Max(1, design.spokes);
        var spokeSize = new Vector3(0.035f, radius * 0.95f, MathF.Max(0.025f, 0.32f * radius / spokes * 2.2f));
        var spokeMesh = detailed ? MeshBuilder.RoundedBox(spokeSize, 0.01f, 1) : MeshBuilder.Box(spokeSize);
        var pieces = new MeshPiece[2 + spokes];
        pieces[0] = new MeshPiece(MeshBuilder.Cylinder(radius, 0.04f, detailed ? 24 : 14), side, new Color(0.55f, 0.55f, 0.55f));
        pieces[1] = new MeshPiece(MeshBuilder.Cylinder(radius * 0.25f, 0.07f, detailed ? 16 : 8), side, Color.white);
        for (int i = 0; i < spokes; i++)
        {
            float angle = i * 360f / spokes;
            var spin = QuaternionMath.Euler(new Vector3(angle, 0f, 0f));
            pieces[2 + i] = new MeshPiece(spokeMesh, Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(Vector3.Transform(new Vector3(0.02f, radius * 0.5f, 0f), spin)), Color.white);
        }

        return MeshBuilder.Combine("Rim " + design.name + (detailed ? "" : " Far"), pieces);
    }
}
