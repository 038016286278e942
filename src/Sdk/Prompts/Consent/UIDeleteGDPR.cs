using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>How to have one's data deleted; the links in its description open as web or mail addresses.</summary>
public sealed class UIDeleteGDPR : ConsentScreen
{
    public TextLabel? TitleText, DescText, BackButtonText;

    protected override void Awake()
    {
        if (DescText is not null) DescText.OnLinkClicked += link => PrivacyPages.OpenLink(link.Id);
    }

    protected override void SetTexts(Localization? texts)
    {
        if (texts is null) return;
        ConsentTexts.Set(TitleText, texts.DeleteTitle);
        ConsentTexts.Set(DescText, texts.DeleteDesc);
        ConsentTexts.Set(BackButtonText, texts.AmBackBtn);
    }

    public void OnClose() => Canvas?.ActivateSettingsPanel();
}
