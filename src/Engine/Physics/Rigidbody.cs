using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HurdleBay.Engine;

/// <summary>
/// A body that the physics world moves, or that moves with its transform when kinematic. Its colliders are those
/// on its object and below it that no nearer body claims. A dynamic body writes its pose back to its transform
/// after every step; moving the transform by hand teleports it. Forces and impulses change the velocity at the
/// next step.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    float _mass = 1f, _drag, _angularDrag = 0.05f;
    bool _isKinematic, _useGravity = true, _detectCollisions = true;
    RigidbodyConstraints _constraints;
    Vector3 _velocity, _angularVelocity;

    // World bookkeeping, kept by the physics world.
    internal JBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<Joint> Joints = new();
    internal Vector3 CenterOfMass;
    /// <summary>Velocities going into the last step, before contacts changed them: what an impact reports.</summary>
    internal Vector3 StepVelocity, StepAngularVelocity;
    internal bool MassDirty = true;
    internal int WrittenVersion = int.MinValue;
    internal int Depth;
    internal Vector3 PushAcceleration, PushVelocity, TurnTorque, TurnImpulse, TurnAcceleration, TurnVelocity;
    internal bool HasMovePosition, HasMoveRotation;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "A mass is positive and finite.");
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear damping per second: each step the velocity shrinks by 1 ÷ (1 + drag × step).</summary>
    public float drag { get => _drag; set { _drag = MathF.Max(0f, value); ApplyDamping(); } }
    public float angularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); } }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body follows its transform (under moving parents too) and pushes dynamic bodies; forces do not move it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            PhysicsWorld.Existing?.MotionChanged(this);
        }
    }

    /// <summary>The fastest the body may turn, in radians per second; the step holds it to this.</summary>
    public float maxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = MathF.Max(0f, value); }

    /// <summary>The fastest the body may move, in units per second; the step holds it to this.</summary>
    public float maxLinearVelocity { get => _maxLinearVelocity; set => _maxLinearVelocity = MathF.Max(0f, value); }

    float _maxAngularVelocity = 50f, _maxLinearVelocity = 500f;

    /// <summary>While false the body's colliders touch nothing and no query finds them.</summary>
    public bool detectCollisions { get => _detectCollisions; set => _detectCollisions = value; }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is not null) Body.AllowedMotion = AllowedMotion(value); }
    }

    public Vector3 velocity
    {
        get => Body?.Velocity.N() ?? _velocity;
        set { _velocity = value; if (Body is not null && !_isKinematic) Body.Velocity = value.J(); }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Body?.AngularVelocity.N() ?? _angularVelocity;
        set { _angularVelocity = value; if (Body is not null && !_isKinematic) Body.AngularVelocity = value.J(); }
    }

    /// <summary>The body's pose as of the last step (the transform's origin, not the centre of mass).</summary>
    public Vector3 position
    {
        get
        {
            if (Body is null) return transform.position;
            return Body.Position.N() - Vector3.Transform(CenterOfMass, Body.Orientation.N());
        }
        set
        {
            transform.position = value;
            PhysicsWorld.Existing?.Teleport(this);
        }
    }

    public Quaternion rotation
    {
        get => Body?.Orientation.N() ?? transform.rotation;
        set
        {
            transform.rotation = value;
            PhysicsWorld.Existing?.Teleport(this);
        }
    }

    /// <summary>The centre of mass from the object's origin, along its axes in world units, placed from the volumes of its colliders.</summary>
    public Vector3 centerOfMass => CenterOfMass;

    public Vector3 worldCenterOfMass => Body?.Position.N() ?? transform.TransformPoint(CenterOfMass);

    public bool IsSleeping() => Body is not null && !Body.IsActive;
    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Pushes the body; <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !isActiveAndEnabled) return;
        switch (mode)
        {
            case ForceMode.Force: PushAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PushAcceleration += force; break;
            case ForceMode.Impulse: PushVelocity += force / _mass; break;
            case ForceMode.VelocityChange: PushVelocity += force; break;
        }
        Body?.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Turns the body about a world axis; the inertia of its shapes resists <see cref="ForceMode.Force"/> and <see cref="ForceMode.Impulse"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !isActiveAndEnabled) return;
        switch (mode)
        {
            case ForceMode.Force: TurnTorque += torque; break;
            case ForceMode.Impulse: TurnImpulse += torque; break;
            case ForceMode.Acceleration: TurnAcceleration += torque; break;
            case ForceMode.VelocityChange: TurnVelocity += torque; break;
        }
        Body?.SetActivationState(true);
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - worldCenterOfMass, force), mode);
    }

    /// <summary>The velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Moves the body to a position at the next step: a kinematic body travels there and pushes what is in the way; a dynamic one is put there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!_isKinematic) { this.position = position; return; }
        HasMovePosition = true;
        MoveTargetPosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!_isKinematic) { this.rotation = rotation; return; }
        HasMoveRotation = true;
        MoveTargetRotation = Quaternion.Normalize(rotation);
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void ClearPushes()
    {
        PushAcceleration = PushVelocity = TurnTorque = TurnImpulse = TurnAcceleration = TurnVelocity = Vector3.Zero;
    }

    /// <summary>Sets the library's damping from the drags for the fixed step.</summary>
    internal void ApplyDamping()
    {
        if (Body is null) return;
        var dt = Time.Current.fixedDeltaTime;
        Body.Damping = (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.AddBody(this);

    protected internal override void OnDisable()
    {
        if (Body is not null) { _velocity = Body.Velocity.N(); _angularVelocity = Body.AngularVelocity.N(); }
        PhysicsWorld.Existing?.RemoveBody(this);
    }
}
