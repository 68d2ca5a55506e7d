/*
 * Holds a triangle mesh as vertex and index arrays and turns it into one solver shape per
 * triangle. SetMesh checks the input, stores private copies and calls Rebuild; CreateLocalShapes
 * works from those stored copies with a given scale. An empty index list means there is no mesh:
 * it is the initial state and the result of rejected input, and it yields no shapes.
 */
using System.Numerics;

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sideways.Engine.Physics;

/// <summary>
/// A static triangle mesh (roads, kerbs, buildings) from local vertices and triangle indices. Meshes never move
/// with a body; put them on objects without a <see cref="RigidBody"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertexList = [];
    private int[] indexList = [];

    public IReadOnlyList<Vector3> vertices => vertexList;

    /// <summary>Three indices per triangle into <see cref="vertices"/>.</summary>
    public IReadOnlyList<int> triangles => indexList;

    /// <summary>Replaces the mesh. A broken mesh (indices not in threes or out of range) is logged and left empty.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        if (!IsValid(meshVertices, meshTriangles, out var problem))
        {
            Log.Error("MeshCollider on '" + name + "': " + problem + "; the collider stays empty.");
            vertexList = [];
            indexList = [];
        }
        else
        {
            // Copies keep the checked data fixed: if the caller later edits its own arrays, it can
            // neither slip in a bad index nor change the mesh without a rebuild.
            vertexList = (Vector3[])meshVertices.Clone();
            indexList = (int[])meshTriangles.Clone();
        }

        Rebuild();
    }

    private static bool IsValid(Vector3[] meshVertices, int[] meshTriangles, out string problem)
    {
        if (meshTriangles.Length % 3 != 0)
        {
            problem = meshTriangles.Length + " indices is not a whole number of triangles";
            return false;
        }

        foreach (int index in meshTriangles)
        {
            // The unsigned cast covers both ends of the range in one test: -1 becomes 4294967295,
            // which exceeds any array length.
            if ((uint)index >= (uint)meshVertices.Length)
            {
                problem = "index " + index + " is outside the " + meshVertices.Length + " vertices";
                return false;
            }
        }

        foreach (var v in meshVertices)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                problem = "a vertex is not a finite number";
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    internal override void CreateLocalShapes(List<LocalShape> output, Vector3 scale)
    {
        if (indexList.Length == 0)
        {
            return;
        }

        var scaled = new JVector[vertexList.Length];
        for (int i = 0; i < vertexList.Length; i++)
        {
            // Scale is baked into the vertices, which is why the shapes below get a zero offset.
            scaled[i] = (vertexList[i] * scale).ToJ();
        }

        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(scaled, indexList, true);
        }
        catch (ArgumentException e)
        {
            Log.Error("MeshCollider on '" + name + "': " + e.Message);
            return;
        }

        // Counted from the built mesh rather than from indexList, so each i is a valid triangle of
        // the mesh the shape refers to.
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++)
        {
            output.Add(new LocalShape(new OwnedTriangleShape(this, mesh, i), Vector3.Zero));
        }
    }
}
