using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// The consent canvas: every consent screen, and the operations that open them. The screens are objects of its
/// packaged template (<see cref="ConsentCanvas"/>); a canvas made without them opens nothing and says so.
/// </summary>
public sealed class GDPRUI : AutoSingletonMono<GDPRUI>
{
    public UIInitialGDPR? InitialScreen;
    public UIWarningGDPR? WarningScreen;
    public UISupportBannerGDPR? SupportBanner;
    public UIDidNotSharePanelGDPR? LastScreen;
    public UISettingsPanelGDPR? SettingsPanelOff;
    public UISettingsPanelGDPROn? SettingsPanelOn;
    public UIDeleteGDPR? DeletePanel;
    public UIFirstConsentGDPR? FirstConsentScreen;
    public UILearnMoreGDPR? LearnMoreScreen;
    Canvas? _canvas;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        _canvas = GetComponent<Canvas>();
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable()
    {
        if (_canvas is not null) _canvas.worldCamera = Camera.main;
    }

    /// <summary>Every screen but the support banner, the first-consent and the learn-more screens.</summary>
    public void DeactivateAllScreens()
    {
        InitialScreen?.Hide();
        WarningScreen?.Hide();
        LastScreen?.Hide();
        SettingsPanelOn?.Hide();
        SettingsPanelOff?.Hide();
        DeletePanel?.Hide();
    }

    public void ActivateInitialScreen()
    {
        DeactivateAllScreens();
        Show(InitialScreen, nameof(InitialScreen));
    }

    public void ActivateFirstConsentScreen() => ActivateInitialScreen();

    public void ActivateWarningScreen(bool adOption, bool analyticOption, bool isForFirstConsent)
    {
        DeactivateAllScreens();
        if (WarningScreen is not null)
        {
            WarningScreen.AdConsentGiven = adOption;
            WarningScreen.AnalyticConsentGiven = analyticOption;
            WarningScreen.IsForFirstConsent = isForFirstConsent;
        }
        Show(WarningScreen, nameof(WarningScreen));
    }

    public void ActivateLastScreen(bool adConsent, bool analyticsConsent)
    {
        DeactivateAllScreens();
        if (LastScreen is not null)
        {
            LastScreen.AdConsentGiven = adConsent;
            LastScreen.AnalyticConsentGiven = analyticsConsent;
        }
        Show(LastScreen, nameof(LastScreen));
    }

    /// <summary>
    /// Closes every consent screen and opens the privacy settings: the panel for a player whose consent result of
    /// this session allows ads when there is such a result, the other panel otherwise.
    /// </summary>
    public void ActivateSettingsPanel()
    {
        DeactivateAllScreens();
        if (GDPR.Instance.SessionConsentResult is { AdsConsent: true }) Show(SettingsPanelOn, nameof(SettingsPanelOn));
        else Show(SettingsPanelOff, nameof(SettingsPanelOff));
    }

    public void ActivateDeleteScreen()
    {
        DeactivateAllScreens();
        Show(DeletePanel, nameof(DeletePanel));
    }

    public void ActivateSupportBanner() => Show(SupportBanner, nameof(SupportBanner));

    /// <summary>Hides every screen and opens the learn-more page (reached from the initial screen's link).</summary>
    public void ActivateLearnMoreScreen()
    {
        DeactivateAllScreens();
        Show(LearnMoreScreen, nameof(LearnMoreScreen));
    }

    public void ActivateConsentScreen() => DeactivateAllScreens();
    public void ActivatePartnersPanel(bool toAnalytics) => DeactivateAllScreens();
    public void ActivateAccessModifyScreen(bool adsConsent, bool analyticsConsent) => DeactivateAllScreens();
    public void ActivatePopup(string title, string desc) { }
    public void ShowPopup(string title, string desc) { }

    static void Show(ConsentScreen? screen, string name)
    {
        if (screen is null)
        {
            Log.Instance.Warn("The consent canvas has no " + name + " to open", nameof(Show));
            return;
        }
        screen.Show();
    }
}
