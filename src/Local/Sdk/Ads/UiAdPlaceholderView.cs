/*
 * Turns each AdPlaceholderFrame into UI and passes presses back to the LocalAdMediation it was
 * given, keeping no ad state of its own. The first Draw runs Build, which creates the canvas with
 * its banner, interstitial and rewarded roots; later calls only switch those roots on or off and
 * update sizes, colours and the countdown. A tap therefore hides nothing here: it calls TapBanner
 * or TapOpenAd, and the picture changes with a later frame given to Draw.
 */
using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// The ad placeholders on the game's UI, above every screen: a banner strip at the bottom on the banner background,
/// an interstitial that closes on a tap anywhere, and a rewarded video with its countdown and a close button. While
/// an ad is open a full-window layer takes every tap, so nothing beneath is pressed.
/// </summary>
public sealed class UiAdPlaceholderView : IAdPlaceholderView
{
    /// <summary>Above the game's screens and the prompts, as an ad view on a phone is.</summary>
    public const int SortingOrder = 1100;

    readonly LocalAdMediation _ads;
    /// <summary>
    /// Null until Build has run, which is how Draw knows to build; the fields below are set in the
    /// same pass and must not be used before it.
    /// </summary>
    Canvas? _canvas;
    RectTransform _bannerStrip = null!, _banner = null!;
    Image _bannerBackground = null!;
    GameObject _interstitial = null!, _rewarded = null!;
    TextLabel _countdown = null!;
    Image _progress = null!;

    public UiAdPlaceholderView(LocalAdMediation ads) => _ads = ads;

    public bool HandlesInput => true;

    void Build()
    {
        _canvas = PromptKit.Canvas("AdPlaceholders", SortingOrder, null);
        // The fields keep references to these objects and Build is not run again while the canvas
        // lives, so the canvas has to outlast a scene change.
        EngineObject.DontDestroyOnLoad(_canvas.gameObject);

        _bannerStrip = RectTransform.Create("BannerStrip", _canvas.transform);
        // The strip around the banner is the ad's too: a press on it reaches nothing beneath.
        _bannerBackground = _bannerStrip.gameObject.AddComponent(new Image { color = UiPalette.Ink });
        _banner = RectTransform.Create("BannerAd", _bannerStrip.transform);
        _banner.gameObject.AddComponent(new Image { sprite = UiSprites.Rounded(Color.white, 18f), type = Image.Type.Sliced, color = UiPalette.Cream });
        _banner.gameObject.AddComponent(new Button()).onClick.AddListener(_ads.TapBanner);
        var tag = UiKit.Label(_banner, "BannerAdText", "AD  ·  Banner placeholder", 40f, UiPalette.Ink, UiKit.BodyStyle);
        tag.font = HurdleBay.Engine.Text.FontAsset.ExtraBold;
        tag.enableAutoSizing = true;
        tag.fontSizeMax = 40f;
        tag.fontSizeMin = 14f;
        tag.rectTransform.Stretch(16f, 6f, 16f, 6f);

        // Places on a card are measured down from its top edge.
        _interstitial = UiKit.Element(_canvas, "InterstitialAd").gameObject;
        var tapToClose = PromptKit.Shade(_interstitial.GetComponent<RectTransform>()!, "InterstitialShade");
        // The shade itself is the button; a pressed scale of 1 keeps it from shrinking under the
        // finger and uncovering the window's edges.
        tapToClose.gameObject.AddComponent(new Button { targetGraphic = tapToClose, pressedScale = 1f }).onClick.AddListener(() => _ads.TapOpenAd(false));
        var card = PromptKit.Card(_interstitial.GetComponent<RectTransform>()!, "InterstitialCard", new Vector2(900f, 760f));
        // The card lies over the shade and would otherwise catch the taps that land on it, so the
        // ad would close only from outside the card.
        card.GetComponent<Image>()!.raycastTarget = false;
        PromptKit.Title(card, "InterstitialTitle", "Interstitial ad", new Vector2(0f, -90f), new Vector2(800f, 130f), 84f, UiPalette.Blue);
        PromptKit.Body(card, "InterstitialText", "A placeholder of the built-in ad service stands in for a full-screen ad here.", new Vector2(0f, -260f), new Vector2(780f, 220f), 48f);
        PromptKit.Body(card, "InterstitialClose", "Tap anywhere to close", new Vector2(0f, -560f), new Vector2(780f, 90f), 52f, UiPalette.Pink);
        _interstitial.SetActive(false);

        _rewarded = UiKit.Element(_canvas, "RewardedAd").gameObject;
        var rewardedRoot = _rewarded.GetComponent<RectTransform>()!;
        // This shade gets no button, unlike the interstitial's: a tap beside the card is
        // swallowed, and only the close button calls TapOpenAd.
        PromptKit.Shade(rewardedRoot, "RewardedShade").color = UiPalette.Ink.WithAlpha(0.9f);
        var rcard = PromptKit.Card(rewardedRoot, "RewardedCard", new Vector2(900f, 900f));
        PromptKit.Icon(rcard, "RewardedCoin", UiIcons.Coin, new Vector2(0f, 50f), 200f);
        PromptKit.Title(rcard, "RewardedTitle", "Rewarded video", new Vector2(0f, -170f), new Vector2(800f, 130f), 84f, UiPalette.Gold);
        PromptKit.Body(rcard, "RewardedText", "A placeholder video: watch it to the end for the reward, or close it to leave without one.", new Vector2(0f, -320f), new Vector2(780f, 200f), 44f);
        _countdown = PromptKit.Title(rcard, "RewardedCountdown", "5", new Vector2(0f, -560f), new Vector2(400f, 120f), 96f, UiPalette.Green);
        var bar = UiKit.Bar(rcard, "RewardedProgress", UiPalette.Green, new Vector2(720f, 56f), out _progress);
        bar.Place(UiAnchor.Top, new Vector2(0f, -740f), new Vector2(720f, 56f));
        PromptKit.CloseButton(rcard, "RewardedClose", () => _ads.TapOpenAd(true), 110f);
        _rewarded.SetActive(false);
    }

