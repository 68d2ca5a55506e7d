namespace Sideways.Desktop.Rendering;

/// <summary>One engine mesh on the GPU: a raylib mesh per submesh, and the mesh version it was made from.</summary>
internal sealed class GpuMesh(int version, Raylib_cs.Mesh[] submeshes, float longestEdgeMetres)
{
    public int version { get; } = version;

    /// <summary>Index by submesh; a submesh without triangles has VaoId 0 and is skipped.</summary>
    public Raylib_cs.Mesh[] submeshes { get; } = submeshes;

    /// <summary>
    /// The longest triangle edge in the mesh's own units: how coarsely it samples light shaded per vertex.
    /// </summary>
    public float longestEdgeMetres { get; } = longestEdgeMetres;
}
