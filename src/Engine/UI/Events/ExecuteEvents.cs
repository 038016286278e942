/*
 * Routes an event to the components that handle it. A caller passes the event data and one of the
 * delegates declared last, whose type picks the handler interface T. GetEventHandler climbs from
 * an object to the nearest one with a willing component, Execute calls the willing components of a
 * single object, and ExecuteHierarchy joins the two. Takes decides what is willing, both in the
 * search and again at the call.
 */
namespace HurdleBay.Engine.UI;

/// <summary>Sends an event to the handlers of an object, or of the first object up its hierarchy that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// A component must implement T and be an active, enabled Behaviour. A filter is asked only
    /// about pointer events: select and deselect carry plain BaseEventData and skip it. One
    /// delivery may ask it more than once, so its answer should stay the same throughout.
    /// </summary>
    static bool Takes<T>(Component c, BaseEventData data) where T : class, IEventSystemHandler =>
        c is T && c is Behaviour { isActiveAndEnabled: true }
            && (c is not IPointerEventFilter f || data is not PointerEventData pd || f.AcceptsPointerEvent(typeof(T), pd));

    public static bool CanHandle<T>(GameObject go, BaseEventData data) where T : class, IEventSystemHandler
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) if (Takes<T>(comps[i], data)) return true;
        return false;
    }

    /// <summary>The object that would take an event of this kind: <paramref name="root"/> or its nearest ancestor with a handler.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root, BaseEventData data) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject, data)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every handler of the kind on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // This == can hold for a reference that is not null, a case EventSystem.Process tests for;
        // such a target gets no event either.
        if (target == null) return false;
        var found = false;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!Takes<T>(comps[i], data)) continue;
            // Set before the call, so a handler that throws still counts as having taken the
            // event, and the components after it are still called.
            found = true;
            try { call((comps[i] as T)!, data); }
            catch (Exception e) { HookErrors.Report(App.Current, e, $"{typeof(T).Name} on '{target.name}'"); }
        }
        return found;
    }

    /// <summary>Sends the event up the hierarchy to the first object that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // Only one object gets the event. If it has no willing component left by the time Execute
        // asks again, the result is null and the search does not go on to its parents.
        var target = GetEventHandler<T>(root, data);
        return Execute(target, data, call) ? target : null;
    }

    /// <summary>
    /// The pointer delegates cast the data, so they need a PointerEventData; with plain
    /// BaseEventData the cast throws inside Execute, which reports it.
    /// </summary>
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = (h, d) => h.OnDeselect(d);
}
