using System.Numerics;
using HurdleBay.Engine.Text;

namespace HurdleBay.Engine.UI;

/// <summary>Anchor points of a parent's rectangle, for placing elements.</summary>
public static class UiAnchor
{
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
}

/// <summary>
/// A small kit for building screens in a page of code: canvases scaled from 1080×1920, cards, bevelled buttons,
/// outlined labels, counters with icons, icons from SVG and scrolling lists, all in the game's palette.
/// </summary>
public static class UiKit
{
    sealed class StyleSet
    {
        public readonly FontMaterial Headline = FontMaterial.Outlined(UiPalette.Ink, 0.12f);
        public readonly FontMaterial Title = FontMaterial.Outlined(UiPalette.Ink, 0.11f);
        public readonly FontMaterial Button = FontMaterial.Outlined(UiPalette.Ink, 0.09f);
        public readonly FontMaterial Body = new() { name = "Body" };
    }

    static readonly AppSlot<StyleSet> StylesSlot = new(() => new StyleSet());

    // Every screen kit of the game takes its text styles from here, so that a label's style is one shared
    // material wherever it was built, and the language fonts can carry the same style over to another face.

    /// <summary>The thickest ink outline and shadow, for the race screens' and the park's big titles.</summary>
    public static FontMaterial HeadlineStyle => StylesSlot.Value.Headline;
    /// <summary>Thick ink outline and shadow, for titles and counters.</summary>
    public static FontMaterial TitleStyle => StylesSlot.Value.Title;
    /// <summary>Outline for button captions.</summary>
    public static FontMaterial ButtonStyle => StylesSlot.Value.Button;
    /// <summary>No outline: dark text on cards.</summary>
    public static FontMaterial BodyStyle => StylesSlot.Value.Body;

