using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Something a canvas draws: it adds quads for its rectangle and, when <see cref="raycastTarget"/> is set, takes
/// part in the pointer hit test over what was drawn.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? _rt;

    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;
    /// <summary>Multiplied into the colour by controls (press darkening, disabled look).</summary>
    internal Color StateTint = Color.white;

    public RectTransform rectTransform => _rt ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour drawn: the own colour times the control's tint.</summary>
    public Color drawColor => color * StateTint;

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>Adds the quads of this graphic.</summary>
    protected internal abstract void Populate(UiMeshBuilder builder);

    /// <summary>Whether a point in the element's space counts as a hit; the whole rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Converts a screen point into this graphic's own space, as of the last frame it was laid out.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screen, out local);
    }

    /// <summary>The screen point of a point in this graphic's space, as of the last layout.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, rectTransform.LastMatrix);

    /// <summary>The native size of the content (sprite, texture), for <c>SetNativeSize</c>.</summary>
    public virtual Vector2 NativeSize => rectTransform.rect.size;

    public void SetNativeSize() => rectTransform.sizeDelta = NativeSize;
}
