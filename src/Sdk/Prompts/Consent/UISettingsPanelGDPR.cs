/*
 * Lets a player turn advertising on from the settings; GDPRUI.ActivateSettingsPanel picks this
 * panel when the session has no result or one without ads. Saving gives consent or opens the
 * warning, depending on the toggle.
 */
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>The privacy settings of a player who shares no data for advertising: one advertising toggle and the data pages.</summary>
public sealed class UISettingsPanelGDPR : ConsentScreen
{
    public TextLabel? TitleText, DescText, ButtonText, AdvertisingToggleText, AccessOrModifyText, DeleteMyDataText;
    public UIToggleButton? AdvertisingToggle;

    protected override void SetTexts(Localization? texts)
    {
        if (texts is null) return;
        ConsentTexts.Set(TitleText, texts.PrivacyTitle);
        ConsentTexts.Set(DescText, texts.PrivacyDescOff);
        ConsentTexts.Set(ButtonText, texts.PrivacyDescButton);
        ConsentTexts.Set(AdvertisingToggleText, texts.PrivacyRow1);
        ConsentTexts.Set(AccessOrModifyText, texts.AmTitle);
        ConsentTexts.Set(DeleteMyDataText, texts.DeleteTitle);
    }

    /// <summary>
    /// Runs at each showing, after any texts are set, so a toggle left on without saving is off
    /// again next time.
    /// </summary>
    protected override void Shown() => AdvertisingToggle?.SetState(false);

    public void OnToggleAdvertising() => AdvertisingToggle?.Toggle();

    public void OnSaveButtonClicked()
    {
        // Saving with the toggle untouched counts as a refusal and opens the warning with ads
        // false and analytics true.
        if (AdvertisingToggle is { State: true })
        {
            Canvas?.DeactivateAllScreens();
            // Stores a session result that allows ads, so the next ActivateSettingsPanel opens
            // SettingsPanelOn instead.
            GDPR.Instance.GiveConsent(true);
        }
        else Canvas?.ActivateWarningScreen(false, true, true);
    }

    public void OnLinkClicked() => PrivacyPages.Open(PrivacyPages.Consent);
    public void OnAccessModifyClicked() => PrivacyPages.Open(PrivacyPages.Request);
    public void OnDeleteMyDataClicked() => Canvas?.ActivateDeleteScreen();
}
