/*
 * Holds the parent and child links of the object tree and derives world placement from local
 * values. The local position, rotation and scale are the stored truth; world setters convert their
 * value through the parent and write the local one. Each change goes through MarkDirty, which
 * invalidates the cached matrix of the whole subtree, and localToWorldMatrix rebuilds it on the
 * next read. Reparenting also updates scene root lists and, through Lifecycle, fires the hooks for
 * a change in active state.
 */
using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. World values are derived and cached; changing a transform
/// marks its subtree changed.
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    readonly List<Transform> _children = new();
    Matrix4x4 _world = Matrix4x4.Identity;
    /// <summary>
    /// If this is set, the cached matrices of the descendants must be stale too; MarkDirty sees to
    /// that by walking down.
    /// </summary>
    bool _worldDirty = true;

    /// <summary>Counts changes of this transform's world placement; physics and renderers poll it.</summary>
    public int Version { get; private set; }

    internal Transform(GameObject owner) => Attach(owner);

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int i) => _children[i];
    public Transform root { get { var t = this; while (t._parent is not null) t = t._parent; return t; } }

    /// <summary>
    /// Roots have no parent list, so their order is the one kept by the scene.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.scene.IndexOfRoot(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject.scene.SetRootIndex(gameObject, index); return; }
        _parent._children.Remove(this);
        // Clamped after the removal, when the count is one lower: with three siblings,
        // int.MaxValue becomes 2, the end of the remaining two.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on entry, since the matrix and the inverse rotations expect a unit quaternion.
    /// </summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => _localRotation.ToEuler(); set => localRotation = VecEx.Euler(value); }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // System.Numerics uses row vectors, so the product applies left to right: scale,
                // rotate, translate, then the parent's matrix. Another order would scale or rotate
                // the offset itself.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent is null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix with a zero scale on some axis has no inverse; identity is returned then, so points
    /// pass through unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // In a quaternion product the right factor applies first. With a parent turned 90 degrees
        // about Y and a local turn of 30, the result is 120; the setter undoes the parent's 90 to
        // get back to 30.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles { get => rotation.ToEuler(); set => rotation = VecEx.Euler(value); }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies axis by axis up the chain, without regard to rotation: scale 3 under a
            // parent of scale 2 gives 6.
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = VecEx.LookRotation(value); }
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { rotation = rot; position = pos; }
    /// <summary>
    /// Writes the position field directly, because the localRotation setter marks the subtree dirty
    /// for both.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot) { _localPosition = pos; localRotation = rot; }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Uses rotation only, so the length is kept. TransformPoint applies scale and translation as
    /// well, and TransformVector applies scale but no translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = VecEx.Euler(eulerDegrees);
        // The turn goes on the left to act about world axes, and on the right to act about the
        // transform's own axes.
        if (worldSpace) rotation = q * rotation; else localRotation = _localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = VecEx.AngleAxis(degrees, axis);
        // Swings the offset from the pivot, then the next line turns the object by the same
        // amount, so it keeps the same side towards the pivot.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - position;
        // A squared length of 1e-12 is a distance of 1e-6; any closer there is no usable
        // direction, and the rotation stays as it was.
        if (d.LengthSquared() > 1e-12f) rotation = VecEx.LookRotation(d, up);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Runs before any link changes, so a refused move leaves the tree intact. A cycle would
        // make the loops that climb the parents endless.
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        // Moving under an inactive parent, or out of one, changes the effective active state
        // without touching activeSelf; the hooks fire only if that state differs.
        var wasActive = gameObject.activeInHierarchy;
        SetParentInternal(newParent, worldPositionStays);
        var nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.PropagateActive(gameObject, nowActive);
    }

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Read while the old parent is still linked, as these getters climb the parent chain.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        var oldScene = gameObject._scene;
        if (_parent is not null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            if (newParent.gameObject._scene != oldScene) GameObject.SetSceneRecursive(gameObject, newParent.gameObject._scene!);
        }
        else oldScene?.AddRoot(gameObject);
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 6 under a parent of 2 gives 3. An
            // axis where the parent's scale is zero takes the world value, avoiding a division by
            // zero.
            _localScale = new Vector3(ps.X == 0 ? ws.X : ws.X / ps.X, ps.Y == 0 ? ws.Y : ws.Y / ps.Y, ps.Z == 0 ? ws.Z : ws.Z / ps.Z);
            _worldDirty = true;
            rotation = wr;
            position = wp;
        }
        // Needed when local values are kept, since the world placement still changes. With
        // worldPositionStays the setters above have already marked it, so Version rises by three;
        // compare it for change, not for a count.
        MarkDirty();
    }

    internal void DetachFromParent()
    {
        // Only cuts the link: no hook fires, Version stays and the object is not added to the
        // scene's roots.
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>A descendant by name, or by a "/"-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child with the name and does not go back to a later one of the same
            // name if the rest of the path fails.
            foreach (var c in t._children) if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant at any depth with the name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            // Depth first: a match deep under the first child wins over a direct child further on.
            if (c.gameObject.name == childName) return c;
            var f = c.FindDeep(childName);
            if (f is not null) return f;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t._parent) if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        _worldDirty = true;
        Version++;
        // Does not stop at children that are already dirty, because their Version must still rise
        // for those polling it.
        foreach (var c in _children) c.MarkDirty();
    }

    public override string name { get => gameObject.name; set => gameObject.name = value; }
}
