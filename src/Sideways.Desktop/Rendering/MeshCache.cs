/*
 * Keeps GPU copies of engine meshes, keyed by object identity, for the renderer to draw from. Get
 * compares versions and, on a miss or a change, runs Upload, which builds one raylib mesh per
 * submesh, indexed or expanded by vertex count, and measures the longest edge. Both builders share
 * the attribute allocation and vertex writing, and must fill their buffers before UploadMesh sends
 * them. Dispose frees what Get created, so it needs a live GL context.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Sideways.Engine.Rendering.Mesh;

namespace Sideways.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once and again only when its version changes. Triangles are handed to
/// OpenGL with the opposite winding: our front faces are clockwise in a left-handed world, and the
/// view's Z mirror makes them counter-clockwise on screen, which is what OpenGL culls by default.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public int uploadCount { get; private set; }

    public int count => uploaded.Count;

    /// <summary>
    /// A changed version frees the old buffers, so a GpuMesh kept from an earlier call may be
    /// stale; fetch it again for each draw.
    /// </summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var gpu))
        {
            if (gpu.version == mesh.version)
            {
                return gpu;
            }

            Unload(gpu);
        }

        gpu = Upload(mesh);
        uploaded[mesh] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            Unload(gpu);
        }

        uploaded.Clear();
    }

    private GpuMesh Upload(EngineMesh mesh)
    {
        uploadCount++;
        var submeshes = new Raylib_cs.Mesh[mesh.subMeshCount];
        for (int s = 0; s < submeshes.Length; s++)
        {
            var triangles = mesh.GetTriangles(s);
            if (triangles.Length == 0 || mesh.vertexCount == 0)
            {
                // The slot stays default with VaoId 0, which the renderer skips, so submesh
                // numbers still match the materials.
                continue;
            }

            // 65,535 vertices give a top index of 65,534, which fits a ushort; 65,536 go expanded.
            submeshes[s] = mesh.vertexCount <= ushort.MaxValue ? BuildIndexed(mesh, triangles) : BuildExpanded(mesh, triangles);
            Raylib.UploadMesh(ref submeshes[s], false);
        }

        return new GpuMesh(mesh.version, submeshes, LongestEdge(mesh));
    }

    /// <summary>
    /// Compares squared lengths and takes one root at the end: a 3-4-5 triangle gives 25, then 5.
    /// The result is in mesh units, so the renderer multiplies it by the model's largest scale
    /// before splitting lights. Without triangles it is 0.
    /// </summary>
    private static float LongestEdge(EngineMesh mesh)
    {
        var v = mesh.vertices;
        float longest = 0f;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var a = v[t[i]];
                var b = v[t[i + 1]];
                var c = v[t[i + 2]];
                longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
            }
        }

        return MathF.Sqrt(longest);
    }

    private static Raylib_cs.Mesh BuildIndexed(EngineMesh mesh, int[] triangles)
    {
        int n = mesh.vertexCount;
        var rl = new Raylib_cs.Mesh(n, triangles.Length / 3);
        // Colours are allocated only when there is one per vertex; WriteVertex takes a null
        // pointer as the sign to skip them.
        AllocateAttributes(ref rl, mesh.colors is { } c && c.Length == n);
        for (int i = 0; i < n; i++)
        {
            WriteVertex(ref rl, i, mesh, i);
        }

        rl.AllocIndices();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            rl.Indices[t] = (ushort)triangles[t];
            // Swapping the last two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1.
            rl.Indices[t + 1] = (ushort)triangles[t + 2];
            rl.Indices[t + 2] = (ushort)triangles[t + 1];
        }

        return rl;
    }

    /// <summary>Big meshes do not fit 16-bit indices: one vertex per triangle corner instead.</summary>
    private static Raylib_cs.Mesh BuildExpanded(EngineMesh mesh, int[] triangles)
    {
        var rl = new Raylib_cs.Mesh(triangles.Length, triangles.Length / 3);
        AllocateAttributes(ref rl, mesh.colors is { } c && c.Length == mesh.vertexCount);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            WriteVertex(ref rl, t, mesh, triangles[t]);
            WriteVertex(ref rl, t + 1, mesh, triangles[t + 2]);
            WriteVertex(ref rl, t + 2, mesh, triangles[t + 1]);
        }

        return rl;
    }

    private static void AllocateAttributes(ref Raylib_cs.Mesh rl, bool withColors)
    {
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        if (withColors)
        {
            rl.AllocColors();
        }
    }

    private static void WriteVertex(ref Raylib_cs.Mesh rl, int target, EngineMesh mesh, int source)
    {
        var p = mesh.vertices[source];
        var normals = mesh.normals;
        // Normals or UVs whose count differs from the vertex count are replaced as a whole, by
        // straight up and (0, 0).
        var n = normals.Length == mesh.vertexCount ? normals[source] : Vector3.UnitY;
        var uvs = mesh.uv;
        var uv = uvs.Length == mesh.vertexCount ? uvs[source] : Vector2.Zero;
        rl.Vertices[target * 3] = p.X;
        rl.Vertices[target * 3 + 1] = p.Y;
        rl.Vertices[target * 3 + 2] = p.Z;
        rl.Normals[target * 3] = n.X;
        rl.Normals[target * 3 + 1] = n.Y;
        rl.Normals[target * 3 + 2] = n.Z;
        rl.TexCoords[target * 2] = uv.X;
        rl.TexCoords[target * 2 + 1] = uv.Y;
        if (rl.Colors != null && mesh.colors is { } colors)
        {
            var c = colors[source];
            rl.Colors[target * 4] = ToByte(c.r);
            rl.Colors[target * 4 + 1] = ToByte(c.g);
            rl.Colors[target * 4 + 2] = ToByte(c.b);
            rl.Colors[target * 4 + 3] = ToByte(c.a);
        }
    }

    /// <summary>
    /// 0.5 gives 127.5, rounded to 128; 1.2 gives 306, held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void Unload(GpuMesh gpu)
    {
        foreach (var m in gpu.submeshes)
        {
            // Slots skipped in Upload hold neither a vertex array nor vertices, so there is
            // nothing to free.
            if (m.VaoId != 0 || m.Vertices != null)
            {
                Raylib.UnloadMesh(m);
            }
        }
    }
}
