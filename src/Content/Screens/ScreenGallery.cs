using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Localisation;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Content.Screens;

/// <summary>The gallery's pictures of every screen of a race, in English, German, Russian and Japanese.</summary>
public static class ScreenGallery
{
    static readonly Languages[] PictureLanguages = [Languages.EN, Languages.DE, Languages.RU, Languages.JA];

    public static void Register()
    {
        foreach (var lang in PictureLanguages)
        {
            var suffix = "-" + lang.ToString().ToLowerInvariant();
            Add("screens-loading" + suffix, lang, 80, withLoading: true, s => { });
            Add("screens-menu" + suffix, lang, 40, false, s => s.At(2, ScreenPreview.FinishLoading));
            Add("screens-search" + suffix, lang, 62, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => ScreenPreview.Race.StartSearching(false)));
            Add("screens-countdown" + suffix, lang, 70, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => ScreenPreview.Race.StartSearching(false))
                .At(5, SkipSearch)
                .At(6, () => UiManager.Instance?.ShowPanel(UiManager.UiPanelType.GamePlay)));
            Add("screens-race" + suffix, lang, 290, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(3, () => ScreenPreview.Race.RaceSeconds = 4f)
                .At(4, () => ScreenPreview.Race.StartSearching(false))
                .At(5, SkipSearch)
                .At(6, () => UiManager.Instance?.ShowPanel(UiManager.UiPanelType.GamePlay)));
            Add("screens-result-win" + suffix, lang, 170, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => ScreenPreview.Race.StartSearching(false))
                .At(5, SkipSearch)
                .At(6, () => ScreenPreview.Race.Finish(1)));
            Add("screens-result-loss" + suffix, lang, 120, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => ScreenPreview.Race.StartSearching(false))
                .At(5, SkipSearch)
                .At(6, () => ScreenPreview.Race.Finish(3)));
            Add("screens-coins" + suffix, lang, 215, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => ScreenPreview.Race.StartSearching(false))
                .At(5, SkipSearch)
                .At(6, () => ScreenPreview.Race.Finish(1))
                .At(170, () => UiManager.Instance?.levelCompletedUi.continueButton.Press()));
            Add("screens-bonus-intro" + suffix, lang, 112, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => ScreenPreview.Race.LoadBonusLevel()));
            Add("screens-bonus-result" + suffix, lang, 70, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => ScreenPreview.Race.LoadBonusLevel())
                .At(6, () => ScreenPreview.Race.FinishBonus(12)));
            Add("screens-park-unlocked" + suffix, lang, 80, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => UiManager.Instance?.ShowFunCityUnlockedPanel()));
            Add("screens-change-scene" + suffix, lang, 20, false, s => s
                .At(2, ScreenPreview.FinishLoading)
                .At(4, () => { GameManager.Instance?.ChangeSceneStarted.Invoke(); GameManager.Instance?.ChangeSceneProgress.Invoke(0.6f); }));
        }
    }

    /// <summary>Ends the search screen's work without its race display, for pictures of what follows a race.</summary>
    static void SkipSearch()
    {
        if (UiManager.Instance is { } ui) ui.searchingUi.SearchCompletedAction = null;
    }

    /// <summary>The English pictures are also drawn on a small phone and in a wide window.</summary>
    static void Add(string name, Languages language, int frames, bool withLoading, Action<FrameScript> script)
    {
        var entry = Entry(name, language, frames, withLoading, script);
        if (language == Languages.EN) GalleryEntries.AddAtSizes(entry);
        else GalleryEntries.Add(entry);
    }

    static GalleryEntry Entry(string name, Languages language, int frames, bool withLoading, Action<FrameScript> script) =>
        new(name, scene =>
        {
            LocalizationManager.Instance.CurrentLanguage = language;
            ScreenPreview.Build(scene, withWorld: true, withLoading: withLoading);
            script(new GameObject("GalleryScript").AddComponent<FrameScript>());
        })
        { Frames = frames };
}
