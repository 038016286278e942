using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>A region of a texture with optional 9-slice borders.</summary>
public sealed class Sprite
{
    readonly Rect? _rect;

    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 1f)
        : this(texture, (Rect?)rect, border, pixelsPerUnit) { }

    /// <summary>A sprite over a region, or (with no region) over the whole texture at whatever size it has when drawn.</summary>
    Sprite(Texture2D texture, Rect? rect, Vector4 border, float pixelsPerUnit)
    {
        this.texture = texture;
        _rect = rect;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; set; } = "";
    public Texture2D texture { get; }
    /// <summary>The region in texture pixels, from the texture's top left; a whole-texture sprite follows a picture drawn later at its real size.</summary>
    public Rect rect => _rect ?? new Rect(0, 0, texture.width, texture.height);
    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }
    /// <summary>Texture pixels per canvas unit: a sprite drawn at twice the size it is shown at has 2.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>Texture coordinates of the region, (0, 0) at the texture's top left.</summary>
    public Rect uv => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    /// <summary>The size the sprite shows at in canvas units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public static Sprite Create(Texture2D texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 1f) =>
        new(texture, rect, border, pixelsPerUnit) { name = texture.name };
}
