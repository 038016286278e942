/*
 * Keeps the picked colour as hue, saturation and brightness, and derives the colour, handle
 * positions and square's texture from those three fields. A press or drag reaches a PickArea,
 * which passes the screen point to SquareAt or HueAt; these update the fields, call Refresh, then
 * raise onValueChanged. Setting color takes the same path through SetWithoutNotify, which alone
 * raises no event. The hue strip is painted once in Awake, the square again when the hue moves.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.DevTools;

/// <summary>
/// A colour picker: a square of saturation (across) and brightness (up) for the chosen hue, a hue strip below it
/// and a swatch of the colour. Dragging on either picks; setting <see cref="color"/> moves both.
/// </summary>
public sealed class ColorPicker : Behaviour
{
    const int SquareTexels = 48;

    public required RawImage square { get; init; }
    public required RawImage hueStrip { get; init; }
    public required RectTransform squareHandle { get; init; }
    public required RectTransform hueHandle { get; init; }
    public required Image swatch { get; init; }

    public UiEvent<Color> onValueChanged { get; } = new();

    float _h, _s = 1f, _v = 1f;
    Texture2D? _squareTexture;
    /// <summary>
    /// Hue the square was last painted for. Starting at -1, outside the hue range, makes the first
    /// Refresh paint.
    /// </summary>
    float _paintedHue = -1f;

    public Color color
    {
        get => Color.HSVToRGB(_h, _s, _v);
        set
        {
            SetWithoutNotify(value);
            onValueChanged.Invoke(color);
        }
    }

    /// <summary>
    /// Alpha is dropped, since only hue, saturation and brightness are stored.
    /// </summary>
    public void SetWithoutNotify(Color value)
    {
        Color.RGBToHSV(value, out _h, out _s, out _v);
        Refresh();
    }

    protected override void Awake()
    {
        hueStrip.texture = HueTexture();
        Forward(square.gameObject, SquareAt);
        Forward(hueStrip.gameObject, HueAt);
        Refresh();
    }

    /// <summary>
    /// Reuses a PickArea already on the target, so a repeated call replaces the handler instead of
    /// adding a second one.
    /// </summary>
    static void Forward(GameObject target, Action<Vector2> at)
    {
        var area = target.GetComponent<PickArea>() ?? target.AddComponent<PickArea>();
        area.Picked = at;
    }

    /// <summary>A press or drag on the square at a screen point.</summary>
    void SquareAt(Vector2 screen)
    {
        if (!square.ScreenToLocal(screen, out var local)) return;
        var r = square.rectTransform.rect;
        // Clamping pins the handle to the edge when a drag leaves the square.
        _s = Mathf.Clamp01((local.X - r.x) / r.width);
        _v = Mathf.Clamp01((local.Y - r.y) / r.height);
        Refresh();
        onValueChanged.Invoke(color);
    }

    void HueAt(Vector2 screen)
    {
        if (!hueStrip.ScreenToLocal(screen, out var local)) return;
        var r = hueStrip.rectTransform.rect;
        // The factor keeps the hue just under 1, where it would wrap round to the same red as 0 at
        // the strip's other end.
        _h = Mathf.Clamp01((local.X - r.x) / r.width) * 0.9999f;
        Refresh();
        onValueChanged.Invoke(color);
    }

    void Refresh()
    {
        // Dragging in the square leaves the hue alone, so its texels are not recomputed.
        if (MathF.Abs(_paintedHue - _h) > 1e-4f) PaintSquare();
        var sr = square.rectTransform.rect;
        // Subtracting the centre makes the offset independent of the pivot: with width 200 and
        // saturation 0.75, x is 50 whether the rect starts at -100 or 0.
        squareHandle.anchoredPosition = new Vector2(sr.x + _s * sr.width, sr.y + _v * sr.height) - sr.center;
        var hr = hueStrip.rectTransform.rect;
        hueHandle.anchoredPosition = new Vector2(hr.x + _h * hr.width - hr.center.X, 0f);
        swatch.color = color;
    }

    void PaintSquare()
    {
        _paintedHue = _h;
        _squareTexture ??= new Texture2D(SquareTexels, SquareTexels) { name = "ColorPickerSquare" };
        var px = _squareTexture.Pixels;
        for (var y = 0; y < SquareTexels; y++)
            for (var x = 0; x < SquareTexels; x++)
            {
                // Rows run from the top: the top row is full brightness.
                var c = Color.HSVToRGB(_h, x / (SquareTexels - 1f), 1f - y / (SquareTexels - 1f));
                // Four bytes per texel, row by row: x 2, y 1 starts at (48 + 2) * 4 = 200.
                var i = (y * SquareTexels + x) * 4;
                px[i] = (byte)(c.r * 255f);
                px[i + 1] = (byte)(c.g * 255f);
                px[i + 2] = (byte)(c.b * 255f);
                px[i + 3] = 255;
            }
        _squareTexture.Apply();
        square.texture = _squareTexture;
    }

    static Texture2D HueTexture()
    {
        const int w = 96;
        var t = new Texture2D(w, 1) { name = "ColorPickerHue" };
        for (var x = 0; x < w; x++)
        {
            var c = Color.HSVToRGB(x / (w - 1f) * 0.9999f, 1f, 1f);
            t.Pixels[x * 4] = (byte)(c.r * 255f);
            t.Pixels[x * 4 + 1] = (byte)(c.g * 255f);
            t.Pixels[x * 4 + 2] = (byte)(c.b * 255f);
            t.Pixels[x * 4 + 3] = 255;
        }
        t.Apply();
        return t;
    }

    /// <summary>Hands presses and drags on its element to the picker.</summary>
    sealed class PickArea : Behaviour, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
    {
        public Action<Vector2>? Picked;
        public void OnPointerDown(PointerEventData e) => Picked?.Invoke(e.position);
        public void OnDrag(PointerEventData e) => Picked?.Invoke(e.position);
        /// <summary>
        /// Without the threshold, small movements pick at once.
        /// </summary>
        public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;
    }
}
