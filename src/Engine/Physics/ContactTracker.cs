/*
 * Update raises a step number and lets three passes report touching pairs to Touch: solved
 * arbiters, tree queries, then a retest of known pairs not yet reported. Touch stamps a pair with
 * the step number and queues an enter or stay event; pairs left with an older stamp are queued as
 * ended. Solid contacts also pass their points through the shared _points buffer to Fill, which
 * writes both sides' records. Dispatch comes after the gathering, so hooks do not run while the
 * pair lists are being walked.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HurdleBay.Engine;

/// <summary>
/// Finds which colliders touch after each step and tells both sides when a contact begins, goes on and ends.
/// Contacts that the library solves come from its arbiters; the rest (triggers, two kinematic bodies, colliders
/// that only their transforms move) come from the broadphase tree and an exact overlap test of the shapes that
/// moved, plus a fresh test of every pair that touched before.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Solid shapes this close count as touching, so that resting contacts do not flicker.</summary>
    public const float ContactOffset = 0.01f;

    enum Phase { Enter, Stay, Exit }

    sealed class Pair
    {
        /// <summary>
        /// The order is fixed when the contact begins. Later reports may name the two colliders the
        /// other way round, so Fill and Test compare against A before using side-specific data.
        /// </summary>
        public Collider A = null!, B = null!;
        public bool Trigger;
        /// <summary>
        /// Taken when the contact begins, so the exit still reaches the same body objects if a
        /// collider's owner has changed since.
        /// </summary>
        public GameObject? BodyObjectA, BodyObjectB;
        public int Seen;
        /// <summary>
        /// ForA is what side A receives, so it describes B. A trigger pair does not use these,
        /// though a reused one may still carry them from an earlier solid contact.
        /// </summary>
        public Collision? ForA, ForB;
        /// <summary>
        /// Place in _active, kept current by Forget so that removal needs no search.
        /// </summary>
        public int Index;
        public Probe Last;
    }

    /// <summary>
    /// One exact test of a pair: both shapes and poses it was made at, and what it found. A pair that touched and whose
    /// shapes have not moved since gives the same answer again, so resting pairs are not tested anew every step.
    /// </summary>
    struct Probe
    {
        public ColliderShape? ShapeA, ShapeB;
        public int VersionA, VersionB;
        public JVector PositionA, PositionB;
        public JQuaternion TurnA, TurnB;
        public bool Hit;
        public JVector OnA, OnB, Normal;
        /// <summary>
        /// Positive while the shapes overlap, negative across a gap: the reverse sign of
        /// ContactPoint.separation.
        /// </summary>
        public float Depth;

        /// <summary>
        /// Compares poses exactly, without tolerance, so the smallest movement forces a new test. A
        /// default probe has null shapes and therefore matches no real pair.
        /// </summary>
        public readonly bool Matches(ColliderShape sa, ColliderShape sb, Collider a, Collider b) =>
            ReferenceEquals(sa, ShapeA) && ReferenceEquals(sb, ShapeB) && a.ShapeVersion == VersionA && b.ShapeVersion == VersionB
            && sa.RigidBody.Position.Equals(PositionA) && sb.RigidBody.Position.Equals(PositionB)
            && sa.RigidBody.Orientation.Equals(TurnA) && sb.RigidBody.Orientation.Equals(TurnB);
    }

    readonly PhysicsWorld _world;
    readonly Dictionary<long, Pair> _pairs = new();
    readonly List<Pair> _active = new();
    readonly List<(Pair Pair, Phase Phase)> _events = new();
    readonly List<IDynamicTreeProxy> _hits = new();
    readonly List<Component> _receivers = new();
    // Pairs end and begin all race long: ended ones are kept for the next to begin, their records with them.
    readonly Stack<Pair> _spare = new();
    readonly List<Pair> _ended = new();
    /// <summary>
    /// Four places, one for each of the contact slots Contact0 to Contact3 that Solved reads. The
    /// content is only good until the next pair is gathered.
    /// </summary>
    readonly (Vector3 Point, Vector3 Normal, float Separation)[] _points = new (Vector3, Vector3, float)[4];
    internal readonly List<Collider> Fresh = new();
    int _step;

    public ContactTracker(PhysicsWorld world) => _world = world;

    public void Update(float dt)
    {
        // A new number makes all known pairs count as unseen at once, with no flags to reset.
        _step++;
        GatherSolved();
        GatherOverlaps();
        // Has to follow both gathering passes, because it retests only what they left unseen.
        Revalidate();
        // Runs backwards because Forget moves the last pair into the freed place. With five pairs
        // and number 2 ending, number 4 moves to 2, and it has already been checked.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var p = _active[i];
            if (p.Seen == _step) continue;
            // No Fill happens for an ended contact, so its exit carries the points and velocity of
            // the last step in which it touched.
            _events.Add((p, Phase.Exit));
            Forget(p);
        }
        foreach (var c in Fresh) c.Fresh = false;
        // Emptied before the hooks run, so a collider that a hook adds to the list is kept for the
        // next Update.
        Fresh.Clear();
        Dispatch();
        // Only once their exits were heard.
        foreach (var p in _ended) _spare.Push(p);
        _ended.Clear();
    }

    static long Key(Collider a, Collider b, bool trigger)
    {
        // Ordering the ids gives one key whichever way round the colliders come: 7 and 3 both ways
        // give 3 in the upper half and 7 in the lower. The top bit then separates trigger from
        // solid contacts, which relies on the lower id not being negative.
        var (lo, hi) = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        var key = ((long)lo << 32) | (uint)hi;
        return trigger ? key | long.MinValue : key;
    }

    /// <summary>Marks a pair as touching in this step; null when it was already seen in it.</summary>
    Pair? Touch(Collider a, Collider b, bool trigger)
    {
        var key = Key(a, b, trigger);
        if (_pairs.TryGetValue(key, out var p))
        {
            // The first report in a step wins. Null tells the caller not to write points again,
            // and no second event is queued.
            if (p.Seen == _step) return null;
            p.Seen = _step;
            _events.Add((p, Phase.Stay));
            return p;
        }
        p = _spare.Count > 0 ? _spare.Pop() : new Pair();
        p.A = a;
        p.B = b;
        p.Trigger = trigger;
        p.BodyObjectA = a.Owner?.gameObject;
        p.BodyObjectB = b.Owner?.gameObject;
        p.Seen = _step;
        p.Index = _active.Count;
        // A reused pair still holds the answer for its former colliders.
        p.Last = default;
        if (!trigger)
        {
            (p.ForA ??= new Collision { collider = b }).Set(b, Vector3.Zero);
            (p.ForB ??= new Collision { collider = a }).Set(a, Vector3.Zero);
        }
        _pairs[key] = p;
        _active.Add(p);
        _events.Add((p, Phase.Enter));
        return p;
    }

    /// <summary>
    /// Removes by moving the last pair into the gap. The pair goes to _ended, not straight to
    /// _spare, because its queued exit still refers to it.
    /// </summary>
    void Forget(Pair p)
    {
        _pairs.Remove(Key(p.A, p.B, p.Trigger));
        var last = _active[^1];
        _active[p.Index] = last;
        last.Index = p.Index;
        _active.RemoveAt(_active.Count - 1);
        _ended.Add(p);
    }

    // ---- contacts the library solved ----

    void GatherSolved()
    {
        var bodies = _world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // A contact with a kinematic body is reached from its dynamic side. One between two
            // dynamic bodies comes up from both, and Touch turns the second away.
            if (rb.isKinematic) continue;
            foreach (var arbiter in rb.Body!.Contacts) Solved(arbiter);
        }
    }

    void Solved(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var mask = data.UsageMask & ContactData.MaskContactAll;
        if (mask == 0) return;
        if (!_world.ShapesById.TryGetValue(data.Key.Key1, out var first) || !_world.ShapesById.TryGetValue(data.Key.Key2, out var second)) return;
        // The key's order need not be the order of the bodies. The offsets and normal below go by
        // Body1 and Body2, so first must be the collider on Body1.
        if (!ReferenceEquals(first.Shape!.RigidBody, arbiter.Body1)) (first, second) = (second, first);
        // A pair that was switched off while the library still holds its contact.
        if (!_world.MayTouch(first, second)) return;
        var p = Touch(first, second, trigger: false);
        if (p is null) return;
        var b1 = arbiter.Body1.Position.N();
        var b2 = arbiter.Body2.Position.N();
        var n = 0;
        // Slots in use are packed together: with only Contact1 and Contact3 set, they land in
        // _points[0] and _points[1], and n ends at 2.
        if ((mask & ContactData.MaskContact0) != 0) Add(ref data.Contact0);
        if ((mask & ContactData.MaskContact1) != 0) Add(ref data.Contact1);
        if ((mask & ContactData.MaskContact2) != 0) Add(ref data.Contact2);
        if ((mask & ContactData.MaskContact3) != 0) Add(ref data.Contact3);
        Fill(p, first, n);

        void Add(ref ContactData.Contact c)
        {
            var p1 = b1 + c.RelativePosition1.N();
            var p2 = b2 + c.RelativePosition2.N();
            var normal = c.Normal.N();
            // The point is midway between the two surfaces. With the normal pointing up, p1 at
            // height 1.02 and p2 at 1.00 give a separation of −0.02, an overlap.
            _points[n++] = ((p1 + p2) * 0.5f, normal, Vector3.Dot(p2 - p1, normal));
        }
    }

    // ---- contacts found by overlap ----

    void GatherOverlaps()
    {
        var bodies = _world.Bodies;
        var triggers = _world.HasTriggers;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // An inactive body starts no queries; pairs it already touches are kept going by
            // Revalidate.
            if (!rb.Body!.IsActive) continue;
            var kinematic = rb.isKinematic;
            if (!kinematic && !triggers) continue;
            // A solid collider on a dynamic body looks only for triggers here, as its solid
            // contacts come from the arbiters.
            foreach (var c in rb.Colliders) Query(c, triggersOnly: !kinematic && !c.isTrigger);
        }
        foreach (var c in _world.MovedStatics) if (c.Shape is not null) Query(c, triggersOnly: false);
        foreach (var c in Fresh) if (c.Shape is not null) Query(c, triggersOnly: false);
    }

    void Query(Collider c, bool triggersOnly)
    {
        var box = c.Shape!.WorldBoundingBox;
        // Test accepts gaps smaller than ContactOffset, so the box must reach that far or the tree
        // would not offer those neighbours.
        var grow = new JVector(ContactOffset);
        box.Min -= grow;
        box.Max += grow;
        _hits.Clear();
        _world.J.DynamicTree.Query(_hits, in box);
        foreach (var proxy in _hits)
        {
            if (proxy is not ColliderShape s || ReferenceEquals(s.Owner, c)) continue;
            var other = s.Owner;
            if (triggersOnly && !other.isTrigger) continue;
            // Pairs the library solves are left to GatherSolved. If both colliders of a remaining
            // pair are queried, it is tested twice but Touch counts it once.
            if (PhysicsWorld.Solved(c, other) || !_world.MayTouch(c, other)) continue;
            Test(c, other);
        }
    }

    void Revalidate()
    {
        // Test can append to _active when a collider's trigger flag has changed, since the pair
        // then has another key. Indexing allows that where foreach would throw.
        for (var i = 0; i < _active.Count; i++)
        {
            var p = _active[i];
            // A pair skipped here stays unseen, so Update ends it; losing a shape therefore leads
            // to an exit.
            if (p.Seen == _step || p.A.Shape is null || p.B.Shape is null) continue;
            if (PhysicsWorld.Solved(p.A, p.B) || !_world.MayTouch(p.A, p.B)) continue;
            Retest(p);
        }
    }

    /// <summary>Tests a pair that touched before again, reusing the last answer while nothing about the pair has moved.</summary>
    void Retest(Pair p)
    {
        var (a, b) = (p.A, p.B);
        var sa = a.Shape!;
        var sb = b.Shape!;
        if (!p.Last.Matches(sa, sb, a, b))
        {
            Test(a, b);
            return;
        }
        ref var last = ref p.Last;
        if (!last.Hit) return;
        Touch(a, b, p.Trigger);
        if (p.Trigger) return;
        // The buffer has held other pairs since, so the point is rebuilt from the probe. Fill
        // still works out the velocities anew.
        _points[0] = (((last.OnA + last.OnB) * 0.5f).N(), last.Normal.N(), -last.Depth);
        Fill(p, a, 1);
    }

    void Test(Collider a, Collider b)
    {
        var sa = a.Shape!;
        var sb = b.Shape!;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        var qa = ba.Orientation;
        var qb = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        if (a.isTrigger || b.isTrigger)
        {
            if (!NarrowPhase.Overlap(in sa, in sb, in qa, in qb, in pa, in pb)) return;
            var t = Touch(a, b, trigger: true);
            // Stored only when the test ran in the pair's own order, because Matches compares side
            // A with side A.
            if (t is not null && ReferenceEquals(t.A, a)) Remember(t, sa, sb, true, default, default, default, 0f);
            return;
        }
        if (!NarrowPhase.Collision(in sa, in sb, in qa, in qb, in pa, in pb, out var onA, out var onB, out var normal, out var depth)) return;
        // Depth −0.004 is a gap of 0.004 and still counts as touching; −0.01 or less does not.
        if (depth <= -ContactOffset) return;
        var p = Touch(a, b, trigger: false);
        if (p is null) return;
        if (ReferenceEquals(p.A, a)) Remember(p, sa, sb, true, onA, onB, normal, depth);
        _points[0] = (((onA + onB) * 0.5f).N(), normal.N(), -depth);
        Fill(p, a, 1);
    }

    static void Remember(Pair p, ColliderShape sa, ColliderShape sb, bool hit, JVector onA, JVector onB, JVector normal, float depth)
    {
        ref var last = ref p.Last;
        last.ShapeA = sa;
        last.ShapeB = sb;
        last.VersionA = p.A.ShapeVersion;
        last.VersionB = p.B.ShapeVersion;
        last.PositionA = sa.RigidBody.Position;
        last.PositionB = sb.RigidBody.Position;
        last.TurnA = sa.RigidBody.Orientation;
        last.TurnB = sb.RigidBody.Orientation;
        last.Hit = hit;
        last.OnA = onA;
        last.OnB = onB;
        last.Normal = normal;
        last.Depth = depth;
    }

    /// <summary>Writes the gathered points into both sides' records; the normals in <see cref="_points"/> point from <paramref name="first"/> to the other.</summary>
    void Fill(Pair p, Collider first, int count)
    {
        var flip = !ReferenceEquals(p.A, first);
        var pointsA = p.ForA!.Points(count);
        var pointsB = p.ForB!.Points(count);
        for (var i = 0; i < count; i++)
        {
            var (point, normal, separation) = _points[i];
            // Towards the receiver: side A gets the normal from B to A.
            var towardsA = flip ? normal : -normal;
            // If first is A and the normal points up, from A to B, then A receives it pointing
            // down and B receives it pointing up.
            pointsA[i] = new ContactPoint { point = point, normal = towardsA, separation = separation, thisCollider = p.A, otherCollider = p.B };
            pointsB[i] = new ContactPoint { point = point, normal = -towardsA, separation = separation, thisCollider = p.B, otherCollider = p.A };
        }
        // The relative velocity is measured at the first point only, or at A's position when there
        // are no points.
        var at = count > 0 ? _points[0].Point : p.A.transform.position;
        var va = VelocityAt(p.A, at);
        var vb = VelocityAt(p.B, at);
        // Other side minus receiver: if A moves at 3 along X and B rests, A is given −3 and B is
        // given 3.
        p.ForA.Set(p.B, vb - va);
        p.ForB.Set(p.A, va - vb);
    }

    static Vector3 VelocityAt(Collider c, Vector3 point)
    {
        // Turning adds to the speed at a point: 2 radians per second about Z, at 1 along X from
        // the body's position, adds 2 along Y.
        if (c.Owner is { Body: { } body } rb)
            return rb.StepVelocity + Vector3.Cross(rb.StepAngularVelocity, point - body.Position.N());
        return c.StaticVelocity;
    }

    // ---- notifications ----

    void Dispatch()
    {
        if (_events.Count == 0) return;
        for (var i = 0; i < _events.Count; i++)
        {
            var (p, phase) = _events[i];
            if (p.Trigger)
            {
                // The null record is what makes Send choose the trigger hooks.
                Send(p.A, p.BodyObjectA, phase, p.B, null);
                Send(p.B, p.BodyObjectB, phase, p.A, null);
            }
            else
            {
                Send(p.A, p.BodyObjectA, phase, null, p.ForA);
                Send(p.B, p.BodyObjectB, phase, null, p.ForB);
            }
        }
        _events.Clear();
    }

    void Send(Collider self, GameObject? bodyObject, Phase phase, Collider? other, Collision? collision)
    {
        var go = self.gameObject;
        // The components are copied to a list before any hook is called, so a hook that adds or
        // removes components does not disturb the loop.
        Collect(go);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) Collect(bodyObject);
        for (var i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            // Asked just before the call, since an earlier hook may have disabled this receiver.
            if (!r.isActiveAndEnabled) continue;
            try
            {
                if (collision is not null)
                {
                    if (phase == Phase.Enter) r.OnCollisionEnter(collision);
                    else if (phase == Phase.Stay) r.OnCollisionStay(collision);
                    else r.OnCollisionExit(collision);
                }
                else
                {
                    if (phase == Phase.Enter) r.OnTriggerEnter(other!);
                    else if (phase == Phase.Stay) r.OnTriggerStay(other!);
                    else r.OnTriggerExit(other!);
                }
            }
            catch (Exception e)
            {
                // Caught per receiver, so one failing hook does not keep the others from being
                // told. The phase name completes the hook name, as in OnTriggerEnter.
                HookErrors.Report(App.Current, e, $"{r.GetType().Name}.{(collision is null ? "OnTrigger" : "OnCollision")}{phase} on '{go.name}'");
            }
        }
        _receivers.Clear();
    }

    void Collect(GameObject go)
    {
        // A destroyed or inactive object adds no receivers, so its own components do not hear the
        // exit, while an active body object still does.
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) _receivers.Add(components[i]);
    }
}
