using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Turns the finger into UI events, once per frame before any hook runs. The pointer is hit-tested over what the
/// canvases drew, topmost first; events go to the hit element or the nearest ancestor that handles them. A click
/// needs the press and the release on the same element and no drag in between; a drag starts once the finger has
/// moved <see cref="pixelDragThreshold"/> pixels from where it was pressed.
/// </summary>
public sealed class EventSystem
{
    static readonly AppSlot<EventSystem> Slot = new(() => new EventSystem());

    readonly PointerEventData _pointer;
    readonly BaseEventData _base;
    readonly List<GameObject> _enterChain = new();
    bool _hadPosition;
    GameObject? _selected;

    public static EventSystem Current => Slot.Value;

    EventSystem()
    {
        _pointer = new PointerEventData(this);
        _base = new BaseEventData(this);
        GameLoop.AddSystem(FramePhase.Input, 10, _ => Process());
    }

    /// <summary>When false, no pointer events are sent (the UI still draws).</summary>
    public bool sendPointerEvents { get; set; } = true;
    public int pixelDragThreshold { get; set; } = 10;
    public GameObject? currentSelectedGameObject => _selected == null ? null : _selected;
    public PointerEventData Pointer => _pointer;

    /// <summary>True while a text field has the keyboard: game keys should then be ignored.</summary>
    public bool HasTextFocus => _selected != null && _selected!.GetComponent<InputField>() is { isFocused: true };

    /// <summary>Whether the finger is over a UI element that takes pointer events.</summary>
    public bool IsPointerOverGameObject() => UiSystem.Instance.Raycast(App.Current.Input.PointerPosition) is not null;

    /// <summary>Every UI element under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<GameObject> into)
    {
        var graphics = new List<Graphic>();
        UiSystem.Instance.RaycastAll(screen, graphics);
        into.Clear();
        foreach (var g in graphics) into.Add(g.gameObject);
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == _selected) return;
        var old = _selected;
        _selected = go;
        _base.Reset();
        if (old != null) ExecuteEvents.Execute(old, _base, ExecuteEvents.deselectHandler);
        if (go != null) ExecuteEvents.Execute(go, _base, ExecuteEvents.selectHandler);
    }

    void Process()
    {
        var input = App.Current.Input;
        if (_selected is not null && _selected == null) _selected = null;
        if (!sendPointerEvents) return;
        var e = _pointer;
        var pos = input.PointerPosition;
        e.delta = _hadPosition ? pos - e.position : Vector2.Zero;
        e.position = pos;
        _hadPosition = true;
        var hit = UiSystem.Instance.Raycast(pos)?.gameObject;
        e.pointerCurrentRaycast = hit;

        // A release and a new press in one frame are taken in the order they must have happened.
        var down = input.PointerDown;
        var up = input.PointerUp;
        if (up && down && input.PointerHeld) { Release(e, hit); Press(e, hit); }
        else
        {
            if (down) Press(e, hit);
            if (input.PointerHeld && e.pointerDrag is not null) Drag(e);
            if (up) Release(e, hit);
        }
        EnterExit(e, hit);

        if (input.WheelDelta != 0f && hit is not null)
        {
            e.scrollDelta = new Vector2(0f, input.WheelDelta);
            e.Reset();
            ExecuteEvents.ExecuteHierarchy(hit, e, ExecuteEvents.scrollHandler);
            e.scrollDelta = Vector2.Zero;
        }
    }

    void Press(PointerEventData e, GameObject? hit)
    {
        e.Reset();
        e.eligibleForClick = true;
        e.delta = Vector2.Zero;
        e.dragging = false;
        e.pressPosition = e.position;
        e.pointerPressRaycast = hit;
        e.rawPointerPress = hit;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit, e);
        if (selectable != _selected) SetSelectedGameObject(selectable);

        var pressed = ExecuteEvents.ExecuteHierarchy(hit, e, ExecuteEvents.pointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit, e);
        e.pointerPress = pressed ?? click;
        e.pointerClick = click;
        e.clickTime = App.Current.Time.unscaledTime;
        e.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit, e);
        // Each press starts with the threshold; a control that drags at once (a slider) turns it off for its own press only.
        e.useDragThreshold = true;
        if (e.pointerDrag is not null) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.initializePotentialDrag);
    }

    void Drag(PointerEventData e)
    {
        if (e.pointerDrag == null) { e.pointerDrag = null; return; }
        if (!e.dragging && (!e.useDragThreshold || (e.position - e.pressPosition).Length() >= pixelDragThreshold))
        {
            e.Reset();
            ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.beginDragHandler);
            e.dragging = true;
            e.eligibleForClick = false;
            // The press turns into a drag: whatever was pressed is let go.
            if (e.pointerPress is not null && e.pointerPress != e.pointerDrag)
            {
                ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerUpHandler);
                e.pointerPress = null;
                e.rawPointerPress = null;
            }
        }
        if (e.dragging && e.delta != Vector2.Zero)
        {
            e.Reset();
            ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.dragHandler);
        }
    }

    void Release(PointerEventData e, GameObject? hit)
    {
        e.Reset();
        if (e.pointerDrag is not null && e.dragging && e.delta != Vector2.Zero)
            ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.dragHandler);
        if (e.pointerPress is not null) ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerUpHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit, e);
        if (e.eligibleForClick && e.pointerClick is not null && e.pointerClick == click)
        {
            e.clickCount++;
            ExecuteEvents.Execute(e.pointerClick, e, ExecuteEvents.pointerClickHandler);
        }
        if (e.pointerDrag is not null && e.dragging) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.endDragHandler);
        e.dragging = false;
        e.eligibleForClick = false;
        e.pointerPress = null;
        e.rawPointerPress = null;
        e.pointerClick = null;
        e.pointerDrag = null;
    }

    /// <summary>Enter and exit go to every object of the hovered chain that the pointer came onto or left.</summary>
    void EnterExit(PointerEventData e, GameObject? hit)
    {
        if (hit == e.pointerEnter && (hit is null || e.hovered.Count > 0)) return;
        _enterChain.Clear();
        for (var t = hit?.transform; t is not null; t = t.parent) _enterChain.Add(t.gameObject);
        for (var i = e.hovered.Count - 1; i >= 0; i--)
        {
            var old = e.hovered[i];
            if (_enterChain.Contains(old)) continue;
            e.hovered.RemoveAt(i);
            if (old != null) ExecuteEvents.Execute(old, e, ExecuteEvents.pointerExitHandler);
        }
        for (var i = _enterChain.Count - 1; i >= 0; i--)
        {
            var go = _enterChain[i];
            if (e.hovered.Contains(go)) continue;
            e.hovered.Add(go);
            ExecuteEvents.Execute(go, e, ExecuteEvents.pointerEnterHandler);
        }
        e.pointerEnter = hit;
    }
}
