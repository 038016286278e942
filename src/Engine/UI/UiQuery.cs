using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Finds UI elements by object name and presses them the way a player would: through the pointer and the UI's
/// own hit test, so a hidden or covered button cannot be pressed.
/// </summary>
public static class UiQuery
{
    /// <summary>The first active element with this name, searching the canvases in the order they were enabled, each depth first.</summary>
    public static RectTransform? Find(string name)
    {
        foreach (var c in UiSystem.Instance.Canvases)
        {
            if (!c.isActiveAndEnabled) continue;
            var found = FindIn(c.rectTransform, name);
            if (found is not null) return found;
        }
        return null;
    }

    static RectTransform? FindIn(RectTransform rt, string name)
    {
        if (!rt.gameObject.activeSelf) return null;
        if (rt.gameObject.name == name) return rt;
        foreach (var child in rt.transform.Children)
        {
            var crt = child.gameObject.GetComponent<RectTransform>();
            if (crt is null) continue;
            var f = FindIn(crt, name);
            if (f is not null) return f;
        }
        return null;
    }

    static RectTransform Require(string name) =>
        Find(name) ?? throw new InvalidOperationException($"No UI element named '{name}' is active.");

    /// <summary>The screen point at the centre of an element, after laying the UI out as it stands now.</summary>
    public static Vector2 CenterOf(string name)
    {
        Canvas.ForceUpdateCanvases();
        var rt = Require(name);
        return Vector2.Transform(rt.rect.center, rt.LastMatrix);
    }

    /// <summary>The element's rectangle on screen (its axis-aligned bounds).</summary>
    public static Rect ScreenRectOf(string name)
    {
        Canvas.ForceUpdateCanvases();
        var rt = Require(name);
        var r = rt.rect;
        var a = Vector2.Transform(r.min, rt.LastMatrix);
        var b = Vector2.Transform(r.max, rt.LastMatrix);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>What the pointer would hit at a screen point: the topmost element that takes pointer events.</summary>
    public static GameObject? HitAt(Vector2 screen)
    {
        Canvas.ForceUpdateCanvases();
        return UiSystem.Instance.Raycast(screen)?.gameObject;
    }

    /// <summary>Whether a tap on the element's centre would reach it (it, or something inside it, is on top there).</summary>
    public static bool IsTappable(string name)
    {
        var rt = Find(name);
        if (rt is null) return false;
        var hit = HitAt(CenterOf(name));
        return hit is not null && hit.transform.IsChildOf(rt.transform);
    }

    /// <summary>The text of the element's label (its own or the first below it).</summary>
    public static string? TextOf(string name) => Require(name).gameObject.GetComponentInChildren<TextLabel>()?.text;

    /// <summary>Taps the centre of a named element; fails when something else would take the tap.</summary>
    public static HeadlessHost TapUi(this HeadlessHost host, string name)
    {
        var at = CenterOf(name);
        var hit = UiSystem.Instance.Raycast(at)?.gameObject;
        var rt = Require(name);
        if (hit is null || !hit.transform.IsChildOf(rt.transform))
            throw new InvalidOperationException($"'{name}' cannot be tapped: {(hit is null ? "nothing takes pointer events there" : $"'{hit.name}' is on top")}.");
        return host.Tap(at);
    }

    /// <summary>Drags the finger from one point to another over a number of frames, then lifts it.</summary>
    public static HeadlessHost Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        host.PointerDown(from).Step();
        for (var i = 1; i <= frames; i++)
        {
            host.App.Input.InjectPointerMove(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
        return host.PointerUp(to).Step();
    }
}
