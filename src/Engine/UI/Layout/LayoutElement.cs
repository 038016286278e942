namespace HurdleBay.Engine.UI;

/// <summary>Overrides the sizes an element reports to layouts; values below 0 leave them alone.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>Layouts skip this element (it keeps its own place).</summary>
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
    public int layoutPriority { get; set; } = 1;
}
