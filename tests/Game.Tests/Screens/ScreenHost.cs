using HurdleBay.Engine;
using HurdleBay.Game.Screens.Localisation;

namespace HurdleBay.Game.Tests.Screens;

/// <summary>A headless app with one scene that a test builds, and a second empty one to change to.</summary>
static class ScreenHost
{
    public static HeadlessHost Boot(Action<Scene>? build = null, string language = "en_US.UTF-8", string? dataDir = null, int seed = 7) =>
        HeadlessHost.Boot(app =>
        {
            app.Scenes.Register("Test", s => build?.Invoke(s));
            app.Scenes.Register("Other", _ => { });
        }, "Test", seed, dataDir, o => o with { Language = language, SynchronousPrefs = true });

    public static string PackagedTextsPath => Path.Combine(AppContext.BaseDirectory, "Texts", LocalizationManager.ResourcePath + ".xml");
}
