namespace HurdleBay.Engine.UI;

/// <summary>
/// Text standing in the 3D world. Its rectangle and font size are in world units; it is drawn into a texture
/// at <see cref="pixelsPerUnit"/> and shown on a quad facing along -Z of its object.
/// </summary>
public sealed class WorldTextLabel : TextLabel
{
    public WorldTextLabel()
    {
        fontSize = 0.4f;
        fontSizeMin = 0.1f;
        fontSizeMax = 1f;
    }

    /// <summary>Texture pixels per world unit.</summary>
    public float pixelsPerUnit { get; set; } = 160f;

    protected internal override void Awake()
    {
        base.Awake();
        var canvas = GetComponent<Canvas>() ?? gameObject.AddComponent(new Canvas { renderMode = RenderMode.WorldSpace });
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldResolution = pixelsPerUnit;
        if (rectTransform.sizeDelta == new System.Numerics.Vector2(100, 100)) rectTransform.sizeDelta = new(3f, 1f);
    }

    protected internal override void Update()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.worldResolution = pixelsPerUnit;
    }
}
