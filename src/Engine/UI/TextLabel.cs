using System.Numerics;
using HurdleBay.Engine.Text;
using SkiaSharp;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Text on a canvas: rich text (colour, bold, italic, size, links), a font with per-character fallback, an
/// outlined and shadowed style from its <see cref="FontMaterial"/>, wrapping, alignment and shrink-to-fit. It
/// measures itself for layouts, tells which link is under a screen point and raises <see cref="OnLinkClicked"/>
/// when one is tapped. Its picture is drawn into a texture only when text, size, style or colour change.
/// </summary>
public class TextLabel : Graphic, ILayoutElement, IPointerClickHandler, IPointerEventFilter, IReleasable
{
    readonly TextLayout _layout = new();
    readonly List<(int Link, float X, float Top, float Width, float Height, int Line)> _linkBoxes = new();
    LazyTexture? _texture;
    int _rasterKey;
    FontMaterial? _sharedMaterial, _instanceMaterial;
    float _usedSize;
    Rect _quadRect;
    Rect _arrangedFor;

    public string text { get; set; } = "";
    public bool richText { get; set; } = true;
    public FontAsset font { get; set; } = FontAsset.Default;
    public float fontSize { get; set; } = 48f;
    public bool enableAutoSizing { get; set; }
    public float fontSizeMin { get; set; } = 18f;
    public float fontSizeMax { get; set; } = 72f;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public bool enableWordWrapping { get; set; } = true;
    /// <summary>Extra space between lines, as a fraction of a line.</summary>
    public float lineSpacing { get; set; }

    /// <summary>Raised when a tap ends on a link of the text.</summary>
    public event Action<TextLink>? OnLinkClicked;

    public TextLabel() => raycastTarget = true;

