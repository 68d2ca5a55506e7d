using System.Numerics;

namespace Sideways.Engine.Physics;

/// <summary>Capsule and box sweeps and box overlaps: the ground, wall and aim tests of a body with a shape.</summary>
public static partial class Physics
{
    /// <summary>
    /// Sweeps a capsule whose end spheres are centred on <paramref name="point1"/> and <paramref name="point2"/>;
    /// the hit is the first surface it would touch. A capsule that starts inside a collider hits it at distance 0.
    /// </summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var scene = Scene();
        return scene is not null && scene.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), out hitInfo);
    }

    /// <summary>Sweeps a box of <paramref name="halfExtents"/> turned by <paramref name="orientation"/>; the hit is the first surface it would touch.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var scene = Scene();
        return scene is not null && scene.BoxCast(center, halfExtents, direction, orientation, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), out hitInfo);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the box.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var scene = Scene();
        return scene is null ? 0 : scene.OverlapBox(center, halfExtents, orientation, layerMask, HitsTriggers(queryTriggerInteraction), results, null);
    }

    /// <summary>Writes the colliders touching the box into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var scene = Scene();
        return scene is null ? 0 : scene.OverlapBox(center, halfExtents, orientation, layerMask, HitsTriggers(queryTriggerInteraction), null, results);
    }

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var scene = Scene();
        if (scene is null)
        {
            return false;
        }

        var one = singleCollider;
        int n = scene.OverlapBox(center, halfExtents, orientation, layerMask, HitsTriggers(queryTriggerInteraction), null, one);
        one[0] = null!;
        return n > 0;
    }

    // Scratch space for CheckBox, emptied before returning: it never holds a collider between calls.
    [ProcessConstant]
    private static readonly Collider[] singleCollider = new Collider[1];
}
