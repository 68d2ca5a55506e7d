using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.City;

/// <summary>
/// Merges the city's static pieces into one mesh per material and area, each piece tinted by vertex
/// colour: a block of buildings is a handful of draws instead of hundreds, and still culls as a block.
/// </summary>
internal sealed class CityBatch(CityMaterials? fold = null)
{
    private readonly Dictionary<Material, Part> parts = [];
    private readonly List<Material> order = [];

    /// <summary>
    /// Adds a mesh placed by <paramref name="placement"/> and tinted by <paramref name="tint"/>. With the
    /// city's materials given, a piece in a plain colour joins the tinted part with that colour as its tint:
    /// posts, bark, benches and kerbs then cost no draw call of their own.
    /// </summary>
    public void Add(Mesh mesh, Material material, Matrix4x4 placement, Color tint)
    {
        if (fold is not null && fold.Foldable(material))
        {
            tint = (tint * material.color) with { a = 1f };
            material = fold.tinted;
        }

        if (!parts.TryGetValue(material, out var part))
        {
            part = new Part();
            parts.Add(material, part);
            order.Add(material);
        }

        int first = part.positions.Count;
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uv = mesh.uv;
        for (int i = 0; i < vertices.Length; i++)
        {
            part.positions.Add(Vector3.Transform(vertices[i], placement));
            part.normals.Add(i < normals.Length ? Vector3.Normalize(Vector3.TransformNormal(normals[i], placement)) : Vector3.UnitY);
            part.uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            part.colors.Add(tint);
        }

        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            foreach (int index in mesh.GetTriangles(s))
            {
                part.triangles.Add(first + index);
            }
        }
    }

    public void Add(Mesh mesh, Material material, Vector3 position, Color tint) =>
        Add(mesh, material, Matrix4x4.CreateTranslation(position), tint);

    public void Add(Mesh mesh, Material material, Vector3 position, float yawDegrees, Color tint) =>
        Add(mesh, material, Matrix4x4.CreateRotationY(yawDegrees * GameMath.Deg2Rad) * Matrix4x4.CreateTranslation(position), tint);

    public bool isEmpty => order.Count == 0;

    /// <summary>One object per material under <paramref name="parent"/>, named after the area and material; the batch is emptied.</summary>
    public void Build(string name, Transform parent) => Build(name, parent, null);

    /// <summary>As <see cref="Build(string, Transform)"/>, handing each made renderer to <paramref name="made"/>.</summary>
    public void Build(string name, Transform parent, Action<MeshRenderer>? made)
    {
        foreach (var material in order)
        {
            var part = parts[material];
            var mesh = new Mesh(name + " " + material.name)
            {
                vertices = [.. part.positions],
                normals = [.. part.normals],
                uv = [.. part.uv],
                colors = [.. part.colors],
                triangles = [.. part.triangles],
            };
            var o = SceneObject.Create(name + " " + material.name, Vector3.Zero, parent);
            o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
            var renderer = o.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
            made?.Invoke(renderer);
        }

        parts.Clear();
        order.Clear();
    }

    private sealed class Part
    {
        public readonly List<Vector3> positions = [];
        public readonly List<Vector3> normals = [];
        public readonly List<Vector2> uv = [];
        public readonly List<Color> colors = [];
        public readonly List<int> triangles = [];
    }
}
