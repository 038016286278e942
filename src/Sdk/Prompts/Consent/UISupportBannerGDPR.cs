using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>A small banner asking a player who shares no data to support the game; it leads to the privacy settings.</summary>
public sealed class UISupportBannerGDPR : ConsentScreen
{
    public const string DefaultText = "Support us by allowing data sharing";

    public TextLabel? Text;

    protected override void SetTexts(Localization? texts)
    {
        if (texts is null || Text is null) return;
        Text.text = texts.BannerDesc.Length == 0 ? DefaultText : StringUtils.GetValueOrOriginal(texts.BannerDesc, Text.text);
    }

    public void OnPrivacyButtonClicked()
    {
        Hide();
        Canvas?.ActivateSettingsPanel();
    }

    public void OnCloseButtonClicked() => Hide();
}
