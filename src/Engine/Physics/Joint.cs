using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;
using JConstraint = Jitter2.Dynamics.Constraints.Constraint;

namespace HurdleBay.Engine;

/// <summary>
/// Ties the body on this object to <see cref="connectedBody"/>, or to a fixed point of the world when that is
/// null. The anchor is in this object's local space; the connected anchor, unless set by hand, is wherever the
/// anchor was when the joint was made, so a joint holds its bodies as they were placed. Jointed bodies do not
/// collide with each other unless <see cref="enableCollision"/> is set.
/// </summary>
public abstract class Joint : Behaviour
{
    Rigidbody? _connectedBody;
    Vector3 _anchor, _axis = Vector3.UnitX, _connectedAnchor;
    bool _autoConfigure = true, _enableCollision;

    internal Rigidbody? Own;
    Rigidbody? _keptApartFrom;
    internal readonly List<JConstraint> Parts = new();
    internal bool IsBuilt;

    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            if (_connectedBody is not null && IsJoined) _connectedBody.Joints.Remove(this);
            _connectedBody = value;
            if (value is not null && IsJoined) value.Joints.Add(this);
            Changed();
        }
    }

    public Vector3 anchor { get => _anchor; set { _anchor = value; Changed(); } }
    /// <summary>The joint's main axis in this object's local space.</summary>
    public Vector3 axis { get => _axis; set { _axis = value; Changed(); } }
    public Vector3 connectedAnchor { get => _connectedAnchor; set { _connectedAnchor = value; _autoConfigure = false; Changed(); } }
    public bool autoConfigureConnectedAnchor { get => _autoConfigure; set { _autoConfigure = value; Changed(); } }
    public bool enableCollision { get => _enableCollision; set { _enableCollision = value; Changed(); } }

    bool IsJoined => Own is not null;

    protected void Changed()
    {
        if (IsJoined) PhysicsWorld.Existing?.JointChanged(this);
    }

    protected internal override void OnEnable()
    {
        Own = GetComponent<Rigidbody>();
        if (Own is null)
        {
            App.Current.Log.Warning($"{GetType().Name} on '{name}' needs a Rigidbody on the same object.");
            return;
        }
        Own.Joints.Add(this);
        _connectedBody?.Joints.Add(this);
        PhysicsWorld.Current.AddJoint(this);
    }

    protected internal override void OnDisable()
    {
        if (Own is null) return;
        PhysicsWorld.Existing?.RemoveJoint(this);
        Own.Joints.Remove(this);
        _connectedBody?.Joints.Remove(this);
        Own = null;
    }

    internal void TryBuild(PhysicsWorld world)
    {
        if (IsBuilt || Own?.Body is null) return;
        if (_connectedBody is not null && _connectedBody.Body is null) return;
        var body2 = Own.Body;
        var body1 = _connectedBody?.Body ?? world.J.NullBody;
        var t = transform;
        var anchorWorld = t.TransformPoint(_anchor);
        var axisWorld = t.TransformDirection(_axis).Normalized();
        if (axisWorld == Vector3.Zero) axisWorld = t.right;
        if (_autoConfigure)
            _connectedAnchor = _connectedBody is null ? anchorWorld : _connectedBody.transform.InverseTransformPoint(anchorWorld);
        var connectedWorld = _connectedBody is null ? _connectedAnchor : _connectedBody.transform.TransformPoint(_connectedAnchor);
        Build(world, body1, body2, anchorWorld, connectedWorld, axisWorld);
        if (!_enableCollision && _connectedBody is not null)
        {
            world.KeepApart(Own, _connectedBody, true);
            _keptApartFrom = _connectedBody;
        }
        IsBuilt = true;
    }

    /// <summary>Makes the library's constraints; body 1 is the connected side, body 2 this object's body.</summary>
    internal abstract void Build(PhysicsWorld world, JBody body1, JBody body2, Vector3 anchorWorld, Vector3 connectedWorld, Vector3 axisWorld);

    internal void Teardown(PhysicsWorld world)
    {
        foreach (var c in Parts) if (c.IsValid) world.J.Remove(c);
        Parts.Clear();
        if (_keptApartFrom is not null && Own is not null) world.KeepApart(Own, _keptApartFrom, false);
        _keptApartFrom = null;
        IsBuilt = false;
        world.JointsDirty();
    }

    internal void Invalidate() => PhysicsWorld.Existing?.JointsDirty();

    /// <summary>Forces applied by hand before each step (springs); nothing for constraint joints.</summary>
    internal virtual void Push(float dt) { }

    internal void AddParts(Jitter2.DataStructures.ReadOnlyList<JConstraint> parts)
    {
        foreach (var c in parts) Parts.Add(c);
    }
}
