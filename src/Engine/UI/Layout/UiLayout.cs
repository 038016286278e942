namespace HurdleBay.Engine.UI;

/// <summary>
/// The layout pass of a canvas: widths top-down over the whole tree, then heights, so that a label's preferred
/// height is measured at its final width. Fitters size their element; groups place their children.
/// </summary>
internal static class UiLayout
{
    public static void Run(RectTransform root)
    {
        Pass(root, 0);
        Pass(root, 1);
    }

    static void Pass(RectTransform rt, int axis)
    {
        var go = rt.gameObject;
        if (!go.activeSelf || go.IsDestroying) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { enabled: true } f) f.Fit(rt, axis);
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not LayoutGroup { enabled: true } g) continue;
            if (axis == 0) g.SetLayoutHorizontal(); else g.SetLayoutVertical();
        }
        var children = rt.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = UiParts.RectOf(children[i].gameObject);
            if (c is not null) Pass(c, axis);
        }
    }
}
