/*
 * Moves content by changing its anchoredPosition, and measures the limits in the viewport's own
 * space. OnBeginDrag records where the press and the content were, and OnDrag places the content
 * from those two points; OnScroll adds wheel steps. LateUpdate does the rest once a frame: it
 * springs back or coasts when no drag is on, samples the velocity while one is, and raises
 * onValueChanged if the content has moved. CalculateOffset and Normalized read the rectangles
 * stored by UpdateBounds, so UpdateBounds must run before them and after a change to the content
 * or viewport.
 */
using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Scrolls its <see cref="content"/> inside its <see cref="viewport"/> by dragging (with inertia after the
/// finger lifts) and by the wheel. Elastic bounds let the content be pulled past its ends and spring back;
/// clamped bounds stop it there. Add a <see cref="RectMask"/> to the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    Vector2 _pointerStartLocal, _contentStart, _prevPosition;
    Vector2 _velocity;
    bool _dragging;
    Rect _viewBounds, _contentBounds;
    readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds an elastic overshoot takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>The fraction of velocity left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;
    public UiEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 velocity { get => _velocity; set => _velocity = value; }
    public bool isDragging => _dragging;

    RectTransform ViewRect => viewport ?? (GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>());

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        // Uses pressPosition, not the current position, so the distance covered before the drag
        // was recognised still counts and the content stays under the finger.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.pressPosition, out _pointerStartLocal);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.position, out var local)) return;
        UpdateBounds();
        // Worked out from the start of the drag rather than added step by step, so a limit applied
        // in one call leaves no error in the next.
        var position = _contentStart + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Adding offset has already put the content exactly at its end; subtracting the damped
            // overshoot lets it lie part of the way past, on the side it was pulled to.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        var d = e.scrollDelta;
        // The wheel turned up shows what is above: the content moves down.
        d.Y = -d.Y;
        // A view that scrolls one way takes the larger of the two wheel axes: when only vertical
        // is set, (3, -1) becomes (0, 3).
        if (vertical && !horizontal) { if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X; d.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y; d.Y = 0; }
        var position = content.anchoredPosition + d * scrollSensitivity;
        // Elastic content may be wheeled past its end; LateUpdate springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        var dt = App.Current.Time.unscaledDeltaTime;
        // A frame with no elapsed time is skipped, as dt divides the distance moved further down;
        // a move made in it is reported by a later frame.
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                ref var vel = ref axis == 0 ? ref _velocity.X : ref _velocity.Y;
                ref var pos = ref axis == 0 ? ref position.X : ref position.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    pos = SmoothDamp(pos, pos + off, ref vel, elasticity, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (inertia)
                {
                    // Raising to the power dt makes the slowdown independent of the frame rate: at
                    // 0.135, a velocity of 1000 falls to about 367 after half a second, in however
                    // many frames.
                    vel *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
            }
            if (movementType == MovementType.Clamped)
            {
                // Stopped by an end: the motion toward it is spent.
                var stop = CalculateOffset(position - content.anchoredPosition);
                position += stop;
                if (stop.X != 0) _velocity.X = 0;
                if (stop.Y != 0) _velocity.Y = 0;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia)
        {
            var v = (content.anchoredPosition - _prevPosition) / dt;
            // Smoothed over several frames so that one uneven frame does not decide the throw: at
            // 60 frames a second each new sample weighs about 1/6.
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1f, dt * 10f));
        }
        if (content.anchoredPosition != _prevPosition)
        {
            _prevPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>The content's and the viewport's rectangles in the viewport's space.</summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.rect;
        if (content is null) return;
        // Goes from content space to world to viewport space. The four corners are transformed one
        // by one so that rotated content still gets an enclosing box.
        var toView = content.WorldMatrix() * (Matrix4x4.Invert(view.WorldMatrix(), out var inv) ? inv : Matrix4x4.Identity);
        content.GetLocalCorners(_corners);
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var c in _corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view is treated as filling it, around its pivot.
        var size = max - min;
        // With a view 100 wide, content 60 wide and a pivot of 0.25, the excess of 40 adds 10 on
        // the left and 30 on the right.
        var excess = _viewBounds.size - size;
        var pivot = content.pivot;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        _contentBounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Returns the shift that would close a gap between a content edge and the view edge after the
    /// content had moved by delta. With the view at 0 to 100, content at 10 to 210 gives -10, and
    /// content at -150 to 50 gives 50. delta is in anchoredPosition units but is added to
    /// viewport-space bounds, so the two are taken to have one scale.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.min + delta;
        var max = _contentBounds.max + delta;
        if (horizontal)
        {
            if (min.X > _viewBounds.xMin) offset.X = _viewBounds.xMin - min.X;
            else if (max.X < _viewBounds.xMax) offset.X = _viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewBounds.yMax) offset.Y = _viewBounds.yMax - max.Y;
            else if (min.Y > _viewBounds.yMin) offset.Y = _viewBounds.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly and stays below viewSize: in a view of 100, a pull of 100 past the
    /// end shows as about 35.
    /// </summary>
    static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    /// <summary>
    /// A critically damped spring toward target, where exp approximates e to the power -x. From 10
    /// toward 0 at rest, with smoothTime 0.1 and dt 0.02, x is 0.4, exp about 0.67 and the result
    /// about 9.38.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target) { result = target; velocity = (result - target) / dt; }
        return result;
    }

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalized(1, value);
    }

    float Normalized(int axis)
    {
        var hidden = axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height;
        var viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        var contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        // With nothing hidden there is no range to divide by, so the answer is just one end or the
        // other.
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        UpdateBounds();
        var hidden = axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height;
        if (hidden <= 0) return;
        var viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        var contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        // The inverse of Normalized. A view at 0 to 100 and content at -50 to 250 hide 200 and
        // read 0.25; setting 1 gives a delta of -150, which brings the left edge to -200. value is
        // not clamped, so 1.5 lands past the end.
        var delta = viewMin - value * hidden - contentMin;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        content.anchoredPosition = p;
        UpdateBounds();
    }

    public void StopMovement() => _velocity = Vector2.Zero;
}