    /// <summary>A screen canvas laid out for 1080×1920 that fits any window.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        go.AddComponent(new CanvasScaler());
        return go.AddComponent(new Canvas { sortingOrder = sortingOrder });
    }

    /// <summary>An empty element filling its parent.</summary>
    public static RectTransform Element(Component parent, string name)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.Stretch();
        return rt;
    }

    /// <summary>A full-window panel that a panel manager can hide by its group (alpha 0, input off).</summary>
    public static CanvasGroup Screen(Canvas canvas, string name)
    {
        var rt = Element(canvas, name);
        return rt.gameObject.AddComponent<CanvasGroup>();
    }

    public static Image Backdrop(Component parent, string name, Color top, Color bottom)
    {
        var rt = Element(parent, name);
        return rt.gameObject.AddComponent(new Image { sprite = UiSprites.Gradient(top, bottom), raycastTarget = false });
    }

    /// <summary>A card: a rounded panel with an outline and a shadow.</summary>
    public static Image Card(Component parent, string name, Color? color = null)
    {
        var rt = RectTransform.Create(name, parent.transform);
        return rt.gameObject.AddComponent(new Image { sprite = UiSprites.Card(color ?? UiPalette.Cream), type = Image.Type.Sliced });
    }

    /// <summary>An outlined bold label (no outline with <see cref="BodyStyle"/>).</summary>
    public static TextLabel Label(Component parent, string name, string text, float size = 56f, Color? color = null, FontMaterial? style = null)
    {
        var rt = RectTransform.Create(name, parent.transform);
        return rt.gameObject.AddComponent(new TextLabel
        {
            text = text,
            fontSize = size,
            color = color ?? Color.white,
            fontSharedMaterial = style ?? TitleStyle,
            raycastTarget = false,
        });
    }

    /// <summary>A rounded bevelled button with an outlined caption that shrinks to fit.</summary>
    public static Button Button(Component parent, string name, string caption, Color color, Vector2 size, float fontSize = 64f)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.sizeDelta = size;
        var img = rt.gameObject.AddComponent(new Image { sprite = UiSprites.Button(color), type = Image.Type.Sliced });
        var button = rt.gameObject.AddComponent(new Button { targetGraphic = img, disabledSprite = UiSprites.Button(UiPalette.Grey) });
        var m = UiSprites.ButtonMargin;
        var label = Label(rt, name + "Text", caption, fontSize, Color.white, ButtonStyle);
        label.enableAutoSizing = true;
        label.fontSizeMax = fontSize;
        label.fontSizeMin = fontSize * 0.4f;
        label.enableWordWrapping = false;
        // The caption sits on the face, above the lip.
        label.rectTransform.Stretch(m.X + 28, m.Y + 14, m.Z + 28, m.W + 6);
        return button;
    }

    /// <summary>A round-cornered button that shows only an icon.</summary>
    public static Button IconButton(Component parent, string name, string svg, Color color, float size = 150f)
    {
        var b = Button(parent, name, "", color, new Vector2(size, size + 12));
        var m = UiSprites.ButtonMargin;
        var icon = Icon(b, name + "Icon", svg, size * 0.56f);
        icon.rectTransform.anchoredPosition = new Vector2(0, (m.Y - m.W) / 2f + 6);
        return b;
    }

    /// <summary>An icon drawn from SVG at twice its size, keeping its aspect.</summary>
    public static Image Icon(Component parent, string name, string svg, float size)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.sizeDelta = new Vector2(size, size);
        return rt.gameObject.AddComponent(new Image { sprite = SvgTexture.Sprite(svg, (int)size, (int)size), preserveAspect = true, raycastTarget = false });
    }

    /// <summary>A counter: a dark pill with an icon overlapping its left end and an outlined number (<paramref name="label"/>).</summary>
    public static RectTransform Pill(Component parent, string name, string iconSvg, string text, out TextLabel label, float width = 300f)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.sizeDelta = new Vector2(width, 90);
        rt.gameObject.AddComponent(new Image { sprite = UiSprites.Pill(UiPalette.Shade), type = Image.Type.Sliced, raycastTarget = false });
        var icon = Icon(rt, name + "Icon", iconSvg, 110);
        icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = UiAnchor.Left;
        icon.rectTransform.anchoredPosition = new Vector2(10, 4);
        label = Label(rt, name + "Text", text, 54, Color.white, TitleStyle);
        label.rectTransform.Stretch(70, 4, 20, 4);
        label.enableAutoSizing = true;
        label.fontSizeMax = 54;
        label.fontSizeMin = 24;
        label.enableWordWrapping = false;
        return rt;
    }

    /// <summary>A clipped scrolling area; its content grows with the items placed in it by a layout.</summary>
    public static ScrollRect ScrollView(Component parent, string name, bool vertical, out RectTransform content)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.gameObject.AddComponent(new Image { color = Color.clear });
        rt.gameObject.AddComponent<RectMask>();
        content = RectTransform.Create(name + "Content", rt.transform);
        content.anchorMin = vertical ? new Vector2(0, 1) : new Vector2(0, 0);
        content.anchorMax = vertical ? new Vector2(1, 1) : new Vector2(0, 1);
        content.pivot = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent(new ContentSizeFitter
        {
            horizontalFit = vertical ? ContentSizeFitter.FitMode.Unconstrained : ContentSizeFitter.FitMode.PreferredSize,
            verticalFit = vertical ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained,
        });
        return rt.gameObject.AddComponent(new ScrollRect { content = content, horizontal = !vertical, vertical = vertical });
    }

    /// <summary>A rounded bar whose <paramref name="fill"/> grows from the left with its fill amount (progress, loading).</summary>
    public static RectTransform Bar(Component parent, string name, Color color, Vector2 size, out Image fill)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.sizeDelta = size;
        rt.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(UiPalette.Ink, size.Y / 2f), type = Image.Type.Sliced, raycastTarget = false });
        var f = RectTransform.Create(name + "Fill", rt.transform);
        f.Stretch(6, 6, 6, 6);
        fill = f.gameObject.AddComponent(new Image
        {
            sprite = UiSprites.Rounded(color, size.Y / 2f - 6),
            type = Image.Type.Filled,
            fillMethod = Image.FillMethod.Horizontal,
            raycastTarget = false,
        });
        return rt;
    }
}

/// <summary>Placement helpers for elements.</summary>
public static class RectTransformPlacement
{
    /// <summary>Anchors the element at a point of its parent, with an offset and a size.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Stretches the element over its parent, inset by margins (left, bottom, right, top).</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }
}
