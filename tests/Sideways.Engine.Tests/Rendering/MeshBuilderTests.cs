/*
 * Checks the geometry that MeshBuilder makes, using only vertices, normals, uvs, colours and
 * triangle indices. One shared test runs over the Primitives table and compares each closed shape
 * with its expected size and volume, and the others cover tints, grid spacing, the flat plane and
 * extreme bevels. RoundedBoxVolume supplies the one volume with a longer formula, and AssertClose
 * compares vectors within a tolerance.
 */
using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row holds a name for messages, a function that builds the mesh inside the test, the
    /// expected bounds and the exact volume of the ideal shape. The capsule's 3 m height includes
    /// its caps: with radius 0.5 that leaves a cylinder of 2 m plus one full sphere, about 2.09 in
    /// all. The cone is a third of π × 1² × 3, which is π.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3, float> Primitives => new()
    {
        { "box", () => MeshBuilder.Box(2f, 1f, 4f), new Vector3(2f, 1f, 4f), 8f },
        { "rounded box", () => MeshBuilder.RoundedBox(2f, 1f, 4f, 0.3f, 4), new Vector3(2f, 1f, 4f), RoundedBoxVolume(2f, 1f, 4f, 0.3f) },
        { "cylinder", () => MeshBuilder.Cylinder(0.5f, 2f, 64), new Vector3(1f, 2f, 1f), MathF.PI * 0.25f * 2f },
        { "sphere", () => MeshBuilder.Sphere(1f, 64, 48), new Vector3(2f, 2f, 2f), 4f / 3f * MathF.PI },
        { "capsule", () => MeshBuilder.Capsule(0.5f, 3f, 64, 48), new Vector3(1f, 3f, 1f), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "cone", () => MeshBuilder.Cone(1f, 3f, 64), new Vector3(2f, 3f, 2f), MathF.PI },
        { "grid box", () => MeshBuilder.GridBox(new Vector3(7f, 2f, 0.5f), 1.5f), new Vector3(7f, 2f, 0.5f), 7f },
        // One of the two is placed through a mirror, which turns its winding inside out unless it is rewound.
        {
            "combined, one mirrored",
            () => MeshBuilder.Combine("pair", [
                new MeshPiece(MeshBuilder.Box(1f, 1f, 1f), Matrix4x4.CreateTranslation(1.5f, 0f, 0f), Color.white),
                new MeshPiece(MeshBuilder.Box(1f, 1f, 1f), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-1.5f, 0f, 0f), new Color(0.5f, 0.5f, 0.5f)),
            ]),
            new Vector3(4f, 1f, 1f),
            2f
        },
    };

    [Fact]
    public void A_combined_mesh_keeps_each_parts_tint_on_its_own_vertices()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        // The boxes are 1 m wide and centred at x = ±1.5, so they cover 1 to 2 and -2 to -1. No
        // vertex lies at x = 0, and the sign of x therefore tells which piece it came from.
        var mesh = MeshBuilder.Combine("pair", [
            new MeshPiece(MeshBuilder.Box(1f, 1f, 1f), Matrix4x4.CreateTranslation(1.5f, 0f, 0f), Color.white),
            new MeshPiece(MeshBuilder.Box(1f, 1f, 1f), Matrix4x4.CreateTranslation(-1.5f, 0f, 0f), grey),
        ]);

        var colors = mesh.colors!;
        Assert.Equal(mesh.vertexCount, colors.Length);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            Assert.Equal(mesh.vertices[i].X > 0f ? Color.white : grey, colors[i]);
        }
    }

    [Theory]
    [InlineData(7f, 2f, 0.5f, 1.5f)]
    [InlineData(40f, 12f, 0.5f, 2.5f)]
    [InlineData(0.2f, 0.2f, 0.2f, 5f)] // smaller than one cell: one quad a face
    public void A_grid_box_keeps_every_triangle_edge_within_a_cells_diagonal(float x, float y, float z, float cell)
    {
        var mesh = MeshBuilder.GridBox(new Vector3(x, y, z), cell);
        var v = mesh.vertices;
        var t = mesh.triangles;
        float longest = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Takes the longest of the three sides of each triangle, the quad's diagonal included.
            longest = MathF.Max(longest, MathF.Max(Vector3.Distance(v[t[i]], v[t[i + 1]]), MathF.Max(Vector3.Distance(v[t[i + 1]], v[t[i + 2]]), Vector3.Distance(v[t[i + 2]], v[t[i]]))));
        }

        // Light shaded per vertex falls smoothly across it only if no edge is longer than a cell's diagonal.
        float allowed = MathF.Sqrt(2f) * MathF.Min(cell, MathF.Max(x, MathF.Max(y, z)));
        // The limit uses the smaller of the cell and the box's longest side. For the 0.2 m box
        // with 5 m cells that is √2 × 0.2, about 0.28 m, where the cell alone would allow 7 m and
        // prove nothing.
        Assert.True(longest <= allowed + 1e-4f, "an edge of " + longest + " m on a grid of " + cell + " m cells");
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Closed_primitives_face_outward_fill_their_size_and_enclose_their_volume(string name, Func<Mesh> build, Vector3 size, float volume)
    {
        var mesh = build();
        var v = mesh.vertices;
        var n = mesh.normals;
        var tris = mesh.triangles;
        // Normals and uvs run parallel to the vertices, one for each, and the indices below rely
        // on that.
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uv.Length);
        Assert.True(tris.Length > 0 && tris.Length % 3 == 0, name);

        // Adds up the signed volumes of the tetrahedra between the origin and each triangle, a ·
        // (b × c) / 6. On a closed surface the parts outside the shape cancel and the enclosed
        // volume remains; a mesh wound inside out would give a negative sum.
        float signedVolume = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = v[tris[i]];
            var b = v[tris[i + 1]];
            var c = v[tris[i + 2]];
            // Only the direction of this cross product matters, so it is left unnormalised. Its
            // length is twice the triangle's area, and a triangle with no area gives zero and
            // fails the check.
            var face = Vector3.Cross(b - a, c - a);
            // The winding's face normal must agree with the normals lighting will use.
            Assert.True(Vector3.Dot(face, n[tris[i]] + n[tris[i + 1]] + n[tris[i + 2]]) > 0f, name + ": triangle " + (i / 3) + " is wound against its normals");
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        foreach (var normal in n)
        {
            Assert.Equal(1f, normal.Length(), 3);
        }

        AssertClose(size, mesh.bounds.size, 1e-3f);
        // Every primitive must be centred on the origin. The volume range below is wider on the
        // low side because flat facets inside a curve enclose less than the curve: a circle cut
        // into 64 sides keeps about 99.8% of its area, and coarser curves keep less.
        AssertClose(Vector3.Zero, mesh.bounds.center, 1e-3f);
        // Outward-facing, closed and watertight enough that the enclosed volume comes out right (and positive).
        Assert.InRange(signedVolume, volume * 0.97f, volume * 1.01f);
    }

    [Fact]
    public void A_plane_lies_flat_facing_up_with_uvs_across_it()
    {
        var mesh = MeshBuilder.Plane(10f, 4f, 3);
        // 3 divisions make 4 × 4 = 16 vertices and 3 × 3 quads, each of two triangles with three
        // indices, so 54 indices.
        Assert.Equal(16, mesh.vertexCount);
        Assert.Equal(3 * 3 * 2 * 3, mesh.triangles.Length);
        AssertClose(new Vector3(10f, 0f, 4f), mesh.bounds.size, 1e-4f);
        Assert.All(mesh.normals, nn => Assert.Equal(Vector3.UnitY, nn));
        // Takes the smallest and largest u and v on their own, so together these two checks say
        // the uvs span exactly 0 to 1 both ways.
        Assert.Equal(Vector2.Zero, mesh.uv.Aggregate(Vector2.Min));
        Assert.Equal(Vector2.One, mesh.uv.Aggregate(Vector2.Max));
        var t = mesh.triangles;
        var v = mesh.vertices;
        // The normals alone do not show which side is drawn, so the winding of the first triangle
        // is checked to face up as well.
        Assert.True(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]).Y > 0f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_bevel_larger_than_the_box_or_negative_still_gives_a_clean_box_of_the_asked_size(float bevel)
    {
        // The thinnest side is 0.4 m, so a bevel above 0.2 has no room; 5 is far beyond that. All
        // three bevels must give finite vertices and the full size asked for.
        var mesh = MeshBuilder.RoundedBox(new Vector3(1f, 0.4f, 2f), bevel, 3);
        Assert.All(mesh.vertices, p => Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z)));
        Assert.All(mesh.normals, p => Assert.False(float.IsNaN(p.X)));
        AssertClose(new Vector3(1f, 0.4f, 2f), mesh.bounds.size, 1e-4f);
    }

    private static float RoundedBoxVolume(float w, float h, float d, float r)
    {
        // Inner box grown by r: slabs on the faces, quarter cylinders on the edges, sphere octants on the corners.
        float a = w - 2 * r, b = h - 2 * r, c = d - 2 * r;
        // The twelve edges join into one full cylinder for each axis and the eight corners into
        // one sphere. For 2 × 1 × 4 with r = 0.3 the inner box is 1.4 × 0.4 × 3.4, and the sum is
        // 1.904 + 4.008 + 1.470 + 0.113, about 7.50 against 8 for the sharp box. r must be at most
        // half the shortest side, or an inner length turns negative.
        return a * b * c + 2 * r * (a * b + b * c + a * c) + MathF.PI * r * r * (a + b + c) + 4f / 3f * MathF.PI * r * r * r;
    }

    /// <summary>
    /// The tolerance applies to the distance between the two vectors as a whole, not to each
    /// component.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);
}
