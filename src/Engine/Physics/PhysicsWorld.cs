using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HurdleBay.Engine;

/// <summary>
/// The physics world of one application: the library's world, the bodies, colliders and joints in it, and the
/// step that keeps it and the scene in agreement. Made on first use; it joins the frame's physics step then. The
/// library keeps bodies, contacts and constraints in unmanaged buffers: the application frees them at its quit.
/// </summary>
internal sealed partial class PhysicsWorld : IBroadPhaseFilter, IDisposable
{
    static readonly AppSlot<PhysicsWorld> Slot = new(() => new PhysicsWorld());

    public static PhysicsWorld Current => Slot.Value;
    public static PhysicsWorld? Existing => Slot.Peek();

    /// <summary>A kinematic body that would travel further than this in one step is put at its target instead.</summary>
    const float TeleportDistance = 2f;

    public readonly World J;
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _statics = new();
    readonly List<Joint> _joints = new();
    readonly Dictionary<long, int> _jointedPairs = new();
    readonly int[] _layerCollides = new int[LayerMask.LayerCount];
    readonly List<Collider> _moved = new();
    readonly List<Collider> _scratchColliders = new();
    internal readonly ContactTracker Contacts;
    internal readonly Dictionary<ulong, Collider> ShapesById = new();
    int _triggerCount;
    bool _jointsDirty;

    public bool AutoSimulation = true;
    public bool QueriesHitTriggers = true;
    public int StepCount { get; private set; }

    PhysicsWorld()
    {
        // Short substeps with few iterations each hold joint chains together best for the same cost.
        J = new World { Gravity = new JVector(0f, -9.81f, 0f), SubstepCount = 4, SolverIterations = (2, 1) };
        J.BroadPhaseFilter = this;
        Array.Fill(_layerCollides, -1);
        Contacts = new ContactTracker(this);
        GameLoop.AddSystem(FramePhase.PhysicsStep, 0, dt => { if (AutoSimulation) Step(dt); });
        App.Current.Own(this);
    }

    public void Dispose() => J.Dispose();

    public Vector3 Gravity { get => J.Gravity.N(); set => J.Gravity = value.J(); }

    internal IReadOnlyList<Rigidbody> Bodies => _bodies;
    internal IReadOnlyList<Collider> Statics => _statics;
    internal List<Collider> MovedStatics => _moved;
    internal bool HasTriggers => _triggerCount > 0;

