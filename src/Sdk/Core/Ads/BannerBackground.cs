using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// A coloured strip across the bottom of the screen, behind the banner: shown while a banner shows, hidden when it
/// hides, fails or is destroyed, and sized to the banner's height in pixels.
/// </summary>
public sealed class BannerBackground : AutoSingletonMono<BannerBackground>
{
    const float TabletBase = 60f, PhoneBase = 54f, SmallPhoneBase = 32f, SmallScreenHeightAtBaseDensity = 400f;

    float _calculatedBannerHeight;
    IAdMediation? _service;

    public Color Color { get; private set; }
    /// <summary>The strip's size and position, in pixels from the bottom left of the screen.</summary>
    public Vector2 SizeDelta { get; private set; }
    public Vector2 AnchoredPosition { get; private set; }
    /// <summary>The bottom inset of the screen's safe area, in pixels.</summary>
    public float SafeAreaBottom { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        var canvas = transform.parent?.parent?.gameObject ?? transform.parent?.gameObject ?? gameObject;
        DontDestroyOnLoad(canvas);
        Color = Settings.Instance.BannerColor;
    }

    protected override void Start()
    {
        Subscriptions.Add(() => BannerAd.OnBannerShowing += Show, () => BannerAd.OnBannerShowing -= Show);
        Subscriptions.Add(() => BannerAd.OnBannerHiding += Hide, () => BannerAd.OnBannerHiding -= Hide);
        _service = KuvoServices.Current.AdMediation;
        if (_service is { } service) Subscriptions.Add(() => service.AdLoaded += OnMediationBannerLoaded, () => service.AdLoaded -= OnMediationBannerLoaded);
        Hide();
        _calculatedBannerHeight = CalculateBannerHeight();
    }

    public bool IsShown => gameObject.activeSelf;
    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
    public void SetColor(Color color) => Color = color;
    public float GetBannerHeight() => _calculatedBannerHeight;
    public void SetBannerHeight(float height) => _calculatedBannerHeight = height;

    void OnMediationBannerLoaded(string adUnit, float height)
    {
        if (height <= 0f) return;
        var h = CalculateBannerHeight();
        _calculatedBannerHeight = h;
        SizeDelta = new Vector2(0f, h);
        AnchoredPosition = new Vector2(0f, h * 0.5f);
    }

    public float CalculateBannerHeight()
    {
        var screen = App.Current.Screen;
        return CalculateBannerHeight(screen.width, screen.height, screen.dpi, Application.platform, SafeAreaBottom);
    }

    internal static float CalculateBannerHeight(int width, int height, float dpi, string platform, float safeAreaBottom)
    {
        var scale = dpi / 160f;
        var baseHeight = DeviceUtils.IsTablet(width, height, dpi, platform) ? TabletBase
            : height > scale * SmallScreenHeightAtBaseDensity ? PhoneBase : SmallPhoneBase;
        return scale * baseHeight + safeAreaBottom;
    }

    public static bool IsTablet() => DeviceUtils.IsTablet();
}
