/*
 * Builds the rate-us object tree in code and wires its two halves together. The root carries
 * KuvoReview, and a child canvas carries RateUsPanelMiddle with the card's labels and buttons.
 * Presses go from the buttons to KuvoReview, which then acts on the panel through the reference
 * set at the end of Build.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// The rate-us prompt's packaged template: the review rule on its object and the panel as a card over a dimmed game,
/// a star drawing, the configured title and thank-you text, and a yes and a no button.
/// </summary>
public static class RateUsCanvas
{
    public const string ObjectName = "RateUS";
    /// <summary>Above the game's screens, below the consent screens.</summary>
    public const int SortingOrder = 850;
    const float CardWidth = 900f, CardHeight = 900f;

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(ObjectName, parent);
        // KuvoReview's Awake renames this object once it is registered, so do not rely on finding
        // it by ObjectName afterwards.
        var review = root.AddComponent<KuvoReview>();
        var canvas = PromptKit.Canvas("RateUsCanvas", SortingOrder, root.transform);
        var panel = UiKit.Element(canvas, "RateUsPanel");
        var shade = PromptKit.Shade(panel, "RateUsBackdrop");
        shade.color = UiPalette.Ink;
        var card = PromptKit.Card(panel, "RateUsCard", new Vector2(CardWidth, CardHeight));
        PromptKit.Icon(card, "RateUsStars", Stars, new Vector2(0f, -40f), 260f);
        // The title and the text below it are created empty and passed to RateUsPanelMiddle;
        // nothing in Build gives them words.
        var title = PromptKit.Title(card, "RateUsTitle", "", new Vector2(0f, -300f), new Vector2(800f, 150f), 80f, UiPalette.Yellow);
        var text = PromptKit.Body(card, "RateUsText", "", new Vector2(0f, -470f), new Vector2(780f, 150f), 56f);
        // The component sits on the canvas object, not on the panel it controls, so switching
        // Panel off does not switch off the component's own object.
        var middle = canvas.gameObject.AddComponent(new RateUsPanelMiddle
        {
            Panel = panel.gameObject,
            Backdrop = shade,
            TitleText = title,
            ReviewText = text,
        });
        // Both buttons look up KuvoReview at the press instead of capturing the one made above;
        // with none present, a press does nothing.
        middle.YesButton = PromptKit.Button(card, "RateUsYes", "Rate it!", UiPalette.Green, new Vector2(0f, -640f), new Vector2(600f, 170f),
            () => KuvoReview.Existing?.OnYesButtonClicked()).rectTransform;
        middle.NoButton = PromptKit.TextButton(card, "RateUsNo", "Not now", new Vector2(0f, -790f), new Vector2(400f, 70f),
            () => KuvoReview.Existing?.OnNoButtonClicked(), out _).GetComponent<RectTransform>();
        // KuvoReview tries this field before it looks for a RateUsPanelMiddle itself, so the
        // prompt uses the panel built here.
        review.RateUsPanel = middle;
        return root;
    }

    /// <summary>
    /// One large star with a highlight and two smaller ones at the lower corners. The indentation
    /// of the closing quotes is stripped from each line, so every line must be indented at least
    /// that far to compile.
    /// </summary>
    const string Stars = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 300 300">
          <path d="M150 40 L178 110 L254 114 L195 162 L215 236 L150 195 L85 236 L105 162 L46 114 L122 110 Z" fill="#FFD23F" stroke="#1E2A4A" stroke-width="10" stroke-linejoin="round"/>
          <path d="M150 70 L168 116 L214 119" fill="none" stroke="#FFF1B0" stroke-width="10" stroke-linecap="round"/>
          <path d="M52 200 L62 224 L88 226 L68 242 L75 268 L52 254 L29 268 L36 242 L16 226 L42 224 Z" fill="#FFC53A" stroke="#1E2A4A" stroke-width="7" stroke-linejoin="round"/>
          <path d="M248 200 L258 224 L284 226 L264 242 L271 268 L248 254 L225 268 L232 242 L212 226 L238 224 Z" fill="#FFC53A" stroke="#1E2A4A" stroke-width="7" stroke-linejoin="round"/>
        </svg>
        """;
}
