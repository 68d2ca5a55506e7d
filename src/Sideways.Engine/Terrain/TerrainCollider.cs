/*
 * Supplies a terrain's ground as one box sized from its data, and calls for a rebuild on each
 * assignment.
 */
using System.Numerics;
using Sideways.Engine.Physics;

namespace Sideways.Engine.Terrain;

/// <summary>The solid ground of a terrain: a slab whose top is the terrain's surface.</summary>
public sealed class TerrainCollider : Collider
{
    private const float SlabThicknessMetres = 2f;
    private TerrainData? data;

    public TerrainData? terrainData
    {
        get => data;
        set
        {
            data = value;
            Rebuild();
        }
    }

    internal override void CreateLocalShapes(List<LocalShape> output, Vector3 scale)
    {
        var size = data?.size ?? new Vector3(100, 0, 100);
        // Abs and the 0.001 floor keep the extents positive under a mirrored or zero scale.
        var slab = Vector3.Max(new Vector3(size.X, SlabThicknessMetres, size.Z) * Vector3.Abs(scale), new Vector3(0.001f));
        // Half a thickness down puts the top at local y 0: a 100 × 100 terrain at scale 1 centres
        // at (50, -1, 50).
        var centre = new Vector3(size.X * 0.5f, -SlabThicknessMetres * 0.5f, size.Z * 0.5f) * scale;
        output.Add(new LocalShape(new OwnedBoxShape(this, slab.ToJ()), centre));
    }
}
