using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// The pieces the prompts' templates are built from, on the game's UI kit and palette: a dimmed backdrop that takes
/// every tap, cards, outlined titles, body text, bevelled buttons, link buttons, switches and drawn icons.
/// </summary>
public static class PromptKit
{
    /// <summary>Drawn above the game's screens: consent, then the opt-in popups, then the platform's dialogs.</summary>
    public const int ConsentOrder = 900, OptinOrder = 950, SystemDialogOrder = 1000;

    public static readonly Color Backdrop = UiPalette.Ink.WithAlpha(0.62f);
    public static readonly Color Link = Color.Hex("#2F7FD8");
    public static readonly Color Red = Color.Hex("#FF5A7E");

    static readonly AppSlot<Dictionary<string, Sprite>> Sprites = new(() => new());

    static Sprite Cached(string key, Func<Sprite> make)
    {
        var c = Sprites.Value;
        if (!c.TryGetValue(key, out var s)) c[key] = s = make();
        return s;
    }

    /// <summary>A screen canvas of the prompts, laid out for 1080×1920.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent) => UiKit.Canvas(name, sortingOrder, parent);

    /// <summary>A full-window dim layer that keeps taps from reaching the game beneath.</summary>
    public static Image Shade(Component parent, string name = "Shade") =>
        UiKit.Element(parent, name).gameObject.AddComponent(new Image { color = Backdrop });

    /// <summary>A rounded card, centred on a point of its parent.</summary>
    public static RectTransform Card(Component parent, string name, Vector2 size, Vector2 position = default, Color? color = null) =>
        UiKit.Card(parent, name, color ?? UiPalette.Cream).rectTransform.Place(UiAnchor.Center, position, size, UiAnchor.Center);

    /// <summary>An outlined bold title that wraps and shrinks to fit its box.</summary>
    public static TextLabel Title(Component parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 76f, Color? color = null)
    {
        var label = UiKit.Label(parent, name, text, fontSize, color ?? UiPalette.White, UiKit.TitleStyle);
        Fit(label, fontSize);
        label.rectTransform.Place(UiAnchor.Top, position, size);
        return label;
    }

    /// <summary>Body text in the ink colour, without an outline; wraps and shrinks to fit.</summary>
    public static TextLabel Body(Component parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 44f, Color? color = null,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiKit.Label(parent, name, text, fontSize, color ?? UiPalette.Ink, UiKit.BodyStyle);
        label.font = FontAsset.Bold;
        label.alignment = alignment;
        label.lineSpacing = 0.08f;
        Fit(label, fontSize);
        label.rectTransform.Place(UiAnchor.Top, position, size);
        return label;
    }

    static void Fit(TextLabel label, float fontSize)
    {
        label.enableAutoSizing = true;
        label.fontSizeMax = fontSize;
        label.fontSizeMin = MathF.Max(18f, fontSize * 0.45f);
        label.enableWordWrapping = true;
    }

