/*
 * Answers ray, sphere-sweep and sphere-overlap queries against the solver's dynamic tree and turns
 * the results into RaycastHit values or collider lists. Casts go through BeginRay, which validates
 * the input and stores the settings in fields; the tree then calls the cached filters, which read
 * those fields. Overlaps set the same fields themselves, gather candidates by bounding box and
 * leave the exact test to CollectOverlaps. Because settings and buffers are shared, one query must
 * finish before the next begins, and InitQueries must run before the first.
 */
using System.Numerics;

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

using JBody = Jitter2.Dynamics.RigidBody;

namespace Sideways.Engine.Physics;

/// <summary>Ray, sphere-sweep and overlap queries. The filters are cached delegates that read the query's settings from fields.</summary>
internal sealed partial class PhysicsScene
{
    // Rays longer than this are treated as endless; the tree needs a finite bound.
    private const float EndlessMetres = 1e6f;

    private static readonly Comparison<RaycastHit> ByDistance = (x, y) => x.distance.CompareTo(y.distance);

    /// <summary>
    /// Filled by an overlap query just before CollectOverlaps, which empties it again so no proxies
    /// linger between queries.
    /// </summary>
    private readonly List<IDynamicTreeProxy> overlapCandidates = new(64);
    private readonly List<RaycastHit> hitBuffer = new(32);
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost acceptAnyRayHit = null!;
    private DynamicTree.RayCastFilterPost collectRayHit = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost acceptAnySweepHit = null!;
    private int queryMask;
    private bool queryTriggers;
    private JBody? queryIgnoredBody;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    /// <summary>
    /// Non-null only while RaycastAll is inside the tree's ray cast; it points at the caller's
    /// list.
    /// </summary>
    private List<RaycastHit>? queryHits;

    /// <summary>
    /// Creates each delegate once, so a query passes an existing object instead of allocating a
    /// closure. The two accept-any filters let the tree settle on the nearest hit among the proxies
    /// that passed the pre-filter.
    /// </summary>
    private void InitQueries()
    {
        rayPre = Passes;
        sweepPre = Passes;
        acceptAnyRayHit = static _ => true;
        acceptAnySweepHit = static _ => true;
        collectRayHit = CollectRayHit;
    }

    /// <summary>
    /// Shared pre-filter for rays, sweeps and overlaps. CollectOverlaps relies on its first test: a
    /// proxy that passes is a RigidBodyShape with an owning collider, so the cast and the
    /// null-forgiving lookup there hold.
    /// </summary>
    private bool Passes(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || OwnedShape.OwnerOf(proxy) is not { } c)
        {
            return false;
        }

        if (c.isTrigger && !queryTriggers)
        {
            return false;
        }

        // Layer 3 tests bit 8, so a mask of 8 admits only that layer and a mask of 0 admits
        // nothing.
        if ((queryMask & (1 << c.sceneObject.layer)) == 0)
        {
            return false;
        }

