/*
 * Turns a string into positioned lines and paints them on a Skia canvas. Set parses the text and
 * prepares glyphs whose advances do not depend on size; Arrange then cuts the glyph list into
 * lines for one size and width. Position lookups, link boxes and Draw read the arrangement left by
 * the latest Arrange, so it has to run after Set and before them. The preferred-size and fitting
 * methods call Arrange themselves and so replace that shared arrangement.
 */
using System.Globalization;
using SkiaSharp;

namespace HurdleBay.Engine.Text;

/// <summary>
/// Lays text out: rich-text runs become glyphs (each with the typeface that has it), glyphs become lines by
/// greedy wrapping at spaces and between CJK characters, and lines are measured. Advances are measured once per
/// em, so measuring at another size (shrink to fit) is arithmetic.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Holds one code point rather than a shaped cluster: its advance is measured alone, so pair
    /// kerning and ligatures play no part in widths.
    /// </summary>
    internal struct Glyph
    {
        /// <summary>
        /// UTF-16 positions in PlainText, not code point counts; Length is 2 for a surrogate pair.
        /// </summary>
        public int Start, Length;
        public SKTypeface Typeface;
        public float AdvancePerEm;
        public float SizeScale;
        /// <summary>
        /// 0 means that no absolute size is set; a positive value overrides SizeScale in SizeOf.
        /// </summary>
        public float AbsoluteSize;
        public Color? Color;
        public bool Bold, Italic, Underline;
        /// <summary>Drawn thicker: a bold run, or a fallback face lighter than the font asks for.</summary>
        public bool Embolden;
        /// <summary>
        /// LinkBoxes takes a negative value to mean no link.
        /// </summary>
        public int Link;
        public GlyphKind Kind;
        public bool NoBreakBefore;
    }

    /// <summary>
    /// Decides where Arrange may wrap: after a space or hyphen, and on either side of an ideograph.
    /// </summary>
    internal enum GlyphKind : byte { Normal, Space, Newline, Ideograph, Hyphen }

    /// <summary>One laid-out line; positions are from the block's top left, y down.</summary>
    public struct Line
    {
        /// <summary>
        /// GlyphEnd is exclusive. A newline glyph falls between two ranges and belongs to neither
        /// line, while trailing spaces stay in the range but are left out of Width.
        /// </summary>
        public int GlyphStart, GlyphEnd;
        public float Width, Ascent, Descent, Top, Baseline;
    }

    readonly List<Glyph> _glyphs = new();
    readonly List<Line> _lines = new();
    /// <summary>
    /// Keyed without size and kept across Set calls, so a new text measures only the characters
    /// this layout has not met before.
    /// </summary>
    readonly Dictionary<(SKTypeface, int, bool), float> _advanceCache = new();
    string _text = "";
    bool _rich;
    FontAsset? _font;

    public RichText.Result Parsed { get; private set; } = RichText.Parse("");
    public string PlainText => Parsed.PlainText;
    public FontAsset Font => _font ?? FontAsset.Default;
    public IReadOnlyList<Line> Lines => _lines;
    public int GlyphCount => _glyphs.Count;

    /// <summary>Size of the last arrangement.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float ArrangedSize { get; private set; }
    public float ArrangedMaxWidth { get; private set; } = -1;
    public float ArrangedLineSpacing { get; private set; }
    /// <summary>
    /// Starting one apart makes the first Arrange run even if Set was never called, so there is
    /// then at least one line.
    /// </summary>
    int _version, _arrangedVersion = -1;

    /// <summary>Sets the text and font; glyphs are prepared again only when either changed.</summary>
    public void Set(string text, bool richText, FontAsset font)
    {
        if (text == _text && richText == _rich && ReferenceEquals(font, _font)) return;
        _text = text;
        _rich = richText;
        _font = font;
        Parsed = RichText.Parse(text, richText);
        Prepare();
        // Marks the arrangement as stale. Until Arrange runs again, _lines still holds ranges into
        // the previous glyph list.
        _version++;
    }

    void Prepare()
    {
        _glyphs.Clear();
        var font = Font;
        var pos = 0;
        foreach (var run in Parsed.Runs)
        {
            var s = run.Text;
            for (var i = 0; i < s.Length;)
            {
                var len = char.IsSurrogatePair(s, i) ? 2 : 1;
                var cp = len == 2 ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];
                // The ideographic space 0x3000 also lies within the range of IsIdeographic, so it
                // must be matched as a space first to be trimmed and skipped like one.
                var kind = cp switch
                {
                    '\n' => GlyphKind.Newline,
                    ' ' or '\t' or 0x3000 => GlyphKind.Space,
                    '-' => GlyphKind.Hyphen,
                    _ => IsIdeographic(cp) ? GlyphKind.Ideograph : GlyphKind.Normal,
                };
                var tf = kind == GlyphKind.Newline ? font.Typeface : font.TypefaceFor(cp);
                // A bold run is thickened unless its face already weighs 800 or more. A fallback
                // face is thickened when it is over 200 lighter than the font: 400 against 700 is,
                // 400 against 600 is not.
                var embolden = (run.Bold && tf.FontWeight < 800) || (!ReferenceEquals(tf, font.Typeface) && tf.FontWeight + 200 < font.Weight);
                var adv = kind == GlyphKind.Newline ? 0f : Advance(tf, cp, embolden);
                // A tab is a fixed width of four measured advances; it does not align to tab
                // stops.
                if (cp == '\t') adv *= 4f;
                _glyphs.Add(new Glyph
                {
                    Start = pos + i,
                    Length = len,
                    Typeface = tf,
                    AdvancePerEm = adv,
                    SizeScale = run.SizeScale,
                    AbsoluteSize = run.AbsoluteSize ?? 0f,
                    Color = run.Color,
                    Bold = run.Bold,
                    Italic = run.Italic,
                    Underline = run.Underline,
                    Embolden = embolden,
                    Link = run.LinkIndex,
                    Kind = kind,
                    NoBreakBefore = NoBreakBefore(cp),
                });
                i += len;
            }
            // Run texts are taken to join up into PlainText, which is what makes Start valid as an
            // index when Draw cuts substrings from it.
            pos += s.Length;
        }
    }

    float Advance(SKTypeface tf, int cp, bool embolden)
    {
        if (_advanceCache.TryGetValue((tf, cp, embolden), out var a)) return a;
        // Measures at size 100 and divides back to one em. Linear metrics keep widths proportional
        // to size, and Draw sets the same flags so that drawn glyphs match these advances.
        using var f = new SKFont(tf, 100f) { Subpixel = true, LinearMetrics = true, Embolden = embolden };
        Span<char> buf = stackalloc char[2];
        var n = char.ConvertFromUtf32(cp).AsSpan();
        n.CopyTo(buf);
        a = f.MeasureText(buf[..n.Length]) / 100f;
        _advanceCache[(tf, cp, embolden)] = a;
        return a;
    }

    /// <summary>
    /// Absolute sizes ignore fontSize, so FitSize cannot shrink them. At font size 20 a scale of
    /// 1.5 gives 30, while an absolute 12 stays 12.
    /// </summary>
    float SizeOf(in Glyph g, float fontSize) => g.AbsoluteSize > 0 ? g.AbsoluteSize : fontSize * g.SizeScale;

    /// <summary>Breaks the text into lines no wider than <paramref name="maxWidth"/> (infinity: only at newlines).</summary>
    public void Arrange(float fontSize, float maxWidth, float lineSpacing = 0f)
    {
        if (_arrangedVersion == _version && ArrangedSize == fontSize && ArrangedMaxWidth == maxWidth && ArrangedLineSpacing == lineSpacing) return;
        _arrangedVersion = _version;
        ArrangedSize = fontSize;
        ArrangedMaxWidth = maxWidth;
        ArrangedLineSpacing = lineSpacing;
        _lines.Clear();
        var n = _glyphs.Count;
        var lineStart = 0;
        var x = 0f;
        // Index of the last glyph in the current line after which a wrap is allowed, or -1 when
        // there is none yet.
        var lastBreak = -1;
        var i = 0;
        while (i < n)
        {
            var g = _glyphs[i];
            if (g.Kind == GlyphKind.Newline)
            {
                // The newline itself is left out of both lines. A text ending in a newline, such
                // as "a\n", gets an empty second line from the AddLine after the loop.
                AddLine(lineStart, i, fontSize);
                lineStart = i + 1; x = 0; lastBreak = -1; i++;
                continue;
            }
            var adv = g.AdvancePerEm * SizeOf(g, fontSize);
            // The tolerance absorbs rounding when the width was itself measured from this text.
            // Spaces never trigger a wrap; they hang past the edge and AddLine trims them from the
            // width.
            if (x + adv > maxWidth + 0.01f && i > lineStart && g.Kind != GlyphKind.Space)
            {
                // With one-unit glyphs and a width of 4, "ab cd" overflows at d: lastBreak is the
                // space at 2, so the first line is [0, 3) with width 2 and the next starts at c.
                // Without a break point the word is cut before the current glyph.
                var breakAt = lastBreak >= lineStart ? lastBreak + 1 : i;
                // Never leave a line empty: a glyph wider than the line goes on its own line.
                if (breakAt <= lineStart) breakAt = lineStart + 1;
                AddLine(lineStart, breakAt, fontSize);
                lineStart = breakAt;
                while (lineStart < n && _glyphs[lineStart].Kind == GlyphKind.Space) lineStart++;
                x = 0; lastBreak = -1;
                // Glyphs between the break and the current one move to the new line, so their
                // widths are summed again; in the example x restarts at 1 for c.
                for (var k = lineStart; k < i; k++) x += _glyphs[k].AdvancePerEm * SizeOf(_glyphs[k], fontSize);
                if (lineStart > i) { i = lineStart; continue; }
            }
            x += adv;
            var next = i + 1 < n ? _glyphs[i + 1] : default;
            var canBreakAfter = g.Kind is GlyphKind.Space or GlyphKind.Hyphen or GlyphKind.Ideograph
                || (i + 1 < n && next.Kind == GlyphKind.Ideograph);
            // Closing punctuation withholds the break, leaving the earlier one in force. In "日本。"
            // with room for two characters, the wrap falls after 日 and 本 moves down together with
            // the full stop.
            if (canBreakAfter && !(i + 1 < n && next.NoBreakBefore)) lastBreak = i;
            i++;
        }
        // Runs for empty text too, so _lines is never empty after Arrange and the last-line lookup
        // below holds.
        AddLine(lineStart, n, fontSize);

        var top = 0f;
        var width = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            // Line is a struct, so this is a copy that has to be stored back at the end of the
            // step.
            var line = _lines[l];
            line.Top = top;
            line.Baseline = top + line.Ascent;
            top += (line.Ascent + line.Descent) * (1f + lineSpacing);
            width = MathF.Max(width, line.Width);
            _lines[l] = line;
        }
        var last = _lines[^1];
        Width = width;
        // Leaves out the spacing after the last line: two such lines give 36 + 30 = 66.
        Height = last.Top + last.Ascent + last.Descent;
    }

    void AddLine(int start, int end, float fontSize)
    {
        var font = Font;
        var w = 0f;
        var maxSize = 0f;
        var visibleEnd = end;
        while (visibleEnd > start && _glyphs[visibleEnd - 1].Kind is GlyphKind.Space or GlyphKind.Newline) visibleEnd--;
        // Goes through the trimmed spaces as well, because a large trailing space still raises the
        // line even though it adds no width.
        for (var k = start; k < end; k++)
        {
            var g = _glyphs[k];
            if (g.Kind == GlyphKind.Newline) continue;
            var s = SizeOf(g, fontSize);
            if (k < visibleEnd) w += g.AdvancePerEm * s;
            maxSize = MathF.Max(maxSize, s);
        }
        // An empty line has no glyph to size it, so it takes the height of the base font size.
        if (maxSize <= 0) maxSize = fontSize;
        // Ascent and descent come from the main font even where fallback faces supply glyphs, so
        // lines of equal size keep equal height.
        _lines.Add(new Line { GlyphStart = start, GlyphEnd = end, Width = w, Ascent = font.Ascent * maxSize, Descent = font.Descent * maxSize });
    }

    /// <summary>
    /// Leaves the text arranged without wrapping, so call Arrange with the real width before
    /// drawing or looking up positions.
    /// </summary>
    public float PreferredWidth(float fontSize, float lineSpacing = 0f)
    {
        Arrange(fontSize, float.PositiveInfinity, lineSpacing);
        return Width;
    }

    public float PreferredHeight(float fontSize, float maxWidth, float lineSpacing = 0f)
    {
        Arrange(fontSize, maxWidth, lineSpacing);
        return Height;
    }

    /// <summary>
    /// The largest size in [min, max] at which the text fits the box (wrapped to its width when
    /// <paramref name="wrap"/>), to a tenth of a unit; <paramref name="min"/> when nothing fits.
    /// </summary>
    public float FitSize(float min, float max, float boxWidth, float boxHeight, bool wrap, float lineSpacing = 0f)
    {
        bool Fits(float s)
        {
            // Each trial replaces the arrangement, and the last one tried need not be the size
            // returned; arrange again with the result before drawing.
            Arrange(s, wrap ? boxWidth : float.PositiveInfinity, lineSpacing);
            return Width <= boxWidth + 0.01f && Height <= boxHeight + 0.01f;
        }
        // With no range to search, max is returned without a trial.
        if (max <= min || Fits(max)) return max;
        if (!Fits(min)) return min;
        // From here lo has been seen to fit and hi has not, and halving keeps it so; the result is
        // therefore a tested size. A range of 10 to 20 takes seven halvings.
        float lo = min, hi = max;
        while (hi - lo > 0.1f)
        {
            var mid = (lo + hi) / 2f;
            if (Fits(mid)) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>The x of each glyph from its line's start, and its line.</summary>
    public (int Line, float X) GlyphPosition(int glyphIndex)
    {
        var size = ArrangedSize;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            if (glyphIndex > line.GlyphEnd || (glyphIndex == line.GlyphEnd && l + 1 < _lines.Count && _lines[l + 1].GlyphStart <= glyphIndex)) continue;
            var x = 0f;
            // Trailing spaces count here, so the position can lie beyond the line's Width.
            for (var k = line.GlyphStart; k < glyphIndex && k < line.GlyphEnd; k++)
                if (_glyphs[k].Kind != GlyphKind.Newline) x += _glyphs[k].AdvancePerEm * SizeOf(_glyphs[k], size);
            return (l, x);
        }
        var lastLine = _lines.Count - 1;
        return (lastLine, _lines[lastLine].Width);
    }

    /// <summary>The glyph index of a character index of the plain text.</summary>
    public int GlyphIndexOfChar(int charIndex)
    {
        // Starts ascend, so the first match is the nearest glyph at or after the character. Past
        // the end the result is the glyph count, which GlyphPosition resolves to the end of the
        // last line.
        for (var k = 0; k < _glyphs.Count; k++) if (_glyphs[k].Start >= charIndex) return k;
        return _glyphs.Count;
    }

    /// <summary>Boxes of the links of the last arrangement, from the block's top left, y down; one per link and line.</summary>
    public void LinkBoxes(List<(int Link, float X, float Top, float Width, float Height, int Line)> into)
    {
        into.Clear();
        var size = ArrangedSize;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            // Measured from the line's own left edge; any shift that Draw receives through lineX
            // is not included.
            var x = 0f;
            var open = -1;
            var openX = 0f;
            for (var k = line.GlyphStart; k < line.GlyphEnd; k++)
            {
                var g = _glyphs[k];
                // A change of link closes the open box. Neighbouring runs of the same link share
                // one box, while a link interrupted by other text on a line gets several.
                if (g.Link != open)
                {
                    if (open >= 0) into.Add((open, openX, line.Top, x - openX, line.Ascent + line.Descent, l));
                    open = g.Link;
                    openX = x;
                }
                if (g.Kind != GlyphKind.Newline) x += g.AdvancePerEm * SizeOf(g, size);
            }
            if (open >= 0) into.Add((open, openX, line.Top, x - openX, line.Ascent + line.Descent, l));
        }
    }

    /// <summary>Each character of the text with the typeface that draws it (for checks that nothing is missing).</summary>
    public IEnumerable<(int Codepoint, SKTypeface Typeface)> ResolvedCharacters()
    {
        // Runs lazily over the live list, so a Set that prepares new glyphs midway makes the
        // enumerator throw.
        foreach (var g in _glyphs)
        {
            if (g.Kind is GlyphKind.Newline) continue;
            yield return (char.ConvertToUtf32(PlainText, g.Start), g.Typeface);
        }
    }

    /// <summary>
    /// Draws the last arrangement. <paramref name="lineX"/> gives each line's left edge in block units;
    /// <paramref name="origin"/> is where the block's top left falls on the canvas, in pixels;
    /// <paramref name="scale"/> is pixels per unit.
    /// </summary>
    public void Draw(SKCanvas canvas, Func<int, float> lineX, SKPoint origin, float scale, Color baseColor, FontMaterial? material)
    {
        var size = ArrangedSize;
        using var paint = new SKPaint { IsAntialias = true };
        using var font = new SKFont { Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };
        var text = PlainText;

        // Each pass covers the whole text: 0 the shadow, 1 the outline, 2 the face. Drawing glyph
        // by glyph instead would let one glyph's outline cover its neighbour's face.
        void Pass(int pass)
        {
            for (var l = 0; l < _lines.Count; l++)
            {
                var line = _lines[l];
                var x = lineX(l);
                for (var k = line.GlyphStart; k < line.GlyphEnd; k++)
                {
                    var g = _glyphs[k];
                    if (g.Kind == GlyphKind.Newline) continue;
                    var s = SizeOf(g, size);
                    var adv = g.AdvancePerEm * s;
                    // Drawn per glyph and ahead of the space check, so the pieces join into an
                    // unbroken line across words. The shadow pass has no underline.
                    if (g.Underline && pass > 0)
                    {
                        var ux = origin.X + x * scale;
                        var uy = origin.Y + (line.Baseline + s * 0.12f) * scale;
                        // Kept at least one pixel thick so that it stays visible at small sizes.
                        var th = MathF.Max(1f, s * 0.07f * scale);
                        var face0 = g.Color ?? baseColor.WithAlpha(1f);
                        var o = pass == 1 && material is { outlineWidth: > 0 } ? material.outlineWidth * s * scale : 0f;
                        if (pass == 2 || o > 0)
                        {
                            paint.Style = SKPaintStyle.Fill;
                            paint.Color = ToSk(pass == 1 ? material!.outlineColor : face0);
                            canvas.DrawRect(new SKRect(ux - o, uy - o, ux + adv * scale + o, uy + th + o), paint);
                        }
                    }
                    if (g.Kind != GlyphKind.Space)
                    {
                        font.Typeface = g.Typeface;
                        font.Size = s * scale;
                        font.Embolden = g.Embolden;
                        font.SkewX = g.Italic ? -0.2f : 0f;
                        var px = origin.X + x * scale;
                        var py = origin.Y + line.Baseline * scale;
                        var str = text.Substring(g.Start, g.Length);
                        var outline = material is { outlineWidth: > 0 } ? material.outlineWidth * s * scale : 0f;
                        // The base colour's alpha is replaced by 1; translucency comes only from a
                        // run's own colour.
                        var face = g.Color ?? baseColor.WithAlpha(1f);
                        switch (pass)
                        {
                            case 0: // drop shadow under the outlined glyph
                                {
                                    if (material is null || material.underlayColor.a <= 0) break;
                                    paint.Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
                                    // A stroke is centred on the contour, so twice the width
                                    // leaves the wanted amount outside the glyph.
                                    paint.StrokeWidth = outline * 2f;
                                    paint.StrokeJoin = SKStrokeJoin.Round;
                                    paint.Color = ToSk(material.underlayColor);
                                    using var blur = material.underlaySoftness > 0
                                        ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, material.underlaySoftness * s * scale) : null;
                                    paint.MaskFilter = blur;
                                    // The offset counts y upwards while the canvas counts it
                                    // downwards, hence the subtraction.
                                    canvas.DrawText(str, px + material.underlayOffset.X * s * scale, py - material.underlayOffset.Y * s * scale, SKTextAlign.Left, font, paint);
                                    // The paint is shared by later glyphs and the blur is disposed
                                    // on leaving this case, so it must be detached here.
                                    paint.MaskFilter = null;
                                    break;
                                }
                            case 1:
                                if (outline <= 0) break;
                                paint.Style = SKPaintStyle.Stroke;
                                paint.StrokeWidth = outline * 2f;
                                paint.StrokeJoin = SKStrokeJoin.Round;
                                // Scaled by the face's alpha so that the outline of a translucent
                                // run fades with it.
                                paint.Color = ToSk(material!.outlineColor with { a = material.outlineColor.a * face.a });
                                canvas.DrawText(str, px, py, SKTextAlign.Left, font, paint);
                                break;
                            default:
                                paint.Style = SKPaintStyle.Fill;
                                paint.Color = ToSk(face);
                                canvas.DrawText(str, px, py, SKTextAlign.Left, font, paint);
                                break;
                        }
                    }
                    x += adv;
                }
            }
        }
        Pass(0);
        Pass(1);
        Pass(2);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest instead of cutting off: 0.5 becomes 128, not
    /// 127.
    /// </summary>
    internal static SKColor ToSk(Color c) => new((byte)(Mathf.Clamp01(c.r) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f));

    /// <summary>
    /// Besides Han characters the ranges take in kana, Hangul syllables and full-width forms, so
    /// Korean text may also wrap between syllables.
    /// </summary>
    static bool IsIdeographic(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x2FA1F;

    // Closing punctuation that may not start a line.
    static bool NoBreakBefore(int cp) => cp switch
    {
        '、' or '。' or '，' or '．' or '！' or '？' or '）' or '」' or '』' or '】' or '〕' or 'ー' or '・' or '：' or '；'
            or ',' or '.' or '!' or '?' or ')' or ':' or ';' => true,
        _ => CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.ClosePunctuation,
    };
}
