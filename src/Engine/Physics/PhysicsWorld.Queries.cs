/*
 * Answers ray, sweep and overlap queries against the library's dynamic tree. Each query that
 * passes its argument checks goes through BeginQuery, which first moves bodiless colliders to
 * their transforms and then stores the mask and trigger choice that Accepts reads for each
 * candidate. Single-hit casts hand Accepts to the tree as a filter, while RaycastAll and the
 * overlaps collect candidates into a shared list and filter them afterwards. The filter settings
 * and lists belong to the world and are reused, so one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HurdleBay.Engine;

internal sealed partial class PhysicsWorld
{
    int _queryMask;
    bool _queryTriggers;
    /// <summary>
    /// The filter delegates are made on first use and kept, so later casts allocate none. They can
    /// be reused because Accepts reads the current query's settings from fields instead of
    /// capturing them.
    /// </summary>
    DynamicTree.RayCastFilterPre? _rayPre;
    DynamicTree.RayCastFilterPost? _rayPost;
    DynamicTree.SweepCastFilterPre? _sweepPre;
    readonly List<IDynamicTreeProxy> _queryHits = new();
    readonly List<RaycastHit> _rayHits = new();
    readonly List<Collider> _overlaps = new();

    /// <summary>
    /// Must run before the tree is searched: it updates static poses and sets the fields Accepts
    /// depends on.
    /// </summary>
    void BeginQuery(int mask, QueryTriggerInteraction triggers)
    {
        SyncStatics();
        _queryMask = mask;
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>
    /// Other proxies are refused here, which is what makes the later casts to ColliderShape valid.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        var c = s.Owner;
        // With the default raycast mask ~4, a collider on layer 2 gives 1 << 2 = 4, the AND is 0
        // and it is skipped.
        if ((_queryMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (c.isTrigger && !_queryTriggers) return false;
        // A collider without a body passes; one on a body is seen only while that body detects
        // collisions.
        return c.Owner is null || c.Owner.detectCollisions;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // The negated comparison also turns away a NaN distance, and the length check keeps
        // Normalize from dividing by zero.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        BeginQuery(mask, triggers);
        var dir = Vector3.Normalize(direction);
        _rayPre ??= Accepts;
        // A ray that starts inside a shape does not hit it.
        _rayPost ??= static (DynamicTree.RayCastResult r) => r.Lambda > 0f || !r.Normal.Equals(JVector.Zero);
        // An infinite distance is cut to float.MaxValue. As dir has unit length, lambda is the
        // distance itself.
        if (!J.DynamicTree.RayCast(origin.J(), dir.J(), MathF.Min(maxDistance, float.MaxValue), _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.N(), distance = lambda, collider = ((ColliderShape)proxy!).Owner };
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return [];
        BeginQuery(mask, triggers);
        var dir = Vector3.Normalize(direction).J();
        var o = origin.J();
        _queryHits.Clear();
        // This search takes no length limit, so maxDistance is applied to each hit below.
        J.DynamicTree.Query(_queryHits, in o, in dir);
        _rayHits.Clear();
        foreach (var proxy in _queryHits)
        {
            if (!Accepts(proxy)) continue;
            var s = (ColliderShape)proxy;
            if (!s.RayCast(in o, in dir, out var normal, out var lambda)) continue;
            // Repeats by hand the start-inside rule that Raycast gives the tree as its post
            // filter.
            if (lambda > maxDistance || (lambda <= 0f && normal.Equals(JVector.Zero))) continue;
            _rayHits.Add(new RaycastHit { point = origin + dir.N() * lambda, normal = normal.N(), distance = lambda, collider = s.Owner });
        }
        _rayHits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return _rayHits.ToArray();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Unlike a ray, a sweep of length 0 is allowed, and can still report what the ball
        // overlaps at its start.
        if (direction.LengthSquared() < 1e-12f || !(radius > 0f) || !(maxDistance >= 0f)) return false;
        BeginQuery(mask, triggers);
        var dir = Vector3.Normalize(direction);
        var jd = dir.J();
        var p = origin.J();
        _sweepPre ??= Accepts;
        if (!J.DynamicTree.SweepCastSphere(radius, in p, in jd, MathF.Min(maxDistance, float.MaxValue), _sweepPre, null, out var proxy, out _, out var onHit, out var normal, out var lambda))
            return false;
        hit = SweepHit(proxy!, onHit, normal, lambda, dir);
        return true;
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f)) return false;
        BeginQuery(mask, triggers);
        var dir = Vector3.Normalize(direction);
        var jd = dir.J();
        var p = center.J();
        // Negative extents are mirrored and flat ones get a little thickness: (-1, 0, 2) becomes
        // (1, 0.00001, 2).
        var he = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f)).J();
        var q = orientation.J();
        _sweepPre ??= Accepts;
        if (!J.DynamicTree.SweepCastBox(in he, in q, in p, in jd, MathF.Min(maxDistance, float.MaxValue), _sweepPre, null, out var proxy, out _, out var onHit, out var normal, out var lambda))
            return false;
        hit = SweepHit(proxy!, onHit, normal, lambda, dir);
        return true;
    }

    /// <summary>A swept shape that already overlaps something reports it at distance 0, facing back along the sweep.</summary>
    static RaycastHit SweepHit(IDynamicTreeProxy proxy, JVector onHit, JVector normal, float lambda, Vector3 dir)
    {
        // A zero normal gives no direction to report, so the reversed sweep direction stands in;
        // otherwise the library's normal is flipped.
        var n = normal.Equals(JVector.Zero) ? -dir : -normal.N();
        return new RaycastHit { point = onHit.N(), normal = n.Normalized(), distance = lambda, collider = ((ColliderShape)proxy).Owner };
    }

    public int OverlapSphere(Vector3 position, float radius, List<Collider> into, int mask, QueryTriggerInteraction triggers)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var r = new Vector3(radius);
        return Overlap(ref sphere, position, Quaternion.Identity, Bounds.FromMinMax(position - r, position + r), into, mask, triggers);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> into, int mask, QueryTriggerInteraction triggers)
    {
        var he = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        var box = SupportPrimitives.CreateBox(he.J());
        // Rotation comes first in the product, so the box turns about its own centre before it is
        // moved to its place.
        var aabb = new Bounds(Vector3.Zero, he).Transformed(Matrix4x4.CreateFromQuaternion(orientation) * Matrix4x4.CreateTranslation(center));
        return Overlap(ref box, center, orientation, aabb, into, mask, triggers);
    }

    /// <summary>
    /// Works in two stages: the tree picks shapes whose bounds meet the box, then NarrowPhase tests
    /// the real shapes. Hits are appended to the caller's list, which is not cleared here, and the
    /// return value counts only the ones added by this call.
    /// </summary>
    int Overlap<T>(ref T support, Vector3 position, Quaternion orientation, Bounds aabb, List<Collider> into, int mask, QueryTriggerInteraction triggers)
        where T : struct, ISupportMappable
    {
        BeginQuery(mask, triggers);
        var box = new JBoundingBox(aabb.min.J(), aabb.max.J());
        _queryHits.Clear();
        J.DynamicTree.Query(_queryHits, in box);
        var qa = orientation.J();
        var pa = position.J();
        var found = 0;
        foreach (var proxy in _queryHits)
        {
            if (!Accepts(proxy)) continue;
            var s = (ColliderShape)proxy;
            var body = s.RigidBody;
            // The shape is tested at its body's pose, so a collider on a Rigidbody is found where
            // the body stands, even if its transform has been moved since.
            var qb = body.Orientation;
            var pb = body.Position;
            if (!NarrowPhase.Overlap(in support, in s, in qa, in qb, in pa, in pb)) continue;
            into.Add(s.Owner);
            found++;
        }
        return found;
    }

    /// <summary>
    /// Hands out the same list each time, emptied, so its contents last only until the next call;
    /// Physics copies them out before returning.
    /// </summary>
    internal List<Collider> OverlapScratch()
    {
        _overlaps.Clear();
        return _overlaps;
    }
}
