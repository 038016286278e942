/*
 * Closes the path on which advertising is refused: GDPRUI.ActivateLastScreen copies the choices in
 * before it shows the panel, and accepting hands the advertising choice to GDPR.GiveConsent, which
 * completes a waiting flow.
 */
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>The last word to a player who shares no data for advertising: confirm, or go back to the settings.</summary>
public sealed class UIDidNotSharePanelGDPR : ConsentScreen
{
    public bool AdConsentGiven, AnalyticConsentGiven, IsForFirstConsent;
    public TextLabel? TitleText, DescText, BackButtonText, ConfirmText;

    protected override void SetTexts(Localization? texts)
    {
        if (texts is null) return;
        ConsentTexts.Set(TitleText, texts.WarningResultTitle);
        ConsentTexts.Set(DescText, texts.WarningResultDesc);
        ConsentTexts.Set(BackButtonText, texts.WarningResultAcceptButton);
        ConsentTexts.Set(ConfirmText, texts.WarningResultConfirm);
    }

    public void OnCancelButtonClicked() => Canvas?.ActivateSettingsPanel();

    public void OnAcceptButtonClicked()
    {
        GDPR.Instance.GiveConsent(AdConsentGiven);
        Canvas?.DeactivateAllScreens();
        // Shown after the choice is recorded; DeactivateAllScreens does not touch the banner, so
        // it stays up until one of its own buttons hides it.
        Canvas?.ActivateSupportBanner();
    }
}
