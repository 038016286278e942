using System.Reflection;
using SkiaSharp;

namespace HurdleBay.Engine.Text;

/// <summary>
/// A typeface for labels, with per-character fallback: a character the primary typeface lacks is drawn with the
/// system typeface that has it (the CJK font on Debian), chosen once per character and kept. The asset's native
/// probe is freed when it is disposed, and the typeface too when the asset read it itself.
/// </summary>
public sealed class FontAsset : IDisposable
{
    // The bundled typefaces are read once for the process: a typeface does not change, and every boot shares it.
    static readonly Lazy<SKTypeface> ExtraBoldFace = new(() => ReadEmbedded("OpenSans-ExtraBold", "HurdleBay.Fonts.OpenSans-ExtraBold.ttf"));
    static readonly Lazy<SKTypeface> BoldFace = new(() => ReadEmbedded("OpenSans-Bold", "HurdleBay.Fonts.OpenSans-Bold.ttf"));

    static readonly AppSlot<FontAsset> ExtraBoldSlot = new(() =>
        App.Current.Own(new FontAsset("OpenSans-ExtraBold", ExtraBoldFace.Value, (int)SKFontStyleWeight.ExtraBold)));
    static readonly AppSlot<FontAsset> BoldSlot = new(() =>
        App.Current.Own(new FontAsset("OpenSans-Bold", BoldFace.Value, (int)SKFontStyleWeight.Bold)));
    static readonly AppSlot<FontAsset?> DefaultSlot = new(() => null);
    static readonly AppSlot<Dictionary<string, FontAsset>> ByLanguage = new(() => new());

    readonly Dictionary<int, SKTypeface> _fallback = new();
    readonly SKFont _probe;
    readonly bool _ownsTypeface;

    public FontAsset(string name, SKTypeface typeface, int weight, params string[] languages)
        : this(name, typeface, weight, ownsTypeface: false, languages)
    {
    }

    FontAsset(string name, SKTypeface typeface, int weight, bool ownsTypeface, string[] languages)
    {
        _ownsTypeface = ownsTypeface;
        this.name = name;
        Typeface = typeface;
        Weight = weight;
        Languages = languages;
        _probe = new SKFont(typeface, 10);
        _probe.GetFontMetrics(out var m);
        // Metrics per em, so that layout can scale them to any size.
        Ascent = -m.Ascent / 10f;
        Descent = m.Descent / 10f;
    }

    public string name { get; }
    public SKTypeface Typeface { get; }
    /// <summary>Weight asked of fallback typefaces (400 regular, 700 bold, 800 extra bold).</summary>
    public int Weight { get; }
    /// <summary>Language tags (BCP 47) that steer the choice of fallback typefaces, e.g. "ja" or "zh-Hans".</summary>
    public string[] Languages { get; }
    /// <summary>Height above the baseline, per unit of font size.</summary>
    public float Ascent { get; }
    /// <summary>Depth below the baseline, per unit of font size.</summary>
    public float Descent { get; }

    /// <summary>Open Sans ExtraBold: the game's face for titles, buttons and counters.</summary>
    public static FontAsset ExtraBold => ExtraBoldSlot.Value;
    /// <summary>Open Sans Bold: body text.</summary>
    public static FontAsset Bold => BoldSlot.Value;

    /// <summary>The font new labels start with; ExtraBold unless the game sets another (per language).</summary>
    public static FontAsset Default
    {
        get => DefaultSlot.Value ?? ExtraBold;
        set => DefaultSlot.Value = value;
    }

    /// <summary>
    /// The game's font for a language (a BCP 47 tag such as "ja", "zh-Hans", "ru"): Open Sans ExtraBold, whose
    /// missing characters come from the system face that the language prefers (Japanese forms of Han characters
    /// for "ja", simplified ones for "zh"). The same asset is returned for the same tag.
    /// </summary>
    public static FontAsset ForLanguage(string language)
    {
        var tag = string.IsNullOrWhiteSpace(language) ? "en" : language.Trim();
        var cache = ByLanguage.Value;
        if (cache.TryGetValue(tag, out var f)) return f;
        var primary = ExtraBold;
        f = tag.StartsWith("en", StringComparison.OrdinalIgnoreCase) ? primary
            : App.Current.Own(new FontAsset($"{primary.name}-{tag}", primary.Typeface, primary.Weight, tag));
        cache[tag] = f;
        return f;
    }

    public static FontAsset FromData(string name, byte[] data, SKFontStyleWeight weight, params string[] languages)
    {
        using var skData = SKData.CreateCopy(data);
        var tf = SKTypeface.FromData(skData) ?? throw new InvalidDataException($"Font '{name}' could not be read.");
        return new FontAsset(name, tf, (int)weight, ownsTypeface: true, languages);
    }

    public static FontAsset FromFile(string path, params string[] languages)
    {
        var tf = SKTypeface.FromFile(path) ?? throw new FileNotFoundException("Font not found.", path);
        return new FontAsset(Path.GetFileNameWithoutExtension(path), tf, tf.FontWeight, ownsTypeface: true, languages);
    }

    /// <summary>
    /// A font for a language whose script the bundled faces lack: the system typeface that draws
    /// <paramref name="sample"/> for <paramref name="language"/>, with Open Sans kept for Latin digits and signs
    /// through fallback order. Falls back to ExtraBold when the system has none.
    /// </summary>
    public static FontAsset ForScript(string name, string language, int sample)
    {
        var tf = SKFontManager.Default.MatchCharacter(null, SKFontStyleWeight.ExtraBold, SKFontStyleWidth.Normal,
            SKFontStyleSlant.Upright, [language], sample);
        return tf is null ? ExtraBold : new FontAsset(name, tf, (int)SKFontStyleWeight.ExtraBold, language);
    }

    public bool HasGlyph(int codepoint) => _probe.ContainsGlyph(codepoint);

    /// <summary>The typeface that draws a character: the primary one when it has it, else a system fallback.</summary>
    public SKTypeface TypefaceFor(int codepoint)
    {
        if (codepoint < 0x20 || HasGlyph(codepoint)) return Typeface;
        if (_fallback.TryGetValue(codepoint, out var tf)) return tf;
        tf = SKFontManager.Default.MatchCharacter(null, Weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright,
            Languages, codepoint) ?? Typeface;
        _fallback[codepoint] = tf;
        return tf;
    }

    /// <summary>Whether a typeface draws a character (for checks that no glyph is missing).</summary>
    public static bool TypefaceHas(SKTypeface typeface, int codepoint)
    {
        using var f = new SKFont(typeface, 10);
        return f.ContainsGlyph(codepoint);
    }

    static SKTypeface ReadEmbedded(string name, string resource)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"Missing embedded font {resource}.");
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        using var data = SKData.CreateCopy(ms.ToArray());
        return SKTypeface.FromData(data) ?? throw new InvalidDataException($"Font '{name}' could not be read.");
    }

    /// <summary>
    /// Frees the probe, and the typeface when this asset read it. Fallback typefaces belong to the system's font
    /// manager, which hands the same one to every asset that asks.
    /// </summary>
    public void Dispose()
    {
        _probe.Dispose();
        if (_ownsTypeface) Typeface.Dispose();
    }

    public override string ToString() => name;
}
