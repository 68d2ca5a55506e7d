using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Vehicles;

/// <summary>
/// Flat-shaded solids for car bodies: a side profile (a convex outline along the car, Z forward and Y up)
/// pulled out across the car, narrower toward the top where asked, so a cabin leans in like real glass does.
/// </summary>
public static class CarShellMesh
{
    /// <summary>
    /// The solid of <paramref name="profile"/> (convex, in order round the outline, as (z, y) metres), its half
    /// width going from <paramref name="halfWidthLowM"/> at the profile's lowest point to
    /// <paramref name="halfWidthHighM"/> at its highest.
    /// </summary>
    public static Mesh Loft(string name, ReadOnlySpan<Vector2> profile, float halfWidthLowM, float halfWidthHighM)
    {
        int n = profile.Length;
        if (n < 3)
        {
            throw new ArgumentException("A profile needs three points or more.", nameof(profile));
        }

        float low = float.MaxValue;
        float high = float.MinValue;
        foreach (var p in profile)
        {
            low = Math.Min(low, p.Y);
            high = Math.Max(high, p.Y);
        }

        var left = new Vector3[n];
        var right = new Vector3[n];
        var centre = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            float t = high > low ? (profile[i].Y - low) / (high - low) : 0f;
            float half = halfWidthLowM + (halfWidthHighM - halfWidthLowM) * t;
            left[i] = new Vector3(-half, profile[i].Y, profile[i].X);
            right[i] = new Vector3(half, profile[i].Y, profile[i].X);
            centre += left[i] + right[i];
        }

        centre /= 2 * n;
        var builder = new Faces(centre);
        builder.Add(left);
        builder.Add(right);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            builder.Add([left[i], left[j], right[j], right[i]]);
        }

        return builder.ToMesh(name);
    }

    /// <summary>Flat faces of one convex solid, each with its own corners so its edges stay sharp.</summary>
    private sealed class Faces(Vector3 centre)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<int> indices = [];

        public void Add(Vector3[] corners)
        {
            // Newell's normal: sound for any planar polygon, whatever its winding.
            var normal = Vector3.Zero;
            var middle = Vector3.Zero;
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
                middle += a;
            }

            // Two profile points in one place leave a side of no area.
            if (normal.LengthSquared() < 1e-10f)
            {
                return;
            }

            middle /= corners.Length;
            normal = Vector3.Normalize(normal);
            if (Vector3.Dot(normal, middle - centre) < 0f)
            {
                normal = -normal;
            }

            int first = positions.Count;
            foreach (var c in corners)
            {
                positions.Add(c);
                normals.Add(normal);
            }

            for (int i = 1; i + 1 < corners.Length; i++)
            {
                int a = first;
                int b = first + i;
                int c = first + i + 1;
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                if (face.LengthSquared() < 1e-14f)
                {
                    continue;
                }

                bool outward = Vector3.Dot(face, normal) >= 0f;
                indices.Add(a);
                indices.Add(outward ? b : c);
                indices.Add(outward ? c : b);
            }
        }

        public Mesh ToMesh(string name) => new(name)
        {
            vertices = [.. positions],
            normals = [.. normals],
            uv = new Vector2[positions.Count],
            triangles = [.. indices],
        };
    }
}
