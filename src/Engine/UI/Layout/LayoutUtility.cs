/*
 * Answers what size an element asks for by polling its enabled ILayoutElement components, per axis
 * (0 for x, 1 for y). The size getters all end in Get, which scans the components afresh on each
 * call and stores nothing between calls. LayoutGroup calls IgnoresLayout to leave out children
 * that opt out.
 */
namespace HurdleBay.Engine.UI;

/// <summary>Reads the min, preferred and flexible sizes of an element from every size provider on it.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);
    /// <summary>
    /// The minimum is a floor: min 50 with preferred 30 gives 50.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));
    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2);

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>kind 0 min, 1 preferred, 2 flexible. The highest priority provider with a value (≥ 0) wins; else 0.</summary>
    static float Get(RectTransform rt, int axis, int kind)
    {
        var best = kind == 2 ? 0f : 0f;
        var bestPriority = int.MinValue;
        var comps = rt.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { enabled: false }) continue;
            var v = (axis, kind) switch
            {
                (0, 0) => e.minWidth,
                (0, 1) => e.preferredWidth,
                (0, _) => e.flexibleWidth,
                (_, 0) => e.minHeight,
                (_, 1) => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            // Skipped before priorities are compared, so a LayoutElement (priority 1) left at -1
            // does not hide a TextLabel's preferred width of 120 (priority 0).
            if (v < 0) continue;
            if (e.layoutPriority > bestPriority) { best = v; bestPriority = e.layoutPriority; }
            else if (e.layoutPriority == bestPriority) best = MathF.Max(best, v);
        }
        return best;
    }

    internal static bool IgnoresLayout(RectTransform rt) => rt.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true };
}
