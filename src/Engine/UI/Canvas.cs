using System.Numerics;

namespace HurdleBay.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the world, in screen pixels, scaled by a <see cref="CanvasScaler"/>.</summary>
    ScreenSpaceOverlay,
    /// <summary>A flat panel in the 3D world: its picture is drawn into a texture shown on a quad.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. Screen canvases are drawn back to front by <see cref="sortingOrder"/> and then by
/// hierarchy order; a nested canvas with <see cref="overrideSorting"/> is drawn on its own order.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal readonly List<UiQuad> WorldQuads = new();
    internal WorldCanvasSurface? Surface;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder { get; set; }
    /// <summary>A nested canvas that sorts on its own order instead of its parent's.</summary>
    public bool overrideSorting { get; set; }
    /// <summary>Canvas units per screen pixel's inverse: set by the scaler for screen canvases.</summary>
    public float scaleFactor { get; internal set; } = 1f;
    /// <summary>Texture pixels per canvas unit of a world canvas.</summary>
    public float worldResolution { get; set; } = 1f;
    /// <summary>The camera that sees a world canvas (for pointer events on it); Camera.main when unset.</summary>
    public Camera? worldCamera { get; set; }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>No enabled canvas above this one, or it sorts on its own.</summary>
    public bool isRootCanvas
    {
        get
        {
            if (overrideSorting) return true;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true } c) root = c;
            return root;
        }
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => UiSystem.Instance.Add(this);
    protected internal override void OnDisable() => UiSystem.Instance.Remove(this);

    protected internal override void OnDestroy()
    {
        Surface?.Dispose();
        Surface = null;
    }

    /// <summary>Lays out every canvas and refreshes the hit test now, as the next frame would.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Instance.Refresh(emit: false);

    /// <summary>Converts a screen point to a point in the canvas's own space.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var rt = rectTransform;
        var p = Vector3.Transform(new Vector3(screen, 0), rt.transform.worldToLocalMatrix);
        return new Vector2(p.X, p.Y);
    }
}
