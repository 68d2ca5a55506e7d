/*
 * Builds meshes from code by filling a MeshData with vertices first and then with triangles that
 * refer to them by index. Shapes that are special cases forward to a general builder: a plain box
 * is a rounded box without bevel, a sphere is a capsule without a straight part, and cylinder and
 * cone are frustums. Triangle order is settled in one place, MeshData.Triangle, which compares the
 * face with an outward direction from the caller, so builders may pass corners in either order.
 * MeshData.ToMesh then copies the lists into a new one-submesh Mesh. Calls share no state except
 * the read-only face table.
 */
using System.Numerics;

namespace Sideways.Engine.Rendering;

/// <summary>
/// Procedural primitives, centred on the origin (the plane lies on y = 0), front faces wound
/// clockwise as seen from outside, normals pointing out, UVs 0..1.
/// </summary>
public static class MeshBuilder
{
    // Each face of a box: its outward axis and two in-face axes. Fixed, never written.
    [ProcessConstant]
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>
    /// A zero radius leaves two coordinates per face axis, so a box with non-zero sides has 4
    /// vertices on each of 6 faces: 24 vertices and 12 triangles. Faces don't share vertices, which
    /// keeps the edges hard.
    /// </summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="bevelRadius"/> (clamped to half the
    /// smallest side) in <paramref name="bevelSegments"/> steps per quarter arc.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float bevelRadius, int bevelSegments = 3)
    {
        var half = Vector3.Abs(size) * 0.5f;
        // A radius above half the smallest side would make the inner box negative and break the
        // Clamp below. For size (2, 1, 4) the limit is 0.5.
        float radius = Math.Clamp(bevelRadius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int segments = radius > 0f ? Math.Max(1, bevelSegments) : 0;
        // The inner box is what remains after pulling the sides in by the radius; rounded points
        // lie exactly one radius away from it.
        var inner = half - new Vector3(radius);
        var data = new MeshData("RoundedBox");


        foreach (var (n, u, v) in BoxFaces)
        {
            // The table's u and v are positive axes even on the negative faces, so these dot
            // products simply pick the matching component of half and inner.
            var uCoords = EdgeCoordinates(Vector3.Dot(half, u), Vector3.Dot(inner, u), radius, segments);
            var vCoords = EdgeCoordinates(Vector3.Dot(half, v), Vector3.Dot(inner, v), radius, segments);
            float depth = MathF.Abs(Vector3.Dot(half, n));
            int start = data.count;
            // The floor only prevents dividing by zero on a flat box; its coordinates are then 0
            // and the UV comes out as 0.5.
            float uSpan = 2f * MathF.Max(Vector3.Dot(half, u), 1e-6f);
            float vSpan = 2f * MathF.Max(Vector3.Dot(half, v), 1e-6f);
            for (int j = 0; j < vCoords.Length; j++)
            {
                for (int i = 0; i < uCoords.Length; i++)
                {
                    var flat = n * depth + u * uCoords[i] + v * vCoords[j];
                    // Finds the nearest point of the inner box. Over the flat middle the offset is
                    // n times the radius, so the point stays put; over a bevel it also leans
                    // sideways, and normalising it puts the point on the rounding. At a corner the
                    // offset is (r, r, r), which gives a normal of equal parts that the three
                    // meeting faces agree on.
                    var clamped = Vector3.Clamp(flat, -inner, inner);
                    var offset = flat - clamped;
                    Vector3 normal;
                    Vector3 position;
                    if (radius > 0f && offset.LengthSquared() > 1e-12f)
                    {
                        normal = Vector3.Normalize(offset);
                        position = clamped + normal * radius;
                    }
                    else
                    {
                        normal = n;
                        position = flat;
                    }

                    // The UV follows the unrounded grid position, and V is flipped: the edge at +v
                    // gets 0 and the edge at -v gets 1.
                    data.Add(position, normal, new Vector2(uCoords[i] / uSpan + 0.5f, 1f - (vCoords[j] / vSpan + 0.5f)));
                }
            }

            int stride = uCoords.Length;
            for (int j = 0; j + 1 < vCoords.Length; j++)
            {
                for (int i = 0; i + 1 < stride; i++)
                {
                    int a = start + j * stride + i;
                    // The face axis serves as outward even for bevel cells, since they lean less
                    // than 90 degrees away from it.
                    data.Quad(a, a + 1, a + stride + 1, a + stride, n);
                }
            }
        }

        return data.ToMesh();
    }

    public static Mesh RoundedBox(float width, float height, float depth, float bevelRadius, int bevelSegments = 3) =>
        RoundedBox(new Vector3(width, height, depth), bevelRadius, bevelSegments);

    /// <summary>
    /// A box whose six faces are grids of cells no wider than <paramref name="cellMetres"/>: a room's walls
    /// or a big slab that lamps light per vertex need vertices close enough for the light to fall smoothly.
    /// </summary>
    public static Mesh GridBox(Vector3 size, float cellMetres)
    {
        var half = Vector3.Abs(size) * 0.5f;
        // The floor of one centimetre avoids division by zero and limits how many cells a tiny or
        // negative argument can create.
        float cell = MathF.Max(cellMetres, 0.01f);
        var data = new MeshData("GridBox");

        foreach (var (n, u, v) in BoxFaces)
        {
            float hu = Vector3.Dot(half, u);
            float hv = Vector3.Dot(half, v);
            // Rounding up keeps cells within the limit: a 4 m side with 1.5 m cells gets 3 cells
            // of about 1.33 m. The count depends only on the side's length, so faces meeting at an
            // edge place their vertices at the same spots.
            int nu = Math.Max(1, (int)MathF.Ceiling(2f * hu / cell));
            int nv = Math.Max(1, (int)MathF.Ceiling(2f * hv / cell));
            int start = data.count;
            for (int j = 0; j <= nv; j++)
            {
                for (int i = 0; i <= nu; i++)
                {
                    float a = i / (float)nu;
                    float b = j / (float)nv;
                    var position = n * MathF.Abs(Vector3.Dot(half, n)) + u * ((a - 0.5f) * 2f * hu) + v * ((b - 0.5f) * 2f * hv);
                    data.Add(position, n, new Vector2(a, 1f - b));
                }
            }

            int stride = nu + 1;
            for (int j = 0; j < nv; j++)
            {
                for (int i = 0; i < nu; i++)
                {
                    int k = start + j * stride + i;
                    data.Quad(k, k + 1, k + stride + 1, k + stride, n);
                }
            }
        }

        return data.ToMesh();
    }

    /// <summary>
    /// Many pieces as one mesh (all their submeshes in one), each placed by its matrix and tinted by vertex
    /// colour: a draw call where there were as many as pieces, for pieces that share a material and never
    /// move apart.
    /// </summary>
    public static Mesh Combine(string name, ReadOnlySpan<MeshPiece> pieces)
    {
        var data = new MeshData(name);
        // Filled in step with data.Add, one tint per vertex, because the list becomes the mesh's
        // colour array.
        var tints = new List<Color>();
        foreach (var piece in pieces)
        {
            // Must be read before the piece's vertices are added: its indices count from its own
            // first vertex. After a 24-vertex box, index 5 of the next piece becomes 29.
            int first = data.count;
            var v = piece.mesh.vertices;
            var n = piece.mesh.normals;
            var uv = piece.mesh.uv;
            var own = piece.mesh.colors;
            for (int i = 0; i < v.Length; i++)
            {
                // TransformNormal leaves out the translation. A missing normal, or one the
                // placement shrinks to almost nothing, becomes straight up, since normalising a
                // zero vector would give NaN.
                var normal = i < n.Length ? Vector3.TransformNormal(n[i], piece.placement) : Vector3.UnitY;
                data.Add(Vector3.Transform(v[i], piece.placement), normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY, i < uv.Length ? uv[i] : Vector2.Zero);
                tints.Add(own is { } c && i < c.Length ? c[i] * piece.tint : piece.tint);
            }

            for (int s = 0; s < piece.mesh.subMeshCount; s++)
            {
                var t = piece.mesh.GetTriangles(s);
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    int a = first + t[i], b = first + t[i + 1], c = first + t[i + 2];

                    // Wound by its normals, so a mirroring placement still faces out.
                    data.Triangle(a, b, c, data.NormalAt(a) + data.NormalAt(b) + data.NormalAt(c));
                }
            }
        }

        var mesh = data.ToMesh();
        mesh.colors = [.. tints];
        return mesh;
    }

