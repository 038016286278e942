using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Content.StoreArt;

/// <summary>Placement shortcuts over the engine's UI kit for the store's and the reward screens' layouts (1080×1920).</summary>
public static class StoreKit
{
    public static readonly Vector2 Center = UiAnchor.Center, Top = UiAnchor.Top, Bottom = UiAnchor.Bottom;
    public static readonly Vector2 TopLeft = UiAnchor.TopLeft, TopRight = UiAnchor.TopRight, Left = UiAnchor.Left, Right = UiAnchor.Right;
    public static readonly Color Ink = UiPalette.Ink;

    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        return rt.Place(anchor, position, size);
    }

    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        return rt.Stretch();
    }

    /// <summary>A see-through dark layer over the whole screen that takes every press.</summary>
    public static Image Shade(Transform parent, string name = "Shade", float alpha = 0.72f)
    {
        var rt = Fill(parent, name);
        return rt.gameObject.AddComponent(new Image { color = Ink.WithAlpha(alpha) });
    }

    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var card = UiKit.Card(parent.GetComponent<RectTransform>()!, name, color);
        card.rectTransform.Place(anchor, position, size);
        return card;
    }

    public static TextLabel Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, FontMaterial? style = null)
    {
        var l = UiKit.Label(parent.GetComponent<RectTransform>()!, name, text, size, color, style);
        l.rectTransform.Place(anchor, position, box);
        l.enableAutoSizing = true;
        l.fontSizeMax = size;
        l.fontSizeMin = size * 0.45f;
        return l;
    }

    public static Image Icon(Transform parent, string name, string svg, Vector2 anchor, Vector2 position, float size)
    {
        var i = UiKit.Icon(parent.GetComponent<RectTransform>()!, name, svg, size);
        i.rectTransform.Place(anchor, position, new Vector2(size, size));
        return i;
    }

    /// <summary>Canvas units a wheel notch scrolls a list: about half a row, so a long list is crossed in a few turns.</summary>
    public const float WheelStep = 170f;

    /// <summary>A bevelled button; with an icon, the icon sits at the left of the caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, string? iconSvg = null, float fontSize = 64f)
    {
        var b = UiKit.Button(parent.GetComponent<RectTransform>()!, name, caption, color, size, fontSize);
        b.GetComponent<RectTransform>()!.Place(anchor, position, size);
        if (iconSvg is not null)
        {
            var m = UiSprites.ButtonMargin;
            var iconSize = MathF.Min(size.Y - m.Y - m.W - 30f, 110f);
            var icon = Icon(b.transform, name + "Icon", iconSvg, Left, new Vector2(m.X + 26f + iconSize / 2f, (m.Y - m.W) / 2f + 6f), iconSize);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            if (caption.Length > 0)
            {
                var label = Caption(b);
                label.rectTransform.Stretch(m.X + 40f + iconSize, m.Y + 14f, m.Z + 26f, m.W + 6f);
            }
            else icon.rectTransform.Place(Center, new Vector2(0f, (m.Y - m.W) / 2f + 6f), new Vector2(iconSize, iconSize));
        }
        return b;
    }

    /// <summary>The caption of a kit button.</summary>
    public static TextLabel Caption(Button b) => b.transform.Find(b.gameObject.name + "Text")!.gameObject.GetComponent<TextLabel>()!;

    public static Sprite SvgSprite(string svg, int size) => SvgTexture.Sprite(svg, size, size);

    /// <summary>Puts an object and everything below it on a layer.</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var c in go.transform.Children) SetLayer(c.gameObject, layer);
    }
}
