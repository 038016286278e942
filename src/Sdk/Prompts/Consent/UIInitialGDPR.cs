/*
 * Gathers the player's choices when GDPR.Start finds that consent is needed and not yet answered.
 * The toggle handlers flip a row and recompute whether the accept button can be pressed; accepting
 * either gives consent through GDPR or moves on to the warning screen.
 */
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// The first consent screen: three rows with toggles (privacy policy, advertising, analytics). Accept is on once the
/// privacy and analytics rows are; advertising is optional, and accepting without it leads to the warning.
/// </summary>
public sealed class UIInitialGDPR : ConsentScreen
{
    public TextLabel? TitleText, DescText, RowAdvertisingText, RowAnalyticsText, RowPrivacyText, AcceptButtonText;
    /// <summary>
    /// AgeToggle carries the analytics row: OnToggleAnalytics flips it, and accepting passes its
    /// state on as the analytics option.
    /// </summary>
    public UIToggleButton? OrvanePrivacyToggle, AdsToggle, AgeToggle;
    public Button? StartButton;

    protected override void FirstShown() => ResetChoices();

    protected override void SetTexts(Localization? texts)
    {
        // Runs before the null check, so the template's own title also gets its game name token
        // replaced when no texts are saved.
        if (TitleText is not null)
            TitleText.text = ConsentTexts.WithGameName(StringUtils.GetValueOrOriginal(texts?.InitialTextTitle, TitleText.text));
        if (texts is null) return;
        ConsentTexts.Set(DescText, texts.InitialTextDesc);
        ConsentTexts.Set(RowPrivacyText, texts.InitialTextPrivacyPolicy);
        ConsentTexts.Set(RowAdvertisingText, texts.InitialTextAdsConsent);
        ConsentTexts.Set(RowAnalyticsText, texts.InitialTextAnalytics);
        ConsentTexts.Set(AcceptButtonText, texts.InitialTextAcceptButton);
    }

    /// <summary>
    /// Hiding clears the choices, so a player who comes back from the learn-more page starts again
    /// with every row off.
    /// </summary>
    protected override void Hidden() => ResetChoices();

    void ResetChoices()
    {
        OrvanePrivacyToggle?.SetState(false);
        AdsToggle?.SetState(false);
        AgeToggle?.SetState(false);
        UpdateAccept();
    }

    void UpdateAccept()
    {
        // Privacy on and analytics off keeps the button disabled; both on enables it whatever the
        // advertising row says. A missing toggle counts as off.
        if (StartButton is not null) StartButton.interactable = OrvanePrivacyToggle is { State: true } && AgeToggle is { State: true };
    }

    public void OnTogglePrivacy()
    {
        OrvanePrivacyToggle?.Toggle();
        UpdateAccept();
    }

    public void OnToggleAnalytics()
    {
        AgeToggle?.Toggle();
        UpdateAccept();
    }

    public void OnToggleAds()
    {
        AdsToggle?.Toggle();
        UpdateAccept();
    }

    public void OnAcceptButton()
    {
        // Advertising off records nothing yet: the warning screen gets ads false and the analytics
        // state, and consent is settled further along that path.
        if (AdsToggle is { State: true })
        {
            GDPR.Instance.GiveConsent(true);
            Canvas?.DeactivateAllScreens();
        }
        else Canvas?.ActivateWarningScreen(false, AgeToggle?.State ?? false, false);
    }

    public void OnPrivacyPolicyButton() => PrivacyPages.Open(PrivacyPages.PrivacyPolicy);
    public void OnAdLinkButton() => PrivacyPages.Open(PrivacyPages.Consent);
    public void OnAnalyticsButton() => PrivacyPages.Open(PrivacyPages.Terms);

    /// <summary>Opens the learn-more page, from the screen's "learn more" link.</summary>
    public void OnLearnMoreButton() => Canvas?.ActivateLearnMoreScreen();
}
