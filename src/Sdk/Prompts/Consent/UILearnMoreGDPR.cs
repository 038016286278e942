/*
 * Explains the data use on a page opened from the initial screen, and returns there through the
 * canvas.
 */
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>What the data is used for, in three rows; its button leads back to the consent choice.</summary>
public sealed class UILearnMoreGDPR : ConsentScreen
{
    public TextLabel? GameTitle, DescText, Row1Text, Row2Text, Row3Text, Desc2Text, AcceptButtonText;

    protected override void SetTexts(Localization? texts)
    {
        // Fills in the game name even when no texts are saved, since the template title may hold
        // the token.
        if (GameTitle is not null)
            GameTitle.text = ConsentTexts.WithGameName(StringUtils.GetValueOrOriginal(texts?.LearnMoreTitle, GameTitle.text));
        if (texts is null) return;
        ConsentTexts.Set(DescText, texts.LearnMoreDesc);
        ConsentTexts.Set(Row1Text, texts.LearnMoreRow1);
        ConsentTexts.Set(Row2Text, texts.LearnMoreRow2);
        ConsentTexts.Set(Row3Text, texts.LearnMoreRow3);
        ConsentTexts.Set(AcceptButtonText, texts.LearnMoreAcceptButton);
    }

    public void OnPrivacySettingsButtonClicked()
    {
        // DeactivateAllScreens, which ActivateInitialScreen calls, skips this page, so it must
        // hide itself or it would stay active alongside the initial screen.
        Hide();
        Canvas?.ActivateInitialScreen();
    }
}
