/*
 * Turns a press or drag into a number and shows it by moving anchors. UpdateDrag finds the
 * pointer's place along the track as a fraction, normalizedValue maps that onto the range, and Set
 * clamps, rounds, stores, redraws and notifies; assignments to value join at Set. Set clamps by
 * the range in force at that moment, so minValue and maxValue should be assigned first: with the
 * default range of 0 to 1, a value of 5 is stored as 1.
 */
using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the slider.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float _value;

    // The track must not shrink under the finger that sets the value.
    public Slider() => pressedScale = 1f;

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? fillRect { get; set; }
    /// <summary>Moved to the value.</summary>
    public RectTransform? handleRect { get; set; }
    public Direction direction { get; set; } = Direction.LeftToRight;
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // A range with no width has no fraction, so 0 stands in for it.
        get => Mathf.Approximately(minValue, maxValue) ? 0 : Mathf.InverseLerp(minValue, maxValue, _value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Ordering the two ends first lets minValue exceed maxValue, for a range that runs
        // downward.
        v = Mathf.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        // Still redrawn, since the range, direction or rectangles may have changed in the
        // meantime.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Axis;
        if (fillRect is not null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            // At n = 0.3 the fill spans 0 to 0.3 of its parent, or 0.7 to 1 when reversed.
            if (Reversed) SetAxis(ref min, axis, 1 - n); else SetAxis(ref max, axis, n);
            fillRect.anchorMin = min; fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            var at = Reversed ? 1 - n : n;
            SetAxis(ref min, axis, at); SetAxis(ref max, axis, at);
            handleRect.anchorMin = min; handleRect.anchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) UpdateDrag(e);
    }

    /// <summary>
    /// Without the threshold, even a small movement adjusts the value at once.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    void UpdateDrag(PointerEventData e)
    {
        // The track is the handle's or fill's parent, else the slider itself.
        var track = (handleRect?.parentRect ?? fillRect?.parentRect) ?? rectTransform;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.position, out var local);
        var r = track.rect;
        // On a track from -100 to 100, a pointer at 50 gives 0.75, which becomes 0.25 when
        // reversed.
        var t = Axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        normalizedValue = Reversed ? 1 - t : t;
    }

    protected internal override void Start() => UpdateVisuals();
}
