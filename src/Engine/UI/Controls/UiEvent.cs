namespace HurdleBay.Engine.UI;

/// <summary>A list of callbacks a control calls (a button's press, a toggle's change). A failing listener is logged and the rest still run.</summary>
public sealed class UiEvent
{
    readonly List<Action> _listeners = new();
    public int listenerCount => _listeners.Count;
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { HookErrors.Report(App.Current, e, "a UI listener"); }
        }
    }
}

/// <summary>A list of callbacks with one argument.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    public int listenerCount => _listeners.Count;
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { HookErrors.Report(App.Current, e, "a UI listener"); }
        }
    }
}
