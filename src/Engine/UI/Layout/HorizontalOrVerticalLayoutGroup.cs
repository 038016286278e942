/*
 * Shares a row's or column's space among its children; the two sealed classes differ only in the
 * main axis they name. ChildSizes gives each child's minimum, preferred and flexible size, Compute
 * combines them into the group's own request, and SetChildrenAlongAxis turns the space received
 * into positions and sizes. Along the main axis children queue up with spacing between them;
 * across it each is fitted on its own.
 */
namespace HurdleBay.Engine.UI;

/// <summary>Lays children out in a row or a column, with spacing, optional size control and expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    /// <summary>
    /// 0 for horizontal, 1 for vertical, matching the axis arguments used throughout.
    /// </summary>
    protected abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    (float Min, float Pref, float Flex) ChildSizes(RectTransform child, int axis)
    {
        // A child whose size is not controlled counts with its sizeDelta as both minimum and
        // preferred, so it is neither shrunk nor grown here.
        if (!Controls(axis))
        {
            var s = child.sizeDelta.GetAxis(axis);
            return (s, s, Expands(axis) ? 1f : 0f);
        }
        var min = LayoutUtility.GetMinSize(child, axis);
        var pref = LayoutUtility.GetPreferredSize(child, axis);
        var flex = LayoutUtility.GetFlexibleSize(child, axis);
        // Forced expansion gives a weight of at least 1 and keeps a larger one.
        if (Expands(axis)) flex = MathF.Max(flex, 1f);
        return (min, pref, flex);
    }

    protected override float Compute(int axis, int kind)
    {
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var along = axis == MainAxis;
        var total = 0f;
        var children = rectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var (min, pref, flex) = ChildSizes(children[i], axis);
            var v = kind switch { 0 => min, 1 => MathF.Max(min, pref), _ => flex };
            // Sums along the main axis, takes the largest across it. Preferred widths 100 and 50
            // with spacing 10 and padding 20 make 180 in a row, but 120 in a column.
            if (kind == 2) total = along ? total + v : MathF.Max(total, v);
            else total = along ? total + v + (i > 0 ? spacing : 0) : MathF.Max(total, v);
        }
        // Flexible values are weights, not lengths, so padding is left out.
        return kind == 2 ? total : total + pad;
    }

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    void SetChildrenAlongAxis(int axis)
    {
        var children = rectChildren;
        var size = rectTransform.rect.size.GetAxis(axis);
        var innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
        if (axis != MainAxis)
        {
            foreach (var child in children)
            {
                var (min, pref, flex) = ChildSizes(child, axis);
                // A flexible child fills the inner size and others stop at their preferred size,
                // but none goes below its minimum: minimum 50 and preferred 300 give 200 in a
                // space of 200, and 50 in a space of 40.
                var s = flex > 0 ? MathF.Max(min, innerSize) : MathF.Max(min, MathF.Min(pref, innerSize));
                if (!Controls(axis)) s = child.sizeDelta.GetAxis(axis);
                var start = GetStartOffset(axis, s);
                SetChildAlongAxis(child, axis, start, Controls(axis) ? s : null);
            }
            return;
        }

        float totalMin = 0, totalPref = 0, totalFlex = 0;
        foreach (var child in children)
        {
            var (min, pref, flex) = ChildSizes(child, axis);
            totalMin += min; totalPref += MathF.Max(min, pref); totalFlex += flex;
        }
        var spacingTotal = spacing * Math.Max(0, children.Count - 1);
        var avail = innerSize - spacingTotal;
        // Between min and preferred, sizes grow together; past preferred, flexible ones share the rest.
        var minToPref = totalPref > totalMin ? Mathf.Clamp01((avail - totalMin) / (totalPref - totalMin)) : 1f;
        var extra = totalFlex > 0 ? MathF.Max(0, avail - totalPref) / totalFlex : 0f;
        var used = spacingTotal;
        // Up to 256 children use the stack and longer lists the heap, to bound stack use.
        Span<float> sizes = children.Count <= 256 ? stackalloc float[children.Count] : new float[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var (min, pref, flex) = ChildSizes(children[i], axis);
            sizes[i] = Mathf.LerpUnclamped(min, MathF.Max(min, pref), minToPref) + extra * flex;
            used += sizes[i];
        }
        // The start depends on the total length, so all sizes are worked out before any child is
        // placed. When flexible children take up the rest, that length is the whole inner size.
        var pos = GetStartOffset(axis, totalFlex > 0 && avail > totalPref ? innerSize : used);
        for (var i = 0; i < children.Count; i++)
        {
            SetChildAlongAxis(children[i], axis, pos, Controls(axis) ? sizes[i] : null);
            // Advances by the computed slot even if the child keeps its own size, so expansion
            // then spreads children apart: a 100-unit child with 50 extra occupies a slot of 150.
            pos += sizes[i] + spacing;
        }
    }
}

/// <summary>Lays children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Lays children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
