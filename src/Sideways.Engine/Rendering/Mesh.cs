using System.Numerics;

namespace Sideways.Engine.Rendering;

/// <summary>
/// Triangles in the owner's local space. Several triangle lists (submeshes) share one vertex list;
/// a renderer draws submesh i with its material i. Every change bumps <see cref="version"/>, which
/// tells a backend to upload the mesh again.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    private static readonly int[] NoTriangles = [];
    private Vector3[] vertexArray = [];
    private Vector3[] normalArray = [];
    private Vector2[] uvArray = [];
    private Color[]? colorArray;
    private int[][] submeshTriangles = [NoTriangles];
    private AxisAlignedBox boundsValue;

    public string name { get; set; } = name;

    /// <summary>Counts changes; a backend re-uploads when it differs from what it uploaded.</summary>
    public int version { get; private set; }

    public int vertexCount => vertexArray.Length;

    public Vector3[] vertices
    {
        get => vertexArray;
        set
        {
            vertexArray = value ?? [];
            RecalculateBounds();
            Touch();
        }
    }

    /// <summary>One per vertex, or empty (the backend then lights the mesh as if it faced up).</summary>
    public Vector3[] normals
    {
        get => normalArray;
        set
        {
            normalArray = value ?? [];
            Touch();
        }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set
        {
            uvArray = value ?? [];
            Touch();
        }
    }

    /// <summary>Optional per-vertex tint multiplied with the material colour.</summary>
    public Color[]? colors
    {
        get => colorArray;
        set
        {
            colorArray = value;
            Touch();
        }
    }

    /// <summary>All triangles of submesh 0; setting it makes the mesh one submesh.</summary>
    public int[] triangles
    {
        get => submeshTriangles[0];
        set
        {
            submeshTriangles = [Validated(value)];
            Touch();
        }
    }

    public int subMeshCount
    {
        get => submeshTriangles.Length;
        set
        {
            int count = Math.Max(1, value);
            if (count == submeshTriangles.Length)
            {
                return;
            }

            var resized = new int[count][];
            for (int i = 0; i < count; i++)
            {
                resized[i] = i < submeshTriangles.Length ? submeshTriangles[i] : NoTriangles;
            }

            submeshTriangles = resized;
            Touch();
        }
    }

    public AxisAlignedBox bounds
    {
        get => boundsValue;
        set => boundsValue = value;
    }

    public int[] GetTriangles(int submesh) =>
        (uint)submesh < (uint)submeshTriangles.Length ? submeshTriangles[submesh] : NoTriangles;

    public void SetTriangles(int[] indices, int submesh)
    {
        if (submesh < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(submesh), submesh, "A submesh index is 0 or more.");
        }

        if (submesh >= submeshTriangles.Length)
        {
            subMeshCount = submesh + 1;
        }

        submeshTriangles[submesh] = Validated(indices);
        Touch();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        foreach (var tris in submeshTriangles)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // Clockwise front faces seen from outside (left-handed world), so b-a × c-a points out.
                var n = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
                result[a] += n;
                result[b] += n;
                result[c] += n;
            }
        }

        for (int i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }

        normals = result;
    }

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            boundsValue = default;
            return;
        }

        var lo = vertexArray[0];
        var hi = lo;
        for (int i = 1; i < vertexArray.Length; i++)
        {
            lo = Vector3.Min(lo, vertexArray[i]);
            hi = Vector3.Max(hi, vertexArray[i]);
        }

        boundsValue = AxisAlignedBox.FromMinMax(lo, hi);
    }

    public void Clear()
    {
        vertexArray = [];
        normalArray = [];
        uvArray = [];
        colorArray = null;
        submeshTriangles = [NoTriangles];
        boundsValue = default;
        Touch();
    }

    /// <summary>Marks the mesh changed after editing one of its arrays in place.</summary>
    public void MarkModified() => Touch();

    private void Touch() => version++;

    private int[] Validated(int[] indices)
    {
        indices ??= NoTriangles;
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("A triangle list holds three indices per triangle; got " + indices.Length + ".", nameof(indices));
        }

        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertexArray.Length)
            {
                throw new ArgumentException("Triangle index " + indices[i] + " is outside the " + vertexArray.Length + " vertices.", nameof(indices));
            }
        }

        return indices;
    }
}