    /// <summary>The style shared with other labels (compared by reference when fonts change).</summary>
    public FontMaterial? fontSharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; _instanceMaterial = null; }
    }

    /// <summary>This label's own copy of its style, made on first use.</summary>
    public FontMaterial fontMaterial
    {
        get
        {
            if (_instanceMaterial is null || !ReferenceEquals(_instanceMaterial, _sharedMaterial))
            {
                _instanceMaterial = _sharedMaterial?.Clone() ?? FontMaterial.Plain();
                _sharedMaterial = _instanceMaterial;
            }
            return _instanceMaterial;
        }
        set { _sharedMaterial = value; _instanceMaterial = value; }
    }

    public Color outlineColor { get => _sharedMaterial?.outlineColor ?? Color.black; set => fontMaterial.outlineColor = value; }
    public float outlineWidth { get => _sharedMaterial?.outlineWidth ?? 0f; set => fontMaterial.outlineWidth = value; }

    /// <summary>The size the text is drawn at after shrink-to-fit.</summary>
    public float fontSizeUsed { get { Arrange(); return _usedSize; } }
    public IReadOnlyList<TextLink> links { get { Arrange(); return _layout.Parsed.Links; } }
    public string plainText { get { Arrange(); return _layout.PlainText; } }
    public TextLayout Layout { get { Arrange(); return _layout; } }
    /// <summary>Lines of the current layout.</summary>
    public int lineCount { get { Arrange(); return _layout.Lines.Count; } }
    public Texture2D? texture => _texture;

    bool Wraps => enableWordWrapping;

    /// <summary>Lays the text out for the current rectangle (cheap when nothing changed).</summary>
    void Arrange()
    {
        var r = rectTransform.rect;
        _layout.Set(text ?? "", richText, font);
        _usedSize = enableAutoSizing ? _layout.FitSize(fontSizeMin, fontSizeMax, r.width, r.height, Wraps, lineSpacing) : fontSize;
        _layout.Arrange(_usedSize, Wraps ? MathF.Max(1f, r.width) : float.PositiveInfinity, lineSpacing);
        _arrangedFor = r;
    }

    float LineLeft(int line) => _arrangedFor.xMin + alignment.Horizontal() * (_arrangedFor.width - _layout.Lines[line].Width);
    float BlockTop => _arrangedFor.yMax - alignment.Vertical() * (_arrangedFor.height - _layout.Height);

    protected internal override void Populate(UiMeshBuilder b)
    {
        Arrange();
        if (_layout.PlainText.Length == 0) return;
        var lines = _layout.Lines;
        var minX = float.MaxValue; var maxX = float.MinValue;
        for (var l = 0; l < lines.Count; l++)
        {
            var x = LineLeft(l);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + lines[l].Width);
        }
        var mat = _sharedMaterial;
        var maxSize = _usedSize;
        foreach (var link in _layout.Parsed.Runs) if (link.AbsoluteSize is { } a) maxSize = MathF.Max(maxSize, a); else maxSize = MathF.Max(maxSize, _usedSize * link.SizeScale);
        var pad = ((mat?.Padding ?? 0f) + 0.15f) * maxSize;
        var top = BlockTop;
        _quadRect = Rect.MinMax(minX - pad, top - _layout.Height - pad, maxX + pad, top + pad);

        var scale = MathF.Round(b.RasterScale * 100f) / 100f;
        var pw = Math.Clamp((int)MathF.Ceiling(_quadRect.width * scale), 1, 4096);
        var ph = Math.Clamp((int)MathF.Ceiling(_quadRect.height * scale), 1, 4096);
        var face = drawColor;
        var key = HashCode.Combine(HashCode.Combine(text, richText, font, _usedSize, alignment, lineSpacing, _arrangedFor.width, _arrangedFor.height),
            mat?.StyleHash() ?? 0, face.r, face.g, face.b, pw, ph, scale);
        _texture ??= new LazyTexture("text:" + gameObject.name);
        if (key != _rasterKey)
        {
            _rasterKey = key;
            RequestRaster(pw, ph, scale, minX - pad, pad, face, mat);
        }
        else if (_texture.IsPending && UiSystem.Instance.RasterizeNow) _texture.Resolve();
        b.AddQuad(_quadRect, new Rect(0, 0, 1, 1), Color.white with { a = face.a }, _texture);
    }

    // Apart from Populate, so that the closure is made only when a new picture is asked for.
    void RequestRaster(int pw, int ph, float scale, float originX, float pad, Color face, FontMaterial? mat) =>
        _texture!.Request(t => Rasterize(t, pw, ph, scale, originX, pad, face, mat), UiSystem.Instance.RasterizeNow);

    void Rasterize(LazyTexture t, int pw, int ph, float scale, float originX, float pad, Color face, FontMaterial? mat)
    {
        SkiaPixels.DrawInto(t, pw, ph, c =>
            _layout.Draw(c, l => LineLeft(l) - originX, new SKPoint(0, pad * scale), scale, face, mat));
    }

    // Measurement.

    public float preferredWidth
    {
        get
        {
            _layout.Set(text ?? "", richText, font);
            return _layout.PreferredWidth(enableAutoSizing ? fontSizeMax : fontSize, lineSpacing);
        }
    }

    public float preferredHeight
    {
        get
        {
            _layout.Set(text ?? "", richText, font);
            var w = Wraps ? MathF.Max(1f, rectTransform.rect.width) : float.PositiveInfinity;
            return _layout.PreferredHeight(enableAutoSizing ? fontSizeMax : fontSize, w, lineSpacing);
        }
    }

    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    /// <summary>The size some text would take in this label's font and style, wrapped at <paramref name="width"/> (0: no wrap).</summary>
    public Vector2 GetPreferredValues(string measured, float width = 0f)
    {
        var l = new TextLayout();
        l.Set(measured, richText, font);
        l.Arrange(fontSize, width > 0 ? width : float.PositiveInfinity, lineSpacing);
        return new Vector2(l.Width, l.Height);
    }

    /// <summary>The index of the link under a screen point, or -1.</summary>
    public int FindIntersectingLink(Vector2 screen)
    {
        if (!ScreenToLocal(screen, out var local)) return -1;
        return FindLinkAtLocal(local);
    }

    public TextLink? FindLinkAt(Vector2 screen)
    {
        var i = FindIntersectingLink(screen);
        return i >= 0 ? _layout.Parsed.Links[i] : null;
    }

    int FindLinkAtLocal(Vector2 local)
    {
        Arrange();
        if (_layout.Parsed.Links.Count == 0) return -1;
        _layout.LinkBoxes(_linkBoxes);
        var top = BlockTop;
        foreach (var (link, x, t, w, h, line) in _linkBoxes)
        {
            var left = LineLeft(line) + x;
            var yTop = top - t;
            if (local.X >= left && local.X <= left + w && local.Y <= yTop && local.Y >= yTop - h) return link;
        }
        return -1;
    }

    /// <summary>The local position of the gap before a character (a text caret): x, and the middle of its line.</summary>
    public Vector2 GetCaretLocalPosition(int charIndex)
    {
        Arrange();
        var glyph = _layout.GlyphIndexOfChar(charIndex);
        var (line, x) = _layout.GlyphPosition(glyph);
        var ln = _layout.Lines[line];
        var y = BlockTop - ln.Top - (ln.Ascent + ln.Descent) / 2f;
        return new Vector2(LineLeft(line) + x, y);
    }

    public bool AcceptsPointerEvent(Type handlerType, PointerEventData e) =>
        handlerType == typeof(IPointerClickHandler) && OnLinkClicked is not null && FindIntersectingLink(e.position) >= 0;

    public void OnPointerClick(PointerEventData e)
    {
        var link = FindLinkAt(e.position);
        if (link is not null) OnLinkClicked?.Invoke(link);
    }

    public void Release()
    {
        _texture?.Dispose();
        _texture = null;
    }
}
