using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using static Sideways.Content.City.CityLayout;

namespace Sideways.Content.City;

/// <summary>Ground, roads with their lane lines, junctions with stop lines and crossings, sidewalks and kerbs.</summary>
internal static class CityStreets
{
    public static void Build(CityMaterials m, Transform root)
    {
        var ground = SceneObject.Create("Grass", new Vector3(0f, -0.03f, 0f), root);
        ground.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Plane(900f, 900f, 4));
        ground.AddComponent<MeshRenderer>(r => r.sharedMaterial = m.kit.grass);
        SceneObject.Create("Ground", new Vector3(0f, -0.5f, 0f), root).AddComponent<BoxCollider>(b => b.size = new Vector3(900f, 1f, 900f));

        Roads(m, root);
        Sidewalks(m, root);
        Boundary(m, root);
    }

    /// <summary>
    /// Past this many metres from its junction a crossing's paint is not drawn: its stripes are a few pixels
    /// wide by then, and the city's paint was more triangles than any other one thing in view.
    /// </summary>
    public const float MarkingsRangeMetres = 110f;

    private static void Roads(CityMaterials m, Transform root)
    {
        var roads = new CityBatch(m);
        var junctions = new CityBatch(m);
        var segment = MeshBuilder.Plane(RoadHalfWidthMetres * 2f, BlockSideMetres);
        var square = MeshBuilder.Plane(RoadHalfWidthMetres * 2f, RoadHalfWidthMetres * 2f);
        // Paint is its top face only, 2 cm up: two triangles a stripe where a box took twelve.
        var stripe = Lifted(MeshBuilder.Plane(0.5f, 2.6f), 0.01f);
        var stopLine = Lifted(MeshBuilder.Plane(RoadHalfWidthMetres - 0.6f, 0.4f), 0.01f);
        var white = new Color(0.93f, 0.93f, 0.88f);
        for (int i = 0; i < RoadLines; i++)
        {
            for (int j = 0; j < RoadLines; j++)
            {
                var junction = new Vector3(Line(i), 0f, Line(j));
                junctions.Add(square, m.asphalt, junction + new Vector3(0f, 0.002f, 0f), Color.white);
                if (j + 1 < RoadLines)
                {
                    // Along Z from this junction to the next.
                    roads.Add(segment, m.road, junction + new Vector3(0f, 0.001f, SpacingMetres * 0.5f), Color.white);
                }

                if (i + 1 < RoadLines)
                {
                    roads.Add(segment, m.road, junction + new Vector3(SpacingMetres * 0.5f, 0.001f, 0f), 90f, Color.white);
                }

                // Each junction's paint is its own mesh, so only the crossings near the eye are drawn.
                var paint = new CityBatch(m);
                foreach (var (outward, leads) in (ReadOnlySpan<(Vector3, bool)>)[(new(0f, 0f, 1f), j + 1 < RoadLines), (new(0f, 0f, -1f), j > 0), (new(1f, 0f, 0f), i + 1 < RoadLines), (new(-1f, 0f, 0f), i > 0)])
                {
                    if (leads)
                    {
                        Approach(paint, m.kit.linePaint, stripe, stopLine, junction, outward, white);
                    }
                }

                paint.Build("Road Markings " + i + "," + j, root, r => r.SetDrawRange(junction, 0f, MarkingsRangeMetres));
            }
        }

        roads.Build("Roads", root);
        junctions.Build("Junctions", root);
    }

    private static Mesh Lifted(Mesh mesh, float metres)
    {
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            v[i].Y += metres;
        }

        mesh.vertices = v;
        return mesh;
    }

    /// <summary>A zebra crossing across the road where it leaves a junction, and a stop line on the lane coming in.</summary>
    private static void Approach(CityBatch paint, Material linePaint, Mesh stripe, Mesh stopLine, Vector3 junction, Vector3 outward, Color white)
    {
        float yaw = MathF.Atan2(outward.X, outward.Z) * GameMath.Rad2Deg;
        var across = new Vector3(outward.Z, 0f, -outward.X);
        var crossing = junction + outward * (RoadHalfWidthMetres + 2f) + new Vector3(0f, 0.01f, 0f);
        for (int k = -5; k <= 5; k++)
        {
            paint.Add(stripe, linePaint, crossing + across * (k * 1.05f), yaw, white);
        }

        // Traffic keeps right: the lane coming into the junction is on the left of the outward direction.
        var stop = junction + outward * (RoadHalfWidthMetres + 4f) - across * (RoadHalfWidthMetres * 0.5f) + new Vector3(0f, 0.01f, 0f);
        paint.Add(stopLine, linePaint, stop, yaw + 90f, white);
    }

    private static void Sidewalks(CityMaterials m, Transform root)
    {
        var slab = MeshBuilder.Box(BlockSideMetres, KerbHeightMetres, BlockSideMetres);
        var kerbLong = MeshBuilder.Box(BlockSideMetres + 0.1f, KerbHeightMetres + 0.02f, 0.3f);
        for (int c = 0; c < BlocksPerSide; c++)
        {
            for (int r = 0; r < BlocksPerSide; r++)
            {
                var centre = BlockCentre(c, r);
                var batch = new CityBatch(m);
                batch.Add(slab, m.sidewalk, centre + new Vector3(0f, KerbHeightMetres * 0.5f, 0f), Color.white);
                float edge = BlockSideMetres * 0.5f - 0.15f;
                float y = (KerbHeightMetres + 0.02f) * 0.5f;
                batch.Add(kerbLong, m.kerb, centre + new Vector3(0f, y, edge), Color.white);
                batch.Add(kerbLong, m.kerb, centre + new Vector3(0f, y, -edge), Color.white);
                batch.Add(kerbLong, m.kerb, centre + new Vector3(edge, y, 0f), 90f, Color.white);
                batch.Add(kerbLong, m.kerb, centre + new Vector3(-edge, y, 0f), 90f, Color.white);
                batch.Build("Sidewalk " + c + "," + r, root);
                SceneObject.Create("Sidewalk Collider " + c + "," + r, centre + new Vector3(0f, KerbHeightMetres * 0.5f, 0f), root)
                    .AddComponent<BoxCollider>(b => b.size = new Vector3(BlockSideMetres, KerbHeightMetres, BlockSideMetres));
            }
        }
    }

    /// <summary>A hedge round the city beyond the outer road, so a car cannot leave the streets.</summary>
    private static void Boundary(CityMaterials m, Transform root)
    {
        float at = HalfExtentMetres + RoadHalfWidthMetres + 4f;
        var batch = new CityBatch(m);
        // One bevel step: the hedge runs the whole way round, so its every triangle is in view.
        var hedge = MeshBuilder.RoundedBox(new Vector3(at * 2f + 2f, 1.6f, 1.6f), 0.5f, 1);
        var tone = new Color(0.22f, 0.4f, 0.22f);
        foreach (var (position, yaw) in (ReadOnlySpan<(Vector3, float)>)[(new(0f, 0.8f, at), 0f), (new(0f, 0.8f, -at), 0f), (new(at, 0.8f, 0f), 90f), (new(-at, 0.8f, 0f), 90f)])
        {
            batch.Add(hedge, m.tinted, position, yaw, tone);
            var wall = SceneObject.Create("Hedge Collider", position, root);
            wall.transform.rotation = QuaternionMath.Euler(0f, yaw, 0f);
            wall.AddComponent<BoxCollider>(b => b.size = new Vector3(at * 2f + 2f, 3f, 1.6f));
        }

        batch.Build("Hedge", root);
    }
}
