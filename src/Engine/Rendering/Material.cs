namespace HurdleBay.Engine;

/// <summary>How a surface is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Sun and ambient light, shadows, an optional texture.</summary>
    Lit,
    /// <summary>Colour and texture only (sprites, text in the world, effects).</summary>
    Unlit,
    /// <summary>Moving stylised water that fades into the horizon; named colours "_ShallowColor", "_DeepColor", "_FoamColor".</summary>
    Water,
    /// <summary>A cheaper water for the low-performance mode.</summary>
    CheapWater,
    /// <summary>A gradient sky; named colours "_SkyTop", "_SkyHorizon", "_SkyBottom".</summary>
    Sky,
}

public enum BlendMode { Opaque, Transparent, Additive }

/// <summary>A shading setup shared by renderers: a main colour, a texture and named colours.</summary>
public sealed class Material
{
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(ShaderKind shader = ShaderKind.Lit, Color? color = null)
    {
        this.shader = shader;
        this.color = color ?? Color.white;
    }

    public Material(Material source)
    {
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        blend = source.blend;
        name = source.name;
        smoothness = source.smoothness;
        textureScale = source.textureScale;
        textureOffset = source.textureOffset;
        doubleSided = source.doubleSided;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
    }

    public string name { get; set; } = "";
    public ShaderKind shader { get; set; }
    public Color color { get; set; }
    public Texture2D? mainTexture { get; set; }
    public System.Numerics.Vector2 textureScale { get; set; } = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 textureOffset { get; set; }
    public BlendMode blend { get; set; } = BlendMode.Opaque;
    public float smoothness { get; set; } = 0.3f;
    /// <summary>Amount of rim light that gives toys their soft outline; 0 to 1.</summary>
    public float rim { get; set; } = 0.25f;
    public bool doubleSided { get; set; }
    public bool transparent => blend != BlendMode.Opaque || color.a < 0.999f;

    public void SetColor(string key, Color c) { if (key == "_Color") color = c; else _colors[key] = c; }
    public Color GetColor(string key) => key == "_Color" ? color : _colors.TryGetValue(key, out var c) ? c : Color.white;
    public bool HasColor(string key) => key == "_Color" || _colors.ContainsKey(key);
    public void SetFloat(string key, float v) => _floats[key] = v;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public IReadOnlyDictionary<string, Color> NamedColors => _colors;
}