    public void Draw(in AdPlaceholderFrame frame)
    {
        if (_canvas == null) Build();
        // Pixel sizes are divided by this below, so a canvas whose scale factor is not yet
        // positive counts as 1.
        var scale = _canvas!.scaleFactor > 0 ? _canvas.scaleFactor : 1f;
        var background = BannerBackground.Existing;
        var stripPixels = background is { IsShown: true } ? background.GetBannerHeight() : frame.BannerRect.height;
        _bannerStrip.gameObject.SetActive(frame.BannerVisible);
        if (frame.BannerVisible)
        {
            // Anchored to both bottom corners, the strip takes its width from the canvas, so the
            // zero in sizeDelta means full width. The height is the larger of the two pixel
            // heights, turned into canvas units: 150 pixels at scale 1.5 give 100.
            _bannerStrip.anchorMin = Vector2.Zero;
            _bannerStrip.anchorMax = new Vector2(1f, 0f);
            _bannerStrip.pivot = new Vector2(0.5f, 0f);
            _bannerStrip.sizeDelta = new Vector2(0f, MathF.Max(stripPixels, frame.BannerRect.height) / scale);
            _bannerStrip.anchoredPosition = Vector2.Zero;
            // A fully transparent background colour counts as none, and the strip falls back to
            // ink.
            _bannerBackground.color = background is { IsShown: true } && background.Color.a > 0 ? background.Color : UiPalette.Ink;
            // A point is 1/160 inch, so this is canvas units per point: 480 dpi at scale 1.5 gives
            // 2, and the banner becomes 640 units wide.
            var points = App.Current.Screen.dpi / 160f / scale;
            _banner.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(320f, LocalAdMediation.BannerPoints) * points);
        }
        _interstitial.SetActive(frame.Open == AdPlaceholderKind.Interstitial);
        _rewarded.SetActive(frame.Open == AdPlaceholderKind.Rewarded);
        if (frame.Open == AdPlaceholderKind.Rewarded)
        {
            // Rounded up, so 4.2 seconds left reads "5" and "0" appears only once no time remains.
            _countdown.text = MathF.Ceiling(frame.RewardedSecondsLeft).ToString(CultureInfo.InvariantCulture);
            // Fills as the time runs out: with a quarter of the seconds left the bar stands at
            // 0.75.
            _progress.fillAmount = 1f - frame.RewardedSecondsLeft / LocalAdMediation.RewardedSeconds;
        }
    }
}
