using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Arena;

/// <summary>
/// The night arena's lamp posts round the pad. Each casts a real spot light down onto the tarmac and lays a
/// soft glowing pool there as well: the renderer lights a surface with only the few lights nearest the eye, so
/// the pools of the far lamps would otherwise wink out as the car drives away from them.
/// </summary>
public static class ArenaNightLights
{
    /// <summary>Height of a lamp head over the pad, metres.</summary>
    public const float LampHeight = 9f;

    /// <summary>Radius of a lamp's pool of light on the tarmac, metres.</summary>
    public const float PoolRadius = 13f;

    /// <summary>How far a lamp's spot light reaches, metres: past the tarmac under it, so the pool is lit to its rim.</summary>
    public const float LampRange = 24f;

    // Shipped scenery: nothing writes these.
    [ProcessConstant]
    public static readonly Color LampColour = new(1f, 0.86f, 0.62f);

    /// <summary>Lamps out on the pad stand straight under their heads; the edge lamps lean out from the barrier on an arm.</summary>
    [ProcessConstant]
    private static readonly Vector3[] PadLamps =
    [
        new(-12f, 0f, -54f), new(12f, 0f, -54f),
        new(-58f, 0f, -50f), new(58f, 0f, -50f),
        new(-58f, 0f, 55f), new(58f, 0f, 55f),
        new(0f, 0f, 64f),
    ];

    /// <summary>
    /// Where the lamp heads hang: inside the barriers, between the tyre stacks, every 30 m round the pad, and a few
    /// posts on the pad itself (either side of the start and beyond the drift rings) so its middle is
    /// not a dark field between the edges.
    /// </summary>
    [ProcessConstant]
    public static IReadOnlyList<Vector3> LampPositions { get; } = BuildPositions();

    public static void Build(Palette palette)
    {
        var pole = MeshBuilder.Cylinder(0.14f, LampHeight, 10);
        var arm = MeshBuilder.Box(0.12f, 0.12f, 2.6f);
        var head = MeshBuilder.Box(0.9f, 0.22f, 0.5f);
        var halo = MeshBuilder.Sphere(0.8f, 12, 8);
        var pool = Pool(PoolRadius, 32);
        var poolMaterial = new Material("Lamp Pool", new Color(1f, 0.8f, 0.55f, 0.3f)) { renderMode = MaterialRenderMode.Additive, unlit = true };
        foreach (var at in LampPositions)
        {
            // The pole stands 2.4 m behind its head, toward the barrier; the arm reaches out over the pad.
            bool onPad = Array.IndexOf(PadLamps, at) >= 0;
            var outward = onPad
                ? Vector3.UnitZ
                : Vector3.Normalize(new Vector3(MathF.Abs(at.X) > MathF.Abs(at.Z) ? MathF.Sign(at.X) : 0f, 0f, MathF.Abs(at.Z) >= MathF.Abs(at.X) ? MathF.Sign(at.Z) : 0f));
            var foot = new Vector3(at.X, 0f, at.Z) + (onPad ? Vector3.Zero : outward * 2.4f);
            SceneKit.Prop("Lamp Post", pole, palette.post, foot + new Vector3(0f, LampHeight * 0.5f, 0f), collider: PropCollider.Cylinder);
            if (!onPad)
            {
                var armProp = SceneKit.Prop("Lamp Arm", arm, palette.post, (foot + at) * 0.5f + new Vector3(0f, LampHeight + 0.1f, 0f));
                armProp.transform.rotation = QuaternionMath.LookRotation(outward);
            }
            SceneKit.Prop("Lamp Head", head, palette.streetLamp, at + new Vector3(0f, LampHeight, 0f)).transform.rotation = QuaternionMath.LookRotation(outward);
            SceneKit.Prop("Lamp Halo", halo, palette.streetLampHalo, at + new Vector3(0f, LampHeight - 0.2f, 0f));
            SceneKit.Prop("Lamp Pool", pool, poolMaterial, new Vector3(at.X, 0.025f, at.Z));

            var light = SceneObject.Create("Lamp Light", at + new Vector3(0f, LampHeight - 0.3f, 0f));
            light.transform.rotation = QuaternionMath.LookRotation(-Vector3.UnitY, outward);
            light.AddComponent<Light>(l =>
            {
                l.type = LightType.Spot;
                l.color = LampColour;
                l.intensity = 2.6f;
                l.range = LampRange;
                l.spotAngle = 115f;
            });
        }
    }

    private static List<Vector3> BuildPositions()
    {
        var positions = new List<Vector3>();
        const float edge = DriftArenaScene.HalfSize - 4.5f;
        for (float x = -75f; x <= 75f; x += 30f)
        {
            positions.Add(new Vector3(x, 0f, edge));
            positions.Add(new Vector3(x, 0f, -edge));
        }

        for (float z = -45f; z <= 45f; z += 30f)
        {
            positions.Add(new Vector3(edge, 0f, z));
            positions.Add(new Vector3(-edge, 0f, z));
        }

        positions.AddRange(PadLamps);
        return positions;
    }

    /// <summary>A flat disc facing up whose vertex alpha falls from 1 at the centre to 0 at the rim, so the pool has no hard edge.</summary>
    private static Mesh Pool(float radius, int segments)
    {
        var vertices = new Vector3[segments + 2];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var colours = new Color[vertices.Length];
        var inner = new Color(1f, 1f, 1f, 1f);
        var rim = new Color(1f, 1f, 1f, 0f);
        vertices[0] = Vector3.Zero;
        colours[0] = inner;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            vertices[i + 1] = new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
            colours[i + 1] = rim;
        }

        var triangles = new int[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            // Clockwise seen from above: the disc's front faces up.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = Vector3.UnitY;
            uv[i] = new Vector2(0.5f + vertices[i].X / (2f * radius), 0.5f + vertices[i].Z / (2f * radius));
        }

        return new Mesh("Lamp Pool")
        {
            vertices = vertices,
            normals = normals,
            uv = uv,
            colors = colours,
            triangles = triangles,
        };
    }
}
