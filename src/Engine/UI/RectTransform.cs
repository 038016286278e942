using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed by anchors in its parent's rectangle. It sits beside the object's
/// <see cref="Transform"/> and keeps the transform's local position at the element's pivot, so that
/// <c>transform.position</c> of an element on a screen canvas is its screen point in pixels; moving the transform
/// moves the anchored position with it. The transform's scale and z rotation scale and turn the element.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);
    Vector3 _synced;
    bool _hasSynced;

    /// <summary>Canvas space to screen (or canvas texture) pixels, as of the last layout; includes press scales.</summary>
    internal Matrix3x2 LastMatrix = Matrix3x2.Identity;
    internal int LastFrame = -1;

    /// <summary>A scale applied on top of the transform's when drawing and hit testing (press reactions).</summary>
    public Vector2 visualScale { get; set; } = Vector2.One;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Sync(false); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Sync(false); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Sync(false); } }
    public Vector2 anchoredPosition { get { Sync(true); return _anchoredPosition; } set { _anchoredPosition = value; Sync(false); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Sync(false); } }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Sync(false);
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Sync(false);
        }
    }

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in the element's own space: the pivot is at (0, 0).</summary>
    public Rect rect
    {
        get
        {
            var size = ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 ParentSize() => parentRect?.rect.size ?? Vector2.Zero;

    /// <summary>The pivot's position in the parent's space, from the anchors and the anchored position.</summary>
    internal Vector2 LocalPivotPosition()
    {
        var p = parentRect;
        if (p is null) return _anchoredPosition;
        var pr = p.rect;
        var anchorRef = pr.min + pr.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        return anchorRef + _anchoredPosition;
    }

    /// <summary>
    /// Writes the pivot position into the transform. When <paramref name="adoptMoves"/> is set, a move that
    /// someone made to the transform since the last write is first taken into the anchored position.
    /// </summary>
    internal void Sync(bool adoptMoves)
    {
        // Outside a UI tree (a canvas root, or an object of the world) the transform is the object's own.
        if (gameObject is null || parentRect is null || IsRootOfCanvas) return;
        var t = transform;
        var current = t.localPosition;
        if (adoptMoves && _hasSynced && (current.X != _synced.X || current.Y != _synced.Y))
            _anchoredPosition += new Vector2(current.X - _synced.X, current.Y - _synced.Y);
        var lp = LocalPivotPosition();
        var next = new Vector3(lp, current.Z);
        if (next != current) t.localPosition = next;
        _synced = next;
        _hasSynced = true;
    }

    internal bool IsRootOfCanvas
    {
        get
        {
            var c = gameObject.GetComponent<Canvas>();
            return c is not null && c.isRootCanvas;
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentSize();
        var s = _sizeDelta;
        var extent = (i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        if (i == 0) s.X = size - extent; else s.Y = size - extent;
        sizeDelta = s;
    }

    /// <summary>Places the element at an inset from one edge of its parent, with a size, anchoring it to that edge.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var aMin = _anchorMin; var aMax = _anchorMax; var sd = _sizeDelta; var ap = _anchoredPosition;
        var a = end ? 1f : 0f;
        if (axis == 0) { aMin.X = aMax.X = a; sd.X = size; ap.X = end ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X; }
        else { aMin.Y = aMax.Y = a; sd.Y = size; ap.Y = end ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y; }
        _anchorMin = aMin; _anchorMax = aMax; _sizeDelta = sd; _anchoredPosition = ap;
        Sync(false);
    }

    /// <summary>The four corners in world space (screen pixels on a screen canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var m = WorldMatrix();
        var r = rect;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new(r.xMin, r.yMin, 0); corners[1] = new(r.xMin, r.yMax, 0);
        corners[2] = new(r.xMax, r.yMax, 0); corners[3] = new(r.xMax, r.yMin, 0);
    }

    /// <summary>The element's transform matrix after syncing every rectangle up to the canvas.</summary>
    public Matrix4x4 WorldMatrix()
    {
        for (var p = this; p is not null; p = p.parentRect) p.Sync(true);
        return transform.localToWorldMatrix;
    }

    /// <summary>The rectangle's centre in world space (a screen point on a screen canvas).</summary>
    public Vector3 WorldCenter()
    {
        var r = rect;
        return Vector3.Transform(new Vector3(r.center, 0), WorldMatrix());
    }

    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Creates a UI element: an object with a rectangle, under a parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    protected internal override void Awake() => Sync(false);

    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }
}
