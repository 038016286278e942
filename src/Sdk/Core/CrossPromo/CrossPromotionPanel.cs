using System.Text.RegularExpressions;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The cross-promotion panel: the cached video of a promoted game, a headline and a button to its store page.
/// Nothing in this system shows it.
/// </summary>
public sealed partial class CrossPromotionPanel : AutoSingletonMono<CrossPromotionPanel>
{
    const string StorePage = "market://details?id=";

    public string Headline { get; private set; } = "";
    public string ButtonText { get; private set; } = "";
    /// <summary>The address the video plays from.</summary>
    public string VideoAddress { get; private set; } = "";
    public string StoreAddress { get; private set; } = "";
    GetCrossPromotionResponse? _shown;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        DontDestroyOnLoad(gameObject);
    }

    public void Show()
    {
        if (!PrefsStorage.Instance.HasKey(Constants.CrossPromotionData) || KuvoCrossPromo.ReadCache() is not { } promo) return;
        _shown = promo;
        VideoAddress = "file://" + KuvoCrossPromo.VideoPath;
        Headline = promo.Text ?? "";
        ButtonText = promo.ButtonText ?? "";
        var bundle = promo.AndroidBundleId ?? "";
        StoreAddress = BundleId().IsMatch(bundle) ? StorePage + bundle : "";
        gameObject.SetActive(true);
    }

    /// <summary>The video has started playing.</summary>
    public void OnVideoStarted()
    {
        if (_shown is { } p) KuvoAnalytics.Instance?.LogCrossPromoImpression(p.GameId ?? "", p.GameName ?? "", p.Creative ?? "");
    }

    public void OnPlayClicked()
    {
        if (_shown is not { } p) return;
        KuvoAnalytics.Instance?.LogCrossPromoClick(p.GameId ?? "", p.GameName ?? "", p.Creative ?? "");
        if (StoreAddress.Length > 0) Application.OpenURL(StoreAddress);
    }

    public void OnVideoError() => gameObject.SetActive(false);

    /// <summary>An application identifier: dotted words of letters, digits and underscores, nothing a link could hide in.</summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z0-9_]+)+$")]
    private static partial Regex BundleId();
}
