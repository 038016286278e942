using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Themes;
using HurdleBay.Local.Notifications;
using HurdleBay.Local.RemoteConfig;
using HurdleBay.Local.Sdk;
using HurdleBay.Sdk;

namespace HurdleBay.Content;

/// <summary>
/// The game's one start-up, the same in the window, in headless runs and in the workbench: the built-in stand-ins
/// of the hosted services and of the SDK's platform, the SDK's loader with its persistent objects, the game's
/// links to them, then the content. The caller loads <see cref="GameBoot.StartScene"/> afterwards.
/// </summary>
public static class GameStartup
{
    /// <summary>What start-up installed, for a host or a test to look at.</summary>
    public sealed record Installed(LocalHostedServices Hosted, LocalSdkServices Sdk, LocalNotificationCenter Notifications);

    static readonly AppSlot<Installed?> Slot = new();

    /// <summary>The stand-ins of the running application, when it was booted here.</summary>
    public static Installed? Current => Slot.Peek();

    /// <summary>
    /// Boots <paramref name="app"/> up to its first scene. <paramref name="adView"/> draws the ad placeholders;
    /// without one the SDK's stand-in chooses.
    /// </summary>
    public static Installed Boot(App app, IAdPlaceholderView? adView = null)
    {
        app.MakeCurrent();
        var hosted = LocalHostedServices.Install(app);
        var notifications = LocalNotificationCenter.Install(app);
        var sdk = LocalSdkServices.Install(app, adView);
        if (KuvoServices.Current.PromptPlatform is null) DrawnPromptPlatform.Install();

        // The game's tunables and its loading-finished notification as the screens' managers hear them; the
        // racers' hint from the screens.
        ThemeTunables.Current = new RemoteThemeTunables();
        GameManager.LoadingFinishedEvent.Add(LoadingFinishedSignal.Raise);
        PlayerController.HideHoldToRunHint = () => UiManager.Instance?.gamePlayUi.holdToRunText.gameObject.SetActive(false);

        AutoInitialize.OnLoadBeforeScene();
        GameBoot.Register(app);
        var installed = new Installed(hosted, sdk, notifications);
        Slot.Value = installed;
        return installed;
    }
}