    // ---- layers ----

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or >= LayerMask.LayerCount || b is < 0 or >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31.");
        if (ignore) { _layerCollides[a] &= ~(1 << b); _layerCollides[b] &= ~(1 << a); }
        else { _layerCollides[a] |= 1 << b; _layerCollides[b] |= 1 << a; }
    }

    public bool LayersCollide(int a, int b) => (_layerCollides[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>Whether two colliders may touch at all: layers, own body, switched-off bodies and joints that keep their bodies apart.</summary>
    internal bool MayTouch(Collider a, Collider b)
    {
        if (!LayersCollide(a.gameObject.layer, b.gameObject.layer)) return false;
        var ra = a.Owner;
        var rb = b.Owner;
        if (ra is not null && ReferenceEquals(ra, rb)) return false;
        if (ra is not null && !ra.detectCollisions) return false;
        if (rb is not null && !rb.detectCollisions) return false;
        if (ra is not null && rb is not null && _jointedPairs.ContainsKey(PairKey(ra, rb))) return false;
        return true;
    }

    /// <summary>Contacts that the library solves: two solid shapes, at least one on a dynamic body.</summary>
    internal static bool Solved(Collider a, Collider b) =>
        !a.isTrigger && !b.isTrigger && (IsDynamic(a.Owner) || IsDynamic(b.Owner));

    internal static bool IsDynamic(Rigidbody? rb) => rb is not null && !rb.isKinematic;

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Owner.isTrigger || b.Owner.isTrigger) return false;
        return MayTouch(a.Owner, b.Owner);
    }

    static long PairKey(EngineObject a, EngineObject b)
    {
        var (lo, hi) = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    internal void KeepApart(Rigidbody a, Rigidbody b, bool apart)
    {
        var key = PairKey(a, b);
        _jointedPairs.TryGetValue(key, out var n);
        n += apart ? 1 : -1;
        if (n <= 0) _jointedPairs.Remove(key); else _jointedPairs[key] = n;
    }

    // ---- colliders ----

    public void AddCollider(Collider c)
    {
        if (c.Shape is not null) return;
        var scale = AbsScale(c.transform);
        c.Shape = new ColliderShape(c, c.CreatePrimitive(scale));
        c.PlacedTranslation = new Vector3(float.NaN);
        c.SyncedScale = scale;
        c.GeometryDirty = false;
        c.CountedAsTrigger = c.isTrigger;
        if (c.CountedAsTrigger) _triggerCount++;
        ShapesById[c.Shape.ShapeId] = c;
        var owner = FindOwner(c);
        if (owner is not null) Attach(c, owner);
        else MakeStatic(c);
        c.Fresh = true;
        Contacts.Fresh.Add(c);
    }

    public void RemoveCollider(Collider c)
    {
        var shape = c.Shape;
        if (shape is null) return;
        if (c.CountedAsTrigger) _triggerCount--;
        ShapesById.Remove(shape.ShapeId);
        if (c.Owner is { } rb)
        {
            if (rb.Body is not null && shape.RigidBody is not null) rb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            rb.MassDirty = true;
        }
        else if (c.StaticBody is not null)
        {
            J.Remove(c.StaticBody);
            _statics.Remove(c);
        }
        c.Shape = null;
        c.StaticBody = null;
        c.Owner = null;
        c.Fresh = false;
    }

    void Reattach(Collider c)
    {
        RemoveCollider(c);
        if (c.isActiveAndEnabled) AddCollider(c);
    }

    public void ColliderTriggerChanged(Collider c)
    {
        if (c.Shape is not null) Reattach(c);
    }

    public void ColliderGeometryChanged(Collider c)
    {
        if (c.Owner is { } rb) rb.MassDirty = true;
    }

    static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null) return rb;
        }
        return null;
    }

    void MakeStatic(Collider c)
    {
        var body = J.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        c.StaticBody = body;
        c.Owner = null;
        body.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        PlaceStatic(c);
        c.StaticVelocity = Vector3.Zero;
        _statics.Add(c);
    }

    void Attach(Collider c, Rigidbody rb)
    {
        c.Owner = rb;
        rb.Colliders.Add(c);
        rb.Body!.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        rb.MassDirty = true;
    }

    static Vector3 AbsScale(Transform t) => Vector3.Abs(t.lossyScale);

    /// <summary>Brings a collider's sizes up to date with its scale and fields; true when they changed.</summary>
    static bool UpdateGeometry(Collider c)
    {
        var scale = AbsScale(c.transform);
        if (!c.GeometryDirty && scale == c.SyncedScale) return false;
        c.SyncedScale = scale;
        c.GeometryDirty = false;
        c.ResizePrimitive(c.Shape!.OriginalShape, scale);
        c.ShapeVersion++;
        return true;
    }

    /// <summary>Puts a collider without a body where its transform is.</summary>
    void PlaceStatic(Collider c)
    {
        var t = c.transform;
        var shape = c.Shape!;
        UpdateGeometry(c);
        shape.Translation = (c.center * t.lossyScale).J();
        shape.Transformation = JitterMath.Matrix(c.PrimitiveRotation);
        c.ShapeVersion++;
        var body = c.StaticBody!;
        body.Orientation = t.rotation.J();
        body.Position = t.position.J();
        c.SyncedVersion = t.Version;
    }

    /// <summary>Brings one collider's pose up to date for a query.</summary>
    public void SyncCollider(Collider c)
    {
        if (c.StaticBody is null || c.transform.Version == c.SyncedVersion && !c.GeometryDirty) return;
        PlaceStatic(c);
        c.MovedSinceStep = true;
    }

    /// <summary>Brings every collider without a body up to date with its transform (queries see moved transforms at once).</summary>
    public void SyncStatics()
    {
        for (var i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (c.transform.Version == c.SyncedVersion && !c.GeometryDirty) continue;
            PlaceStatic(c);
            c.MovedSinceStep = true;
        }
    }

    // ---- bodies ----

    public void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = J.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        body.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        rb.ApplyDamping();
        body.Friction = 0.6f;
        rb.Depth = DepthOf(rb.transform);
        var at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > rb.Depth) at--;
        _bodies.Insert(at, rb);

        // Claim the colliders below that now belong to this body.
        _scratchColliders.Clear();
        rb.gameObject.CollectInChildren(_scratchColliders, includeInactive: false);
        foreach (var c in _scratchColliders)
            if (c.Shape is not null && c.Owner != rb && FindOwner(c) == rb) Reattach(c);
        // Emptied at once: kept until the next body, they would keep a destroyed one's colliders alive.
        _scratchColliders.Clear();

        rb.MassDirty = true;
        RefreshMass(rb, placeAtTransform: true);
        if (!rb.isKinematic)
        {
            body.Velocity = rb.StoredVelocity.J();
            body.AngularVelocity = rb.StoredAngularVelocity.J();
        }
        rb.WrittenVersion = rb.transform.Version;
        foreach (var j in rb.Joints) j.Invalidate();
        _jointsDirty = true;
    }

    public void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        foreach (var j in rb.Joints.ToArray()) j.Teardown(this);
        var colliders = rb.Colliders.ToArray();
        foreach (var c in colliders) RemoveCollider(c);
        J.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        rb.ClearPushes();
        // Colliders that stay enabled fall to a body above or stand alone.
        foreach (var c in colliders) if (c.isActiveAndEnabled) AddCollider(c);
        _jointsDirty = true;
    }

    public void MotionChanged(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        if (rb.isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.ClearPushes();
        }
        else
        {
            // Keep the motion the body had while it followed its transform, from where the transform is now.
            var v = body.Velocity;
            var w = body.AngularVelocity;
            body.MotionType = MotionType.Dynamic;
            PlaceBodyAtTransform(rb);
            body.Velocity = v;
            body.AngularVelocity = w;
            body.AffectedByGravity = rb.useGravity;
        }
        body.SetActivationState(true);
        // A joint made while its bodies were kinematic was seen to let go of a ragdoll gone limp (its pelvis
        // flew off its legs) and to catch it again a dozen steps later, far apart, flinging the limbs out of the
        // numbers. Its joints are made anew, from where the bodies are now, before the next step.
        foreach (var j in rb.Joints) if (j.IsBuilt) j.Teardown(this);
    }

    /// <summary>After its transform was set through the body: the body goes there at once.</summary>
    public void Teleport(Rigidbody rb)
    {
        if (rb.Body is null) return;
        PlaceBodyAtTransform(rb);
    }

    void PlaceBodyAtTransform(Rigidbody rb)
    {
        var t = rb.transform;
        var rot = t.rotation;
        rb.Body!.Orientation = rot.J();
        rb.Body.Position = (t.position + Vector3.Transform(rb.CenterOfMass, rot)).J();
        rb.WrittenVersion = t.Version;
    }

    static int DepthOf(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    /// <summary>Centre of mass, mass and inertia from the body's colliders, and each shape's place in the body.</summary>
    void RefreshMass(Rigidbody rb, bool placeAtTransform)
    {
        var body = rb.Body!;
        var t = rb.transform;
        var rot = t.rotation;
        var inv = Quaternion.Inverse(rot);
        var pos = t.position;
        Vector3 sum = default;
        float weight = 0f;
        foreach (var c in rb.Colliders)
        {
            UpdateGeometry(c);
            if (c.isTrigger) continue;
            var w = c.Volume(c.SyncedScale);
            sum += LocalCentre(c, pos, inv) * w;
            weight += w;
        }
        rb.CenterOfMass = weight > 0f ? sum / weight : Vector3.Zero;
        foreach (var c in rb.Colliders) PlaceShape(c, pos, inv);
        try { body.SetMassInertia(rb.mass); }
        catch (ArgumentException) { body.SetMassInertia(JSymmetricMatrix.Identity, rb.mass, false); }
        catch (InvalidOperationException) { body.SetMassInertia(JSymmetricMatrix.Identity, rb.mass, false); }
        rb.MassDirty = false;
        if (placeAtTransform || !rb.isKinematic) PlaceBodyAtTransform(rb);
    }

    static Vector3 LocalCentre(Collider c, Vector3 framePos, Quaternion frameInv) =>
        Vector3.Transform(c.transform.TransformPoint(c.center) - framePos, frameInv);

    /// <summary>Places a collider's shape in its body's frame, whose origin is the centre of mass; false when it was there already.</summary>
    static bool PlaceShape(Collider c, Vector3 framePos, Quaternion frameInv)
    {
        var shape = c.Shape!;
        var rb = c.Owner!;
        var translation = LocalCentre(c, framePos, frameInv) - rb.CenterOfMass;
        var turn = Quaternion.Normalize(frameInv * c.transform.rotation * c.PrimitiveRotation);
        c.SyncedVersion = c.transform.Version;
        if (Vector3.DistanceSquared(translation, c.PlacedTranslation) < 1e-12f && MathF.Abs(Quaternion.Dot(turn, c.PlacedTurn)) > 0.9999999f)
            return false;
        c.PlacedTranslation = translation;
        c.PlacedTurn = turn;
        shape.Translation = translation.J();
        shape.Transformation = JitterMath.Matrix(turn);
        c.ShapeVersion++;
        return true;
    }

    // ---- joints ----

    public void AddJoint(Joint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        _jointsDirty = true;
    }

    public void RemoveJoint(Joint j)
    {
        j.Teardown(this);
        _joints.Remove(j);
    }

    public void JointChanged(Joint j)
    {
        j.Teardown(this);
        _jointsDirty = true;
    }

    public void JointsDirty() => _jointsDirty = true;

    void BuildJoints()
    {
        if (!_jointsDirty) return;
        _jointsDirty = false;
        foreach (var j in _joints) if (!j.IsBuilt) j.TryBuild(this);
    }

    // ---- the step ----

    /// <summary>One step of <paramref name="dt"/> seconds: the scene's poses and pushes in, the simulation, poses out, contacts.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        StepCount++;
        BuildJoints();
        SyncStaticsForStep(dt);
        foreach (var j in _joints) j.Push(dt);
        SyncBodies(dt);
        J.Step(dt, multiThread: false);
        WriteBack();
        Contacts.Update(dt);
    }

    void SyncStaticsForStep(float dt)
    {
        foreach (var c in _moved) if (!c.MovedSinceStep) c.StaticVelocity = Vector3.Zero;
        _moved.Clear();
        SyncStatics();
        for (var i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (!c.MovedSinceStep) continue;
            c.MovedSinceStep = false;
            var p = c.StaticBody!.Position.N();
            c.StaticVelocity = c.Fresh ? Vector3.Zero : (p - c.LastStepPosition) / dt;
            c.LastStepPosition = p;
            _moved.Add(c);
        }
    }

    void SyncBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.MassDirty) RefreshMass(rb, placeAtTransform: false);
            UpdateCompound(rb);
            if (rb.isKinematic) FollowTransform(rb, body, dt);
            else
            {
                if (rb.transform.Version != rb.WrittenVersion)
                {
                    PlaceBodyAtTransform(rb);
                    body.SetActivationState(true);
                }
                ApplyPushes(rb, body, dt);
                Sane(rb, body);
            }
            rb.StepVelocity = body.Velocity.N();
            rb.StepAngularVelocity = body.AngularVelocity.N();
        }
    }

    /// <summary>Colliders whose sizes changed, or that moved relative to their body (an animated part), take their new shape and place.</summary>
    void UpdateCompound(Rigidbody rb)
    {
        var t = rb.transform;
        bool moved = false, haveFrame = false;
        Vector3 pos = default;
        Quaternion inv = default;
        foreach (var c in rb.Colliders)
        {
            var ct = c.transform;
            if (ct.Version == c.SyncedVersion && !c.GeometryDirty) continue;
            c.SyncedVersion = ct.Version;
            var resized = UpdateGeometry(c);
            if (resized) rb.MassDirty = true;
            // A collider on the body's own object keeps its place in the body unless its shape changed.
            if (!resized && ReferenceEquals(ct, t)) continue;
            if (!haveFrame) { pos = t.position; inv = Quaternion.Inverse(t.rotation); haveFrame = true; }
            if (PlaceShape(c, pos, inv) || resized) moved = true;
        }
        if (!moved) return;
        foreach (var c in rb.Colliders)
        {
            c.Shape!.UpdateWorldBoundingBox(0f);
            J.DynamicTree.Update(c.Shape);
        }
    }

    static void FollowTransform(Rigidbody rb, JBody body, float dt)
    {
        var t = rb.transform;
        var targetRot = rb.HasMoveRotation ? rb.MoveTargetRotation : t.rotation;
        var targetPos = rb.HasMovePosition ? rb.MoveTargetPosition : t.position;
        var targetCentre = targetPos + Vector3.Transform(rb.CenterOfMass, targetRot);
        var now = body.Position.N();
        var travel = targetCentre - now;
        if (travel.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            body.Orientation = targetRot.J();
            body.Position = targetCentre.J();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        body.Velocity = (travel / dt).J();
        body.AngularVelocity = JitterMath.AngularVelocity(body.Orientation.N(), targetRot, dt).J();
    }

    static void ApplyPushes(Rigidbody rb, JBody body, float dt)
    {
        var dv = rb.PushAcceleration * dt + rb.PushVelocity;
        var inertial = (rb.TurnTorque * dt + rb.TurnImpulse).J();
        var dw = rb.TurnAcceleration * dt + rb.TurnVelocity;
        if (inertial.X != 0f || inertial.Y != 0f || inertial.Z != 0f)
        {
            var q = body.Orientation;
            var local = JVector.ConjugatedTransform(in inertial, in q);
            var invI = body.InverseInertia;
            var scaled = JVector.Transform(in local, in invI);
            dw += JVector.Transform(in scaled, in q).N();
        }
        if (dv != Vector3.Zero) body.Velocity = (body.Velocity.N() + dv).J();
        if (dw != Vector3.Zero) body.AngularVelocity = (body.AngularVelocity.N() + dw).J();
        rb.ClearPushes();
    }

    /// <summary>How often a body's motion left the numbers and was put back where it last stood.</summary>
    public int Resets { get; private set; }

    /// <summary>
    /// Holds a dynamic body to its speed limits, and puts one whose motion is no longer a number back where its
    /// transform last had it, at rest, so that the library's next step does not fail on it.
    /// </summary>
    bool Sane(Rigidbody rb, JBody body)
    {
        var v = body.Velocity.N();
        var w = body.AngularVelocity.N();
        var p = body.Position.N();
        var q = body.Orientation.N();
        if (!float.IsFinite(v.X + v.Y + v.Z + w.X + w.Y + w.Z + p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W) || p.LengthSquared() > 1e10f)
        {
            if (Resets++ == 0) App.Current.Log.Warning($"The body '{rb.name}' left the numbers and was put back at rest; later ones are counted in silence.");
            PlaceBodyAtTransform(rb);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return false;
        }
        var speed = v.Length();
        if (speed > rb.maxLinearVelocity) body.Velocity = (v * (rb.maxLinearVelocity / speed)).J();
        var turn = w.Length();
        if (turn > rb.maxAngularVelocity) body.AngularVelocity = (w * (rb.maxAngularVelocity / turn)).J();
        return true;
    }

    void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                var targetRot = rb.HasMoveRotation ? rb.MoveTargetRotation : t.rotation;
                var targetPos = rb.HasMovePosition ? rb.MoveTargetPosition : t.position;
                if (rb.HasMovePosition || rb.HasMoveRotation) t.SetPositionAndRotation(targetPos, targetRot);
                rb.HasMovePosition = rb.HasMoveRotation = false;
                var centre = targetPos + Vector3.Transform(rb.CenterOfMass, targetRot);
                if (Vector3.DistanceSquared(body.Position.N(), centre) > 1e-8f) body.Position = centre.J();
                continue;
            }
            if (!body.IsActive && t.Version == rb.WrittenVersion) continue;
            if (!Sane(rb, body)) continue;
            var rot = body.Orientation.N();
            var pos = body.Position.N() - Vector3.Transform(rb.CenterOfMass, rot);
            t.SetPositionAndRotation(pos, rot);
            rb.WrittenVersion = t.Version;
        }
    }
}
