namespace HurdleBay.Sdk;

/// <summary>What the consent screens offer the consent flow and the developer options.</summary>
public interface IConsentScreens
{
    void ActivateSupportBanner();
    void ActivateFirstConsentScreen();
    void ActivateSettingsPanel(bool adsConsentGiven);
}

/// <summary>
/// The consent canvas. The screens themselves plug in through <see cref="Screens"/>; until they do, nothing is
/// drawn and a flow that needs the user's answer waits.
/// </summary>
public sealed class GDPRUI : AutoSingletonMono<GDPRUI>
{
    public IConsentScreens? Screens { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (IsRegistered) DontDestroyOnLoad(gameObject);
    }

    public void ActivateSupportBanner() => Screens?.ActivateSupportBanner();

    public void ActivateFirstConsentScreen()
    {
        if (Screens is null) Log.Instance.Warn("No consent screens to ask the user with", nameof(ActivateFirstConsentScreen));
        Screens?.ActivateFirstConsentScreen();
    }

    /// <summary>Closes every consent screen and opens the settings panel for the user's present choice.</summary>
    public void ActivateSettingsPanel() => Screens?.ActivateSettingsPanel(GDPR.Instance.SessionConsentResult is { AdsConsent: true });
}
