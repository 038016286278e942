namespace HurdleBay.Engine.UI;

/// <summary>Clips what its children draw, and where they can be hit, to its own rectangle (on screen, axis-aligned).</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
