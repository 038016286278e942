namespace HurdleBay.Engine.UI;

/// <summary>
/// The layout pass of a canvas: widths top-down over the whole tree, then heights, so that a label's preferred
/// height is measured at its final width. Fitters size their element; groups place their children.
/// </summary>
internal static class UiLayout
{
    /// <summary>
    /// Lays out a canvas. With <paramref name="skipHidden"/> the subtrees under a group that is faded out to
    /// nothing and takes no pointer events keep their layout until they can be seen or pressed.
    /// </summary>
    public static void Run(RectTransform root, bool skipHidden = false)
    {
        Pass(root, 0, skipHidden);
        Pass(root, 1, skipHidden);
    }

    static void Pass(RectTransform rt, int axis, bool skipHidden, float alpha = 1f, bool blocks = true)
    {
        var go = rt.gameObject;
        if (!go.activeSelf || go.IsDestroying) return;
        var comps = go.Components;
        if (skipHidden)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { IsDestroyed: false } group) continue;
                if (group.enabled) { alpha *= group.alpha; blocks &= group.blocksRaycasts; }
                break;
            }
            if (alpha == 0f && !blocks) return;
        }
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
            if (c is not null) Pass(c, axis, skipHidden, alpha, blocks);
        }
    }
}
