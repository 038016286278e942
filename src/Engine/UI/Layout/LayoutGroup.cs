using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Places the active children of its element. Children are anchored to the group's top left and given their
/// positions and, when the group controls them, their sizes.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    readonly List<RectTransform> _children = new();

    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The children that take part, in order.</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            _children.Clear();
            var all = transform.Children;
            for (var i = 0; i < all.Count; i++)
            {
                var t = all[i];
                if (!t.gameObject.activeSelf) continue;
                var rt = UiParts.RectOf(t.gameObject);
                if (rt is null || LayoutUtility.IgnoresLayout(rt)) continue;
                _children.Add(rt);
            }
            return _children;
        }
    }

    /// <summary>Sets the children's widths and positions along x, then y.</summary>
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>Sizes of the whole group: padding plus its children.</summary>
    protected abstract float Compute(int axis, int kind);

    public float minWidth => Compute(0, 0);
    public float preferredWidth => Compute(0, 1);
    public float flexibleWidth => Compute(0, 2);
    public float minHeight => Compute(1, 0);
    public float preferredHeight => Compute(1, 1);
    public float flexibleHeight => Compute(1, 2);
    public int layoutPriority => 0;

    /// <summary>0 start, 0.5 middle, 1 end, along an axis (y: 0 top).</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = rectTransform.rect.size.GetAxis(axis);
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Anchors a child to the top left and places it at <paramref name="pos"/> from the top or left edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var aMin = child.anchorMin; var aMax = child.anchorMax;
        if (axis == 0) { aMin.X = 0; aMax.X = 0; } else { aMin.Y = 1; aMax.Y = 1; }
        if (aMin != child.anchorMin) child.anchorMin = aMin;
        if (aMax != child.anchorMax) child.anchorMax = aMax;
        var sd = child.sizeDelta;
        if (size is { } s)
        {
            if (axis == 0) sd.X = s; else sd.Y = s;
            if (sd != child.sizeDelta) child.sizeDelta = sd;
        }
        var ap = child.anchoredPosition;
        var extent = axis == 0 ? sd.X : sd.Y;
        if (axis == 0) ap.X = pos + extent * child.pivot.X;
        else ap.Y = -pos - extent * (1f - child.pivot.Y);
        if (ap != child.anchoredPosition) child.anchoredPosition = ap;
    }
}

internal static class VectorAxis
{
    public static float GetAxis(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
