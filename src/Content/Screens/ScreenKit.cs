using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Content.Screens;

/// <summary>
/// Builders for the screens' layouts, in units of the 1080×1920 reference: canvases that fit any window,
/// placed elements, bold outlined labels that shrink to fit, bevelled buttons that dip when pressed, counters
/// with icons, drawn icons and bars.
/// </summary>
public static class ScreenKit
{
    // The styles are the UI kit's, shared with the store, the rewards and the prompts.
    public static FontMaterial TitleStyle => UiKit.HeadlineStyle;
    public static FontMaterial BoldStyle => UiKit.ButtonStyle;
    /// <summary>No outline, for dark text on cards.</summary>
    public static FontMaterial PlainStyle => UiKit.BodyStyle;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        go.AddComponent(new CanvasScaler());
        return go.AddComponent(new Canvas { sortingOrder = sortingOrder });
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>An element anchored at a point of its parent (0..1 each way), offset and sized in reference units.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = Center;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Panel(RectTransform rt, Sprite sprite, Color? color = null, bool raycast = false) =>
        rt.gameObject.AddComponent(new Image { sprite = sprite, type = Image.Type.Sliced, color = color ?? Color.white, raycastTarget = raycast });

    /// <summary>Bold outlined text that shrinks to fit its box and never wraps unless asked.</summary>
    public static TextLabel Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, FontMaterial? style = null, Color? color = null, bool wrap = false, TextAlignment align = TextAlignment.Center,
        FontAsset? font = null)
    {
        var rt = Place(parent, name, anchor, position, size);
        var label = rt.gameObject.AddComponent(new TextLabel
        {
            text = text,
            fontSize = fontSize,
            enableAutoSizing = true,
            fontSizeMax = fontSize,
            fontSizeMin = fontSize * 0.3f,
            enableWordWrapping = wrap,
            alignment = align,
            raycastTarget = false,
            color = color ?? Color.white,
            font = font ?? FontAsset.Default,
        });
        label.fontSharedMaterial = style ?? BoldStyle;
        return label;
    }

    public static Image Icon(Transform parent, string name, string svg, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var rt = Place(parent, name, anchor, position, new Vector2(size, size));
        return rt.gameObject.AddComponent(new Image { sprite = IconSprite(svg, size), preserveAspect = true, raycastTarget = false, color = tint ?? Color.white });
    }

    public static Sprite IconSprite(string svg, float size)
    {
        var px = Math.Max(16, (int)(MathF.Ceiling(size / 32f) * 32f));
        return SvgTexture.Sprite(svg, px, px);
    }

    /// <summary>A bevelled button with a caption and an optional icon on its left.</summary>
    public static Button Button(Transform parent, string name, string caption, Color face, Vector2 anchor, Vector2 position, Vector2 size,
        string? iconSvg = null, string? labelName = null)
    {
        var rt = Place(parent, name, anchor, position, size);
        var image = rt.gameObject.AddComponent(new Image { sprite = ScreenSprites.Button(face), type = Image.Type.Sliced });
        var button = rt.gameObject.AddComponent(new Button { targetGraphic = image });
        var iconSize = size.Y * 0.55f;
        var textLeft = 0f;
        if (iconSvg is not null)
        {
            Icon(rt.transform, name + "Icon", iconSvg, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.5f + 14f, 6f), iconSize);
            textLeft = iconSize + 44f;
        }
        Label(rt.transform, labelName ?? name + "Text", caption, new Vector2(0.5f, 0.5f), new Vector2(textLeft / 2f, 6f),
            new Vector2(size.X - textLeft - 80f, size.Y * 0.62f), size.Y * 0.42f);
        return button;
    }

    /// <summary>A dark pill with an icon at its left and a number: the gold and park counters.</summary>
    public static TextLabel Counter(Transform parent, string name, string iconSvg, Vector2 anchor, Vector2 position, float width = 300f)
    {
        var rt = Place(parent, name, anchor, position, new Vector2(width, 96f));
        Panel(rt, ScreenSprites.Pill(ScreenPalette.Shade, rim: false));
        Icon(rt.transform, name + "Icon", iconSvg, new Vector2(0f, 0.5f), new Vector2(40f, 2f), 112f);
        return Label(rt.transform, name + "Text", "0", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(width - 120f, 80f), 60f);
    }

    /// <summary>A rounded bar: a dark track and a filled image over it; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var rt = Place(parent, name, anchor, position, size);
        Panel(rt, ScreenSprites.Pill(ScreenPalette.Shade));
        var inner = Fill(rt.transform, name + "Fill");
        inner.sizeDelta = new Vector2(-14f, -14f);
        return inner.gameObject.AddComponent(new Image
        {
            sprite = ScreenSprites.Pill(fill, rim: false),
            type = Image.Type.Filled,
            fillMethod = Image.FillMethod.Horizontal,
            fillOrigin = (int)Image.OriginHorizontal.Left,
            raycastTarget = false,
        });
    }

    /// <summary>A full-screen backdrop: a vertical gradient.</summary>
    public static Image Backdrop(Transform parent, string name, Color top, Color bottom, bool raycast = true)
    {
        var rt = Fill(parent, name);
        return rt.gameObject.AddComponent(new Image { sprite = ScreenSprites.Gradient(top, bottom), raycastTarget = raycast });
    }

    /// <summary>A button's caption: the label the kit's button builder made on it.</summary>
    public static TextLabel Caption(Button b) => b.GetComponentInChildren<TextLabel>(true)!;

    /// <summary>A round button with an icon.</summary>
    public static Button RoundButton(Transform parent, string name, string iconSvg, Color face, Vector2 anchor, Vector2 position, float size)
    {
        var rt = Place(parent, name, anchor, position, new Vector2(size, size));
        var image = rt.gameObject.AddComponent(new Image { sprite = ScreenSprites.Disc(face), preserveAspect = true });
        var button = rt.gameObject.AddComponent(new Button { targetGraphic = image });
        Icon(rt.transform, name + "Icon", iconSvg, Center, new Vector2(0f, 6f), size * 0.58f);
        return button;
    }

    /// <summary>A full-screen shade that takes the taps behind a popup.</summary>
    public static Image Shade(Transform parent, string name, float alpha = 0.55f)
    {
        var rt = Fill(parent, name);
        return rt.gameObject.AddComponent(new Image { color = ScreenPalette.Ink with { a = alpha } });
    }
}
