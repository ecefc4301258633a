/*
 * Answers each query by storing its settings in fields and handing the tree delegates that read
 * them back. Casts pass through Prepare, which refuses unusable input and makes the direction unit
 * length, so the tree's lambda is a distance. Accepts then picks shapes by layer and trigger flag
 * before they are tested, and a second filter judges each hit. The overlap test skips Prepare and
 * narrows a box query down to exact tests. The fields hold one query at a time, so a query must
 * end before the next starts on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// Ray casts, sphere casts and overlap tests against the world's tree. Casts starting inside a collider do not
/// report it. The filters are made once and read the current query from fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly DynamicTree.RayCastFilterPre rayAccepts;
    private readonly DynamicTree.RayCastFilterPost rayKeeps;
    private readonly DynamicTree.RayCastFilterPost rayCollects;
    private readonly DynamicTree.SweepCastFilterPre sweepAccepts;
    private readonly DynamicTree.SweepCastFilterPost sweepKeeps;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int layerMask;
    private bool hitTriggers;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    private float rayLimit;
    private List<RaycastHit>? collected;

    public PhysicsQueries()
    {
        rayAccepts = Accepts;
        rayKeeps = static result => !StartsInside(result.Lambda, result.Normal);
        rayCollects = Collect;
        sweepAccepts = Accepts;
        sweepKeeps = static result => !StartsInside(result.Lambda, result.Normal);
    }

    public bool Raycast(DynamicTree tree, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool triggers)
    {
        hit = default;
        if (!Prepare(origin, direction, maxDistance, mask, triggers)) return false;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), rayDirection.ToJitter(), rayAccepts, rayKeeps, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin.ToJitter(), rayDirection.ToJitter(), maxDistance, rayAccepts, rayKeeps, out proxy, out normal, out lambda);
        if (!found || ColliderOf(proxy) is not { } collider) return false;
        hit = new RaycastHit(collider, origin + rayDirection * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public void RaycastAll(DynamicTree tree, Vector3 origin, Vector3 direction, List<RaycastHit> hits, float maxDistance, int mask, bool triggers)
    {
        hits.Clear();
        if (!Prepare(origin, direction, maxDistance, mask, triggers)) return;
        collected = hits;
        try
        {
            // No limit goes to the tree, as Collect checks the distance itself. The return value
            // is ignored because Collect turns every hit down and the results are already in the
            // list.
            tree.RayCast(origin.ToJitter(), rayDirection.ToJitter(), rayAccepts, rayCollects, out _, out _, out _);
        }
        finally
        {
            // Lets go of the caller's list even if the cast throws.
            collected = null;
        }
        // The tree reports hits in its own order, not by distance. The sort is not stable, so hits
        // at equal distances come in no set order.
        hits.Sort(NearestFirst.Instance);
    }

    public bool SphereCast(DynamicTree tree, Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool triggers)
    {
        hit = default;
        // Written as a negated comparison so that a NaN radius is refused along with zero and
        // negative ones.
        if (!(radius > 0f) || !Prepare(origin, direction, maxDistance, mask, triggers)) return false;
        var position = origin.ToJitter();
        var sweep = rayDirection.ToJitter();
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, position, sweep, sweepAccepts, sweepKeeps, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : tree.SweepCastSphere(radius, position, sweep, maxDistance, sweepAccepts, sweepKeeps, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || ColliderOf(proxy) is not { } collider) return false;
        // Jitter2's sweep normal points from the sphere into what it hit.
        hit = new RaycastHit(collider, pointB.ToNumerics(), -Vector3.Normalize(normal.ToNumerics()), lambda);
        return true;
    }

    /// <summary>Colliders touching the sphere, each once, in collider-id order.</summary>
    public void OverlapSphere(DynamicTree tree, Vector3 center, float radius, List<Collider> results, int mask, bool triggers)
    {
        results.Clear();
        if (!(radius > 0f) || !JitterMath.IsFinite(center)) return;
        // Accepts reads these two fields, so they must be set before the candidates are filtered.
        layerMask = mask;
        hitTriggers = triggers;
        var c = center.ToJitter();
        var reach = new JVector(radius);
        candidates.Clear();
        // The box encloses the sphere, so it also brings in shapes that only reach its corners:
        // with radius 1, a point offset by (0.9, 0.9, 0.9) is inside the box but about 1.56 from
        // the centre. The exact test below drops those.
        tree.Query(candidates, new JBoundingBox(c - reach, c + reach));
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) continue;
            // A collider can own many shapes, such as one per mesh triangle. Once one of them has
            // touched, the others need no exact test.
            if (results.Contains(collider)) continue;
            var body = shape.RigidBody!;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) results.Add(collider);
        }
        // Keeps no shapes referenced between queries.
        candidates.Clear();
        results.Sort(ById.Instance);
    }

    private bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        var length = direction.Length();
        // The negated comparisons also refuse NaN, and a direction so long that its length
        // overflows is refused too. An infinite maximum distance passes.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !JitterMath.IsFinite(origin) || !(maxDistance > 0f)) return false;
        rayOrigin = origin;
        // The limit is thus in units of distance whatever the direction's length: direction (0, 0,
        // 5) with limit 10 reaches 10 units, not 50.
        rayDirection = direction / length;
        rayLimit = maxDistance;
        layerMask = mask;
        hitTriggers = triggers;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        ColliderOf(proxy) is { } c && LayerMask.Contains(layerMask, c.GameObject.Layer) && (hitTriggers || !c.BuiltAsTrigger);

    /// <summary>
    /// Gathers hits as a side effect. Returning false rejects each one as the nearest, so the tree
    /// does not shorten the ray and goes on to those behind it.
    /// </summary>
    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (!StartsInside(result.Lambda, result.Normal) && result.Lambda <= rayLimit && ColliderOf(result.Entity) is { } c)
            collected!.Add(new RaycastHit(c, rayOrigin + rayDirection * result.Lambda, result.Normal.ToNumerics(), result.Lambda));
        return false;
    }

    /// <summary>
    /// Both signs are needed: a hit at distance zero that still has a normal is a surface touched
    /// at the start, and it is kept.
    /// </summary>
    private static bool StartsInside(float lambda, JVector normal) => lambda == 0f && normal.Equals(JVector.Zero);

    /// <summary>
    /// Goes from shape to body to the entry in the body's tag, which knows the collider the shape
    /// was built for. Null at any link means there is nothing to report, and callers treat it as a
    /// miss.
    /// </summary>
    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: BodyEntry owner } shape ? owner.ColliderOf(shape) : null;

    private sealed class NearestFirst : IComparer<RaycastHit>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }

    private sealed class ById : IComparer<Collider>
    {
        public static readonly ById Instance = new();

        /// <summary>
        /// Nulls cannot occur, since the overlap test adds only colliders it has matched.
        /// </summary>
        public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
    }
}
