/*
 * Forwards each access to whatever `App.Current` resolves to at that moment and stores nothing
 * itself, so every member but `isPlaying` throws when no application is running.
 */
namespace HurdleBay.Engine;

/// <summary>Facts about the running application, by their familiar static names.</summary>
public static class Application
{
    /// <summary>
    /// Tests `HasCurrent` first because `Current` throws without an application; turns false before
    /// the quit hooks and scene unloading run.
    /// </summary>
    public static bool isPlaying => App.HasCurrent && !App.Current.IsQuitting;
    public static string persistentDataPath => App.Current.Options.DataDir;
    public static string contentPath => App.Current.Options.ContentRoot;
    public static string version => App.Current.Device.Version;
    public static string identifier => App.Current.Device.BundleIdentifier;
    public static string platform => App.Current.Device.Platform;
    public static bool isDev => App.Current.Options.Dev;
    public static string systemLanguage => App.Current.Options.Language;
    public static NetworkReachability internetReachability => App.Current.Device.Reachability;
    public static int targetFrameRate { get => App.Current.Time.targetFrameRate; set => App.Current.Time.targetFrameRate = value; }

    /// <summary>Set when the game asks to quit; the host ends the loop.</summary>
    public static bool quitRequested => App.Current.QuitRequested;
    /// <summary>
    /// Only raises a flag, so the current frame still completes and `isPlaying` stays true until
    /// `GameLoop.Quit` runs.
    /// </summary>
    public static void Quit() => App.Current.QuitRequested = true;

    /// <summary>
    /// `DefaultDevice` just records the address in `OpenedUrls`.
    /// </summary>
    public static void OpenURL(string url) => App.Current.Device.OpenUrl(url);
}
