/*
 * Collects two choices and either records consent through GDPR or passes both to the warning
 * screen through the canvas.
 */
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>A two-toggle consent screen (advertising, analytics); saving with both on consents, otherwise it warns.</summary>
public sealed class UIFirstConsentGDPR : ConsentScreen
{
    public UIToggleButton? AdvertisingToggle, AnalyticsToggle;

    protected override void SetTexts(Localization? texts) { }

    public void OnToggleAdvertising() => AdvertisingToggle?.Toggle();
    public void OnToggleAnalytics() => AnalyticsToggle?.Toggle();

    public void OnSaveButtonClicked()
    {
        var ads = AdvertisingToggle?.State ?? false;
        var analytics = AnalyticsToggle?.State ?? false;
        // With ads on and analytics off, the warning receives (true, false, true), and accepting
        // there still gives advertising consent.
        if (ads && analytics)
        {
            // Hides itself, because DeactivateAllScreens does not cover this screen.
            Hide();
            GDPR.Instance.GiveConsent(true);
        }
        else Canvas?.ActivateWarningScreen(ads, analytics, true);
    }

    public void OnBackButtonClicked() => Canvas?.DeactivateAllScreens();
}