    /// <summary>A bevelled button placed on its parent, calling <paramref name="onClick"/>.</summary>
    public static Button Button(Component parent, string name, string caption, Color color, Vector2 position, Vector2 size, Action onClick,
        float fontSize = 64f, Vector2? anchor = null)
    {
        var b = UiKit.Button(parent, name, caption, color, size, fontSize);
        b.rectTransform.Place(anchor ?? UiAnchor.Top, position, size);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The caption label of a kit button.</summary>
    public static TextLabel CaptionOf(Button b) => b.gameObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;

    /// <summary>Underlined text that works as a button (links to pages, quiet second choices).</summary>
    public static Button TextButton(Component parent, string name, string caption, Vector2 position, Vector2 size, Action onClick,
        out TextLabel label, float fontSize = 42f, Color? color = null)
    {
        var rt = RectTransform.Create(name, parent.transform).Place(UiAnchor.Top, position, size);
        var hit = rt.gameObject.AddComponent(new Image { color = Color.clear });
        var b = rt.gameObject.AddComponent(new Button { targetGraphic = hit, pressedScale = 0.95f });
        b.onClick.AddListener(onClick);
        label = UiKit.Label(rt, name + "Text", caption, fontSize, color ?? Link, UiKit.BodyStyle);
        label.font = FontAsset.ExtraBold;
        label.rectTransform.Stretch();
        Fit(label, fontSize);
        return b;
    }

    public static Image Icon(Component parent, string name, string svg, Vector2 position, float size, Vector2? anchor = null)
    {
        var icon = UiKit.Icon(parent, name, svg, size);
        icon.rectTransform.Place(anchor ?? UiAnchor.Top, position, new Vector2(size, size));
        return icon;
    }

    /// <summary>A sprite of a drawing at a size (drawn at twice that for sharp edges).</summary>
    public static Sprite Art(string svg, float size) => SvgTexture.Sprite(svg, (int)size, (int)size);

    /// <summary>An on/off switch: a button whose image follows the toggle's state.</summary>
    public static UIToggleButton Switch(Component parent, string name, Vector2 position, Action onClick, Vector2? anchor = null)
    {
        var size = new Vector2(150f, 84f);
        var rt = RectTransform.Create(name, parent.transform).Place(anchor ?? UiAnchor.TopLeft, position, size);
        var image = rt.gameObject.AddComponent(new Image { sprite = SwitchSprite(false), preserveAspect = true });
        var b = rt.gameObject.AddComponent(new Button { targetGraphic = image });
        b.onClick.AddListener(onClick);
        return rt.gameObject.AddComponent(new UIToggleButton { Base = image, TurnedOffSprite = SwitchSprite(false), TurnedOnSprite = SwitchSprite(true) });
    }

    public static Sprite SwitchSprite(bool on) => Cached("switch:" + on, () => SvgTexture.Sprite(on ? SwitchOn : SwitchOff, 150, 84));

    const string SwitchOff = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 150 84">
          <rect x="4" y="4" width="142" height="76" rx="38" fill="#A9B4C6" stroke="#1E2A4A" stroke-width="6"/>
          <circle cx="42" cy="42" r="28" fill="#FFFFFF" stroke="#1E2A4A" stroke-width="5"/>
        </svg>
        """;

    const string SwitchOn = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 150 84">
          <rect x="4" y="4" width="142" height="76" rx="38" fill="#5CCB3E" stroke="#1E2A4A" stroke-width="6"/>
          <path d="M26 43 L38 55 L58 29" fill="none" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>
          <circle cx="108" cy="42" r="28" fill="#FFFFFF" stroke="#1E2A4A" stroke-width="5"/>
        </svg>
        """;

    /// <summary>A thin line across a card.</summary>
    public static Image Line(Component parent, string name, Vector2 position, float width, Color color, float thickness = 3f)
    {
        var rt = RectTransform.Create(name, parent.transform).Place(UiAnchor.Top, position, new Vector2(width, thickness));
        return rt.gameObject.AddComponent(new Image { color = color, raycastTarget = false });
    }

    /// <summary>A plain rounded panel of a colour (alert cards, bands, highlights).</summary>
    public static Image Panel(Component parent, string name, Color color, float radius = 36f, bool takesTaps = false)
    {
        var rt = RectTransform.Create(name, parent.transform);
        return rt.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(Color.white, radius), type = Image.Type.Sliced, color = color, raycastTarget = takesTaps });
    }

    /// <summary>A small round close button in a card's corner.</summary>
    public static Button CloseButton(Component parent, string name, Action onClick, float size = 96f, Vector2? offset = null)
    {
        var rt = RectTransform.Create(name, parent.transform).Place(UiAnchor.TopRight, offset ?? new Vector2(18f, 18f), new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var img = rt.gameObject.AddComponent(new Image { sprite = Art(PromptArt.Close, size), preserveAspect = true });
        var b = rt.gameObject.AddComponent(new Button { targetGraphic = img });
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The celebration's confetti, in the palette's colours.</summary>
    public static UiParticleEffect Confetti(Component parent, string name, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent.transform).Place(UiAnchor.Center, position, new Vector2(10f, 10f));
        return rt.gameObject.AddComponent(new UiParticleEffect
        {
            ConfettiSprite = SvgTexture.Sprite(PromptArt.ConfettiPiece, 40, 22),
            Colors = [UiPalette.Green, UiPalette.Blue, UiPalette.Yellow, UiPalette.Pink, UiPalette.Purple, Color.white],
            Count = 70,
        });
    }

    /// <summary>Emoji thrown up and falling (the sprite is set when it plays).</summary>
    public static UiParticleEffect EmojiBurst(Component parent, string name, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent.transform).Place(UiAnchor.Center, position, new Vector2(10f, 10f));
        return rt.gameObject.AddComponent(new UiParticleEffect
        {
            Count = 18,
            SizeRange = new Vector2(34f, 52f),
            SpeedRange = new Vector2(800f, 1400f),
            SpreadDegrees = 45f,
        });
    }
}
