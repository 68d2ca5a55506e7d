/*
 * Sweeps capsules and boxes through the dynamic tree and finds the colliders overlapping an
 * oriented box. Both sweeps validate their shape, let BeginRay store the filter settings and unit
 * direction, and hand the solver's answer to FinishSweep, which SphereCast uses too. OverlapBox
 * sets the filter fields directly, fills the shared candidate list and passes it to
 * CollectOverlaps for the exact test.
 */
using System.Numerics;

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sideways.Engine.Physics;

/// <summary>Capsule and box sweeps and the box overlap, sharing the ray queries' cached filters.</summary>
internal sealed partial class PhysicsScene
{
    /// <summary>
    /// The sweep starts from the midpoint of the two end centres, which BeginRay stores as
    /// queryOrigin.
    /// </summary>
    internal bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!(radius > 0f) || !float.IsFinite(radius) || !IsFinite(point1) || !IsFinite(point2)
            || !BeginRay((point1 + point2) * 0.5f, direction, maxDistance, mask, triggers, null, out float max))
        {
            return false;
        }

        // The solver's capsule runs along its local Y; turn that onto the line between the two end centres.
        var axis = point2 - point1;
        // Half the distance between the centres, without the caps: ends at (0, 0, 0) and (0, 2, 0)
        // give 1. Coinciding ends make a sphere, so any rotation will do and the division by zero
        // is avoided.
        float halfLength = axis.Length() * 0.5f;
        var orientation = halfLength > 1e-6f ? QuaternionMath.FromToRotation(Vector3.UnitY, axis / (halfLength * 2f)) : Quaternion.Identity;
        var position = queryOrigin.ToJ();
        var dir = queryDirection.ToJ();
        var rotation = orientation.ToJ();
        bool found = world.DynamicTree.SweepCastCapsule(radius, halfLength, rotation, position, dir, max, sweepPre, acceptAnySweepHit, out var proxy, out _, out var pointB, out var normal, out float lambda);
        return FinishSweep(found, proxy, pointB, normal, lambda, out hit);
    }

    internal bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!ValidExtents(halfExtents) || !BeginRay(center, direction, maxDistance, mask, triggers, null, out float max))
        {
            return false;
        }

        var extents = halfExtents.ToJ();
        // Scaled to unit length because a rotation formula applied to a non-unit quaternion would
        // distort the box.
        var rotation = Quaternion.Normalize(orientation).ToJ();
        var position = center.ToJ();
        var dir = queryDirection.ToJ();
        bool found = world.DynamicTree.SweepCastBox(extents, rotation, position, dir, max, sweepPre, acceptAnySweepHit, out var proxy, out _, out var pointB, out var normal, out float lambda);
        return FinishSweep(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Colliders touching an oriented box, each once, into a list or an array (whichever is given).</summary>
    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int mask, bool triggers, List<Collider>? list, Collider[]? array)
    {
        if (!ValidExtents(halfExtents) || !IsFinite(center))
        {
            return 0;
        }

        queryMask = mask;
        queryTriggers = triggers;
        queryIgnoredBody = null;
        overlapCandidates.Clear();
        var rotation = Quaternion.Normalize(orientation);

        // The tree is searched with the box's world bounds: the extents turned and folded onto the axes.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each world axis sums the absolute share of all three box axes. Half extents (2, 1, 1)
        // turned 90 degrees about Y reach (1, 1, 2); without the absolute values, opposite signs
        // would cancel and shrink the bounds.
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var bounds = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        world.DynamicTree.Query(overlapCandidates, bounds);
        // Flat or point-like boxes are thickened to at least 0.1 mm per half extent for the narrow
        // phase only.
        var box = new BoxSupport(Vector3.Max(halfExtents, new Vector3(1e-4f)).ToJ());
        var position = center.ToJ();
        return CollectOverlaps(box, rotation.ToJ(), position, list, array);
    }

    /// <summary>
    /// Reads queryDirection, so it must run before another query replaces that field.
    /// </summary>
    private bool FinishSweep(bool found, IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (!found || proxy is null || OwnedShape.OwnerOf(proxy) is not { } collider)
        {
            return false;
        }

        // As with the sphere: the solver's normal points into the surface, ours faces the caster.
        var n = SafeNormal(-normal.ToNumerics(), -queryDirection);
        // A positive dot means the normal points along the sweep: casting down with n = (0, -1, 0)
        // gives 1, so it flips to (0, 1, 0). The fallback normal gives -1 and stays.
        if (Vector3.Dot(n, queryDirection) > 0f)
        {
            n = -n;
        }

        hit = new RaycastHit
        {
            point = pointB.ToNumerics(),
            normal = n,
            distance = lambda,
            collider = collider,
        };
        return true;
    }

    /// <summary>
    /// Zero is allowed on any axis; negative, infinite and NaN extents are refused.
    /// </summary>
    private static bool ValidExtents(Vector3 halfExtents) =>
        IsFinite(halfExtents) && halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f;
}
