namespace Sideways.Desktop.Rendering;

/// <summary>One engine mesh on the GPU: a raylib mesh per submesh, and the mesh version it was made from.</summary>
internal sealed class GpuMesh(int version, Raylib_cs.Mesh[] submeshes)
{
    public int version { get; } = version;

    /// <summary>Index by submesh; a submesh without triangles has VaoId 0 and is skipped.</summary>
    public Raylib_cs.Mesh[] submeshes { get; } = submeshes;
}
