namespace HurdleBay.Engine;

public enum UiFill { None, Horizontal, Vertical, Radial360 }

/// <summary>One textured quad of the screen-space UI, in pixels from the bottom left.</summary>
public struct UiQuad
{
    public Texture2D? Texture;
    public Rect Screen;
    /// <summary>Texture coordinates, (0,0) at the texture's top left.</summary>
    public Rect Uv;
    public Color Color;
    public bool Clipped;
    public Rect Clip;
    public float RotationDegrees;
    public UiFill Fill;
    public float FillAmount;
    /// <summary>For horizontal fill 0 = from the left; vertical 0 = from the bottom; radial 0..3 = start at bottom, left, top, right.</summary>
    public int FillOrigin;
    public bool FillClockwise;
}

/// <summary>
/// The screen-space UI of one frame, back to front. The UI fills it during the draw phase; the renderer draws it
/// over the world.
/// </summary>
public sealed class UiDrawList
{
    static readonly AppSlot<UiDrawList> Slot = new(() => new UiDrawList());
    public static UiDrawList Current => Slot.Value;

    readonly List<UiQuad> _quads = new(1024);
    public IReadOnlyList<UiQuad> Quads => _quads;
    public void Clear() => _quads.Clear();
    public void Add(in UiQuad q) => _quads.Add(q);

    /// <summary>Draw-phase order of the UI system: before the renderer.</summary>
    public const int DrawOrder = 100;
    /// <summary>Draw-phase order of the renderer.</summary>
    public const int RendererOrder = 200;
}