        return queryIgnoredBody is null || shape.RigidBody != queryIgnoredBody;
    }

    /// <summary>
    /// Common entry check for casts. On false the query fields are untouched and the caller must
    /// report no hit.
    /// </summary>
    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, JBody? ignored, out float max)
    {
        // Only positive infinity is replaced; any finite distance goes to the tree as given.
        max = float.IsPositiveInfinity(maxDistance) ? EndlessMetres : maxDistance;
        float lengthSquared = direction.LengthSquared();
        // The negated comparison also catches NaN, which fails every ordering test. A direction
        // shorter than 1e-6 (1e-12 squared) has no usable heading and is refused.
        if (!(max >= 0f) || !float.IsFinite(lengthSquared) || lengthSquared < 1e-12f || !IsFinite(origin))
        {
            return false;
        }

        queryOrigin = origin;
        // With a unit direction the tree's lambda is a distance in metres: (0, 0, 5) becomes (0,
        // 0, 1), so lambda 3 lies 3 m away, not 15.
        queryDirection = direction / MathF.Sqrt(lengthSquared);
        queryMask = mask;
        queryTriggers = triggers;
        queryIgnoredBody = ignored;
        return true;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, JBody? ignored, out RaycastHit hit)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, mask, triggers, ignored, out float max))
        {
            return false;
        }

        bool found = world.DynamicTree.RayCast(origin.ToJ(), queryDirection.ToJ(), max, rayPre, acceptAnyRayHit, out var proxy, out var normal, out float lambda);
        // Drops the reference once the cast is done, so the scene does not hold on to the caller's
        // body.
        queryIgnoredBody = null;
        if (!found || OwnedShape.OwnerOf(proxy) is not { } collider)
        {
            return false;
        }

        hit = new RaycastHit
        {
            point = origin + queryDirection * lambda,
            normal = SafeNormal(normal.ToNumerics(), -queryDirection),
            distance = lambda,
            collider = collider,
        };
        return true;
    }

    /// <summary>
    /// Post-filter that gathers hits as a side effect. It returns false on every path, so the
    /// tree's own result stays unused.
    /// </summary>
    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (OwnedShape.OwnerOf(result.Entity) is not { } collider || queryHits is null)
        {
            return false;
        }

        var hit = new RaycastHit
        {
            point = queryOrigin + queryDirection * result.Lambda,
            normal = SafeNormal(result.Normal.ToNumerics(), -queryDirection),
            distance = result.Lambda,
            collider = collider,
        };

        // One hit per collider (a mesh has many triangles): keep the nearest.
        for (int i = 0; i < queryHits.Count; i++)
        {
            if (queryHits[i].collider == collider)
            {
                // Triangles may arrive in any order: hits on one mesh at 4.2 and then 3.9 leave
                // the entry at 3.9.
                if (hit.distance < queryHits[i].distance)
                {
                    queryHits[i] = hit;
                }

                return false;
            }
        }

        queryHits.Add(hit);

        // Refusing every hit keeps the tree searching the whole ray.
        return false;
    }

    /// <summary>
    /// Expects an empty list: the sort, the duplicate check and the returned count cover everything
    /// in it, including earlier entries. Invalid input returns 0 and leaves the list as it was.
    /// </summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, List<RaycastHit> results)
    {
        if (!BeginRay(origin, direction, maxDistance, mask, triggers, null, out float max))
        {
            return 0;
        }

        queryHits = results;
        world.DynamicTree.RayCast(origin.ToJ(), queryDirection.ToJ(), max, rayPre, collectRayHit, out _, out _, out _);
        queryHits = null;
        results.Sort(ByDistance);
        return results.Count;
    }

    internal int RaycastNonAlloc(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, RaycastHit[] results)
    {
        hitBuffer.Clear();
        int found = RaycastAll(origin, direction, maxDistance, mask, triggers, hitBuffer);
        // The buffer is already sorted, so a short array receives the nearest hits: five found
        // with room for three gives the closest three. Slots past the returned count keep their
        // old contents.
        int count = Math.Min(found, results.Length);
        for (int i = 0; i < count; i++)
        {
            results[i] = hitBuffer[i];
        }

        hitBuffer.Clear();
        return count;
    }

    /// <summary>
    /// The distance limits the travel of the centre, so a sphere of radius 0.5 cast 2 m can touch a
    /// surface 2.5 m ahead. A zero radius is refused here, though OverlapSphere accepts it.
    /// </summary>
    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!(radius > 0f) || !float.IsFinite(radius) || !BeginRay(origin, direction, maxDistance, mask, triggers, null, out float max))
        {
            return false;
        }

        var start = origin.ToJ();
        var dir = queryDirection.ToJ();
        bool found = world.DynamicTree.SweepCastSphere(radius, start, dir, max, sweepPre, acceptAnySweepHit, out var proxy, out _, out var pointB, out var normal, out float lambda);
        return FinishSweep(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Colliders touching a sphere, each once, into a list or an array (whichever is given).</summary>
    internal int OverlapSphere(Vector3 center, float radius, int mask, bool triggers, List<Collider>? list, Collider[]? array)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius) || !IsFinite(center))
        {
            return 0;
        }

        queryMask = mask;
        queryTriggers = triggers;
        queryIgnoredBody = null;
        overlapCandidates.Clear();
        // The cube around the sphere only preselects: its corners lie about 1.73 radii from the
        // centre, so the narrow phase must still decide.
        var extent = new Vector3(radius);
        var box = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
        world.DynamicTree.Query(overlapCandidates, box);
        // A zero radius becomes 0.1 mm, giving the overlap test a shape with some volume.
        var sphere = new SphereSupport(MathF.Max(radius, 1e-4f));
        var position = center.ToJ();
        return CollectOverlaps(sphere, JQuaternion.Identity, position, list, array);
    }

    /// <summary>
    /// Narrow-phase test of the tree's candidates (already queried into <see cref="overlapCandidates"/>) against one
    /// convex shape, filling <paramref name="list"/> or <paramref name="array"/> with each collider once.
    /// Generic over the support so the shape is never boxed.
    /// </summary>
    private int CollectOverlaps<TSupport>(in TSupport support, JQuaternion orientation, JVector position, List<Collider>? list, Collider[]? array)
        where TSupport : struct, ISupportMappable
    {
        int count = 0;
        for (int i = 0; i < overlapCandidates.Count; i++)
        {
            var proxy = overlapCandidates[i];
            if (!Passes(proxy))
            {
                continue;
            }

            var shape = (RigidBodyShape)proxy;
            var collider = OwnedShape.OwnerOf(shape)!;
            // A collider may own several shapes. Checking before the narrow phase keeps it from
            // being added twice and saves the costlier test.
            if (Contains(list, array, count, collider))
            {
                continue;
            }

            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(support, shape, orientation, body.Orientation, position, body.Position))
            {
                continue;
            }

            if (list is not null)
            {
                list.Add(collider);
                count++;
            }
            else if (array is not null && count < array.Length)
            {
                array[count++] = collider;
            }
            else
            {
                // Reached when the array is full (or neither output was given); nothing further
                // could be stored, so the remaining candidates are skipped.
                break;
            }
        }

        overlapCandidates.Clear();
        return count;
    }

    /// <summary>
    /// The one-slot array ends the search soon after the first overlap, and clearing the slot keeps
    /// the collider from being held between calls.
    /// </summary>
    internal bool AnyOverlapSphere(Vector3 center, float radius, int mask, bool triggers)
    {
        var one = oneCollider;
        int n = OverlapSphere(center, radius, mask, triggers, null, one);
        one[0] = null!;
        return n > 0;
    }

    private readonly Collider[] oneCollider = new Collider[1];

    /// <summary>
    /// A list is searched whole, while an array is searched only up to count, since later slots may
    /// hold leftovers from the caller.
    /// </summary>
    private static bool Contains(List<Collider>? list, Collider[]? array, int count, Collider c)
    {
        if (list is not null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] == c)
                {
                    return true;
                }
            }

            return false;
        }

        for (int i = 0; i < count; i++)
        {
            if (array![i] == c)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns a unit vector, or the fallback when the length is near zero, infinite or NaN, so
    /// that dividing cannot spread bad values into a hit.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 n, Vector3 fallback)
    {
        float l = n.Length();
        return l > 1e-9f && float.IsFinite(l) ? n / l : fallback;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
