/*
 * Answers ray, line, sphere-sweep and sphere-overlap queries from the solver's dynamic tree,
 * mapping the shapes found back to colliders through owners. Each query rejects unusable input,
 * then calls PrepareQuery, which stores the mask and trigger choice and brings pending shapes and
 * static placement up to date. Only then does it search, with AcceptsProxy reading the stored
 * values for each candidate. The filters, hit list and query sphere are fields that the next query
 * reuses.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lightcaster.Engine.Physics;

/// <summary>Ray, line and overlap queries against the colliders in the world.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Longest ray the tree is asked for; "infinite" rays are clipped to it.</summary>
    private const float LongestRay = 1e7f;

    private readonly List<IDynamicTreeProxy> queryHits = new();
    private readonly SphereShape querySphere = new(1f);
    /// <summary>
    /// The four filters are created on first use and kept, because converting a method to a
    /// delegate at each cast would allocate.
    /// </summary>
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.RayCastFilterPost? rayPost;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.SweepCastFilterPost? sweepPost;
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// The frame whose first query placed the statics; -1 until a query has done so.
    /// </summary>
    private long placedForFrame = -1;

    /// <summary>
    /// Ids are handed out at a collider's first join and kept when it rejoins, so this order stays
    /// stable across rebuilds and body changes.
    /// </summary>
    private static readonly Comparison<Collider> CreationOrder = static (a, b) => a.Id.CompareTo(b.Id);

    /// <summary>The nearest collider along a ray, within <paramref name="maxDistance"/> metres.
    /// Triggers are skipped unless asked for, and so is a collider the ray starts inside.</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycast,
        bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        // The comparisons are negated so that NaN fails them too. A zero direction also ends here,
        // so a Linecast between two equal points finds nothing.
        if (disposed || !(length > 1e-12f) || !IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        PrepareQuery(layerMask, includeTriggers);
        var unit = direction / length;
        var limit = MathF.Min(maxDistance, LongestRay);
        rayPre ??= AcceptsProxy;
        // A ray that starts inside a shape comes back with a zero normal; refusing that result
        // lets the search go on to the shapes beyond.
        rayPost ??= static result => result.Normal != JVector.Zero;
        if (!world.DynamicTree.RayCast(origin, unit, limit, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            || proxy is not RigidBodyShape shape || !owners.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }

        // The ray was cast with a unit direction, so lambda is in metres: direction (0, 0, 5) with
        // lambda 3 gives a point 3 m along Z, not 15.
        hit = new RaycastHit(origin + unit * lambda, Vector3.Normalize(normal), lambda, collider);
        return true;
    }

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycast, bool includeTriggers = false) =>
        Raycast(from, to - from, out hit, Vector3.Distance(from, to), layerMask, includeTriggers);

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when swept from
    /// <paramref name="origin"/> along <paramref name="direction"/>; colliders it starts in are
    /// skipped. The hit point is on the struck collider, the normal faces back along the sweep.</summary>
    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycast,
        bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (disposed || !(length > 1e-12f) || !(radius > 0f) || !IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        PrepareQuery(layerMask, includeTriggers);
        var unit = direction / length;
        JVector from = origin;
        JVector along = unit;
        sweepPre ??= AcceptsProxy;
        // A lambda of 0 means the sphere already touches the shape at its start, so that shape is
        // passed over.
        sweepPost ??= static result => result.Lambda > 0f;
        if (!world.DynamicTree.SweepCastSphere(radius, from, along, MathF.Min(maxDistance, LongestRay), sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            || proxy is not RigidBodyShape shape || !owners.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }

        Vector3 n = normal;
        // Turns the normal against the sweep: moving along +X, a normal of (1, 0, 0) has a dot
        // product of 1 and becomes (-1, 0, 0). A zero normal cannot be normalised, so the reversed
        // direction replaces it.
        n = n == Vector3.Zero ? -unit : Vector3.Normalize(Vector3.Dot(n, unit) > 0f ? -n : n);
        hit = new RaycastHit(pointB, n, lambda, collider);
        return true;
    }

    /// <summary>Colliders touching a sphere, each once, in creation order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (disposed || !(radius > 0f) || !IsFinite(center))
        {
            return 0;
        }

        PrepareQuery(layerMask, includeTriggers);
        querySphere.Radius = radius;
        // The tree only compares boxes, so this first pass is coarse. For radius 1 at the origin,
        // a tiny shape at (0.9, 0.9, 0.9) is returned although it lies about 1.56 m away; the
        // narrow phase below drops it.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        queryHits.Clear();
        world.DynamicTree.Query(queryHits, box);
        JVector at = center;
        var still = JQuaternion.Identity;
        foreach (var proxy in queryHits)
        {
            if (!AcceptsProxy(proxy) || proxy is not RigidBodyShape shape)
            {
                continue;
            }

            // This lookup cannot miss, since AcceptsProxy has just found the same id in owners.
            var collider = owners[shape.ShapeId];
            // A collider may own several shapes. Once one overlaps, the others are skipped; if one
            // misses, the next is still tested.
            if (results.Contains(collider))
            {
                continue;
            }

            var body = shape.RigidBody;
            var position = body.Position;
            var orientation = body.Orientation;
            if (NarrowPhase.Overlap(querySphere, shape, still, orientation, at, position))
            {
                results.Add(collider);
            }
        }

        // The tree's order carries no meaning, so results are sorted by id; sorting the span with
        // a cached comparison allocates nothing.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results).Sort(CreationOrder);
        return results.Count;
    }

    /// <summary>
    /// Must run before the tree is searched: AcceptsProxy depends on the two fields set here, and
    /// colliders waiting in pendingRebuilds would otherwise be tested with their old shapes.
    /// </summary>
    private void PrepareQuery(int layerMask, bool includeTriggers)
    {
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        FlushRebuilds();
        // Statics are placed by the first query of a frame only; later queries in that frame skip
        // the work.
        if (placedForFrame != loop.Clock.FrameCount)
        {
            placedForFrame = loop.Clock.FrameCount;
            PlaceStatics();
        }
    }

    /// <summary>
    /// Used as the tree's filter by the casts and called directly by OverlapSphere, so mask and
    /// trigger rules are the same for all queries. A shape with no entry in owners is refused.
    /// </summary>
    private bool AcceptsProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && owners.TryGetValue(shape.ShapeId, out var c)
        && (queryTriggers || !c.IsTrigger)
        && (queryMask & c.LayerBit) != 0;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