    /// <summary>A flat grid on the XZ plane facing up, <paramref name="subdivisions"/> cells a side.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        int cells = Math.Max(1, subdivisions);
        var data = new MeshData("Plane");
        for (int j = 0; j <= cells; j++)
        {
            for (int i = 0; i <= cells; i++)
            {
                float u = i / (float)cells;
                float v = j / (float)cells;
                data.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        int stride = cells + 1;
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                // Here a, a+1, a+stride+1 has a cross product pointing down for positive sizes, so
                // Triangle stores it with the last two corners swapped.
                int a = j * stride + i;
                data.Quad(a, a + 1, a + stride + 1, a + stride, Vector3.UnitY);
            }
        }

        return data.ToMesh();
    }

    /// <summary>An upright cylinder (axis Y) with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) => Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>An upright cone: base of <paramref name="radius"/> at -height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) => Frustum(radius, 0f, height, segments, "Cone");

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) => Capsule(radius, 2f * radius, segments, rings, "Sphere");

    /// <summary>An upright capsule of total <paramref name="height"/> (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 16) => Capsule(radius, height, segments, rings, "Capsule");

    private static Mesh Capsule(float radius, float height, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        // Two steps per hemisphere is the minimum, and an odd ring count loses one to integer
        // division.
        int halfRings = Math.Max(2, rings / 2);
        // Half the length of the cylindrical part. A height below 2 × radius gives 0, which makes
        // a sphere rather than overlapping hemispheres.
        float straight = MathF.Max(0f, height - 2f * radius) * 0.5f;
        var data = new MeshData(name);
        float total = 2f * straight + 2f * radius;

        // Rings from top pole to bottom pole; the two hemispheres meet at the cylinder's ends.
        int ringCount = 0;
        // Both hemispheres emit an equator ring, and the quads between those two rings form the
        // straight side. In a sphere the rings coincide and the quads are dropped as degenerate.
        // With 16 rings there are 2 × 9 = 18 rows.
        for (int hemisphere = 0; hemisphere < 2; hemisphere++)
        {
            for (int k = 0; k <= halfRings; k++)
            {
                float polar = hemisphere == 0 ? k / (float)halfRings * MathF.PI * 0.5f : MathF.PI * 0.5f + k / (float)halfRings * MathF.PI * 0.5f;
                float y = MathF.Cos(polar);
                float ringRadius = MathF.Sin(polar);
                float centreY = hemisphere == 0 ? straight : -straight;
                // Goes one past the last segment to repeat the first column with U = 1; without it
                // the last strip would run the texture backwards to 0.
                for (int s = 0; s <= segments; s++)
                {
                    float azimuth = s / (float)segments * MathF.PI * 2f;
                    var dir = new Vector3(MathF.Sin(azimuth) * ringRadius, y, MathF.Cos(azimuth) * ringRadius);
                    var position = new Vector3(0f, centreY, 0f) + dir * radius;
                    float v = total > 0f ? (position.Y + total * 0.5f) / total : 0.5f;
                    data.Add(position, SafeNormal(dir, Vector3.UnitY * y), new Vector2(s / (float)segments, v));
                }

                ringCount++;
            }
        }

        int stride = segments + 1;
        for (int r = 0; r + 1 < ringCount; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s;
                int b = a + 1;
                int c = a + stride + 1;
                int d = a + stride;
                // At the top pole a and b coincide, so only the second triangle of the quad
                // survives.
                data.Quad(a, b, c, d, data.NormalAt(a) + data.NormalAt(c));
            }
        }

        return data.ToMesh();
    }

    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var data = new MeshData(name);
        // Tilts the side normal to stand square to the slanted wall. A cone of radius 1 and height
        // 2 has slope 0.5, giving about 0.89 outward and 0.45 up; a cylinder has slope 0.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);

        int sideStart = data.count;
        for (int s = 0; s <= segments; s++)
        {
            float azimuth = s / (float)segments * MathF.PI * 2f;
            var radial = new Vector3(MathF.Sin(azimuth), 0f, MathF.Cos(azimuth));
            var normal = Vector3.Normalize(radial + Vector3.UnitY * slope);
            data.Add(radial * bottomRadius - Vector3.UnitY * h, normal, new Vector2(s / (float)segments, 0f));
            data.Add(radial * topRadius + Vector3.UnitY * h, normal, new Vector2(s / (float)segments, 1f));
        }

        for (int s = 0; s < segments; s++)
        {
            // Vertices alternate bottom, top, so one segment advances by 2. On a cone the top
            // vertices share the tip's position but keep separate normals, and the triangle
            // between them is dropped.
            int a = sideStart + s * 2;
            data.Quad(a, a + 2, a + 3, a + 1, data.NormalAt(a) + data.NormalAt(a + 2));
        }

        Cap(data, bottomRadius, -h, -Vector3.UnitY, segments);
        if (topRadius > 0f)
        {
            Cap(data, topRadius, h, Vector3.UnitY, segments);
        }

        return data.ToMesh();
    }

    private static void Cap(MeshData data, float radius, float y, Vector3 normal, int segments)
    {
        // The cap has its own rim vertices with a flat normal, so the edge to the side stays
        // sharp.
        int centre = data.count;
        data.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float azimuth = s / (float)segments * MathF.PI * 2f;
            float x = MathF.Sin(azimuth);
            float z = MathF.Cos(azimuth);
            data.Add(new Vector3(x * radius, y, z * radius), normal, new Vector2(x * 0.5f + 0.5f, z * 0.5f + 0.5f));
        }

        for (int s = 0; s < segments; s++)
        {
            data.Triangle(centre, centre + 1 + s, centre + 2 + s, normal);
        }
    }

    /// <summary>Grid positions along one face axis: the flat middle plus the bevel steps at both ends.</summary>
    private static float[] EdgeCoordinates(float half, float inner, float radius, int segments)
    {
        if (segments == 0 || radius <= 0f)
        {
            return [-half, half];
        }

        var coords = new float[2 * segments + 2];
        for (int k = 0; k <= segments; k++)
        {
            // Equal angle steps over the face's half of the bevel (0..45 degrees).
            float offset = radius * MathF.Tan(k / (float)segments * MathF.PI * 0.25f);
            // The tangent turns equal angles into distances. With half 1, radius 0.2 and one
            // segment the result is -1, -0.8, 0.8, 1. Three segments give 15 degree steps, and the
            // neighbouring face covers the other 45 degrees. The filling order keeps the array
            // ascending.
            coords[segments - k] = -inner - offset;
            coords[segments + 1 + k] = inner + offset;
        }

        return coords;
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Normalize(fallback.LengthSquared() > 0 ? fallback : Vector3.UnitY);

    /// <summary>Growing vertex and index lists while a primitive is built.</summary>
    private sealed class MeshData(string name)
    {
        /// <summary>
        /// The three vertex lists grow together in Add, so one index addresses the same vertex in
        /// all of them.
        /// </summary>
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        public int count => positions.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
        }

        public Vector3 NormalAt(int index) => normals[index];

        /// <summary>Adds a triangle wound so that it faces <paramref name="outward"/>; degenerate ones are dropped.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // The cross product's length is twice the area, so this drops legs of 0.3 mm at a
            // right angle (9e-8) but keeps 1 mm (1e-6).
            if (face.LengthSquared() < 1e-14f)
            {
                return;
            }

            // A cross product along outward means clockwise from outside, the same convention
            // Mesh.RecalculateNormals relies on.
            if (Vector3.Dot(face, outward) >= 0f)
            {
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
            else
            {
                indices.Add(a);
                indices.Add(c);
                indices.Add(b);
            }
        }

        public void Quad(int a, int b, int c, int d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh(name)
            {
                vertices = [.. positions],
                normals = [.. normals],
                uv = [.. uvs],
            };
            // Set after the vertices because the triangles setter checks indices against them and
            // throws for any outside.
            mesh.triangles = [.. indices];
            return mesh;
        }
    }
}
