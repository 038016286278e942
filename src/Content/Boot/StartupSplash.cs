using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Content;

/// <summary>
/// The window's first picture: the loading screen, drawn before the start-up builds the services and the main
/// scene, which then takes over with the same screen and its animation. The scene it lives in goes when the main
/// scene loads.
/// </summary>
public static class StartupSplash
{
    public const string SceneName = "Startup";
    const int SortingOrder = 50;

    /// <summary>Sets up, on the calling thread, what the picture's art needs before it can be drawn (see <see cref="SvgTexture.WarmUp"/>).</summary>
    public static void WarmUp() => SvgTexture.WarmUp(ScreenArt.Characters[0]);

    /// <summary>Loads the picture's scene, runs one frame to draw it, and shows it with <paramref name="present"/>.</summary>
    public static void Show(App app, Action present)
    {
        app.MakeCurrent();
        app.Scenes.Register(SceneName, _ =>
        {
            var canvas = ScreenKit.Canvas("StartupCanvas", SortingOrder);
            var (_, _, _, bar) = MainScreens.LoadingPicture(canvas.transform);
            bar.fillAmount = 0f;
        });
        app.Scenes.LoadSceneNow(SceneName);
        GameLoop.Frame(app, 0f);
        present();
    }
}
