/*
 * Stands between a refusal and its recording: GDPRUI.ActivateWarningScreen copies the choices in
 * before showing it, and accepting goes by the advertising one.
 */
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>Asks a player who turned advertising off to think again: back to the settings, or go on without sharing.</summary>
public sealed class UIWarningGDPR : ConsentScreen
{
    public bool AdConsentGiven, AnalyticConsentGiven, IsForFirstConsent;
    public TextLabel? TitleText, DescText, BackButtonText, ConfirmText;

    protected override void SetTexts(Localization? texts)
    {
        if (texts is null) return;
        ConsentTexts.Set(TitleText, texts.WarningTitle);
        ConsentTexts.Set(DescText, texts.WarningDesc);
        ConsentTexts.Set(BackButtonText, texts.WarningAcceptButton);
        ConsentTexts.Set(ConfirmText, texts.WarningConfirm);
    }

    /// <summary>
    /// Which settings panel opens depends on the session result, not on the choices held here; with
    /// no result yet it is SettingsPanelOff.
    /// </summary>
    public void OnCancelButtonClicked() => Canvas?.ActivateSettingsPanel();

    public void OnAcceptButtonClicked()
    {
        // True when the first-consent screen was saved with ads on but analytics off; otherwise
        // the last screen records the refusal.
        if (AdConsentGiven)
        {
            Canvas?.DeactivateAllScreens();
            GDPR.Instance.GiveConsent(true);
        }
        else Canvas?.ActivateLastScreen(false, true);
    }
}
