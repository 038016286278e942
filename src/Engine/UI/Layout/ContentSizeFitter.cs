namespace HurdleBay.Engine.UI;

/// <summary>Sizes its element to the element's own min or preferred size (a list that grows with its items, a label that fits its text).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    internal void Fit(RectTransform rt, int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        if (MathF.Abs(rt.rect.size.GetAxis(axis) - size) > 0.001f)
            rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
