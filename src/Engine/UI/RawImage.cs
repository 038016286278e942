using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>Draws any texture, a camera's render texture included (3D models shown inside a screen).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }
    /// <summary>The part of the texture shown, (0, 0) at its top left.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    public override Vector2 NativeSize => texture is null ? rectTransform.rect.size : new(texture.width, texture.height);

    protected internal override void Populate(UiMeshBuilder b) => b.AddQuad(rectTransform.rect, uvRect, drawColor, texture);
}
