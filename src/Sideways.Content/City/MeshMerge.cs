/*
 * Accumulates meshes through repeated Add calls into shared vertex and index lists, which ToMesh
 * then copies into one new mesh.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.City;

/// <summary>A few small meshes made into one, each part tinted by vertex colour.</summary>
internal sealed class MeshMerge
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uv = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public void Add(Mesh mesh, Vector3 offset, Color tint)
    {
        // Taken before this part's vertices go in, so its indices can be shifted: after a
        // 24-vertex part, index 0 becomes 24.
        int first = positions.Count;
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            positions.Add(v[i] + offset);
            // Missing normals or UVs get a filler, keeping all four vertex lists equally long.
            normals.Add(i < mesh.normals.Length ? mesh.normals[i] : Vector3.UnitY);
            uv.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
            colors.Add(tint);
        }

        foreach (int index in mesh.triangles)
        {
            triangles.Add(first + index);
        }
    }

    public Mesh ToMesh(string name) => new(name)
    {
        vertices = [.. positions],
        normals = [.. normals],
        uv = [.. uv],
        colors = [.. colors],
        triangles = [.. triangles],
    };
}
