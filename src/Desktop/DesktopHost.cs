using System.Numerics;
using HurdleBay.Content;
using HurdleBay.Desktop.Rendering;
using HurdleBay.Engine;
using Raylib_cs;

namespace HurdleBay.Desktop;

/// <summary>
/// Runs the game in the window: 60 frames a second, the left mouse button as the finger (screen points from the
/// bottom left), the wheel, keys and typed text; losing focus lifts the finger, minimising pauses, restoring
/// resumes, and closing pauses and then quits.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    bool _focused = true, _minimised, _disposed;

    public App App { get; }
    public RaylibRenderer Renderer { get; }

    DesktopHost(App app, RaylibRenderer renderer)
    {
        App = app;
        Renderer = renderer;
    }

    /// <summary>Makes the application, opens the window and loads the game's first scene.</summary>
    /// <param name="splashArt">The start-up picture's art being set up on a worker (<see cref="StartupSplash.WarmUp"/>), waited for before the picture is drawn.</param>
    public static DesktopHost Start(DesktopOptions options, string dataDir, Task? splashArt = null)
    {
        var app = new App(new AppOptions
        {
            DataDir = dataDir,
            Seed = options.Seed ?? Environment.TickCount,
            Dev = options.Dev,
            Language = DesktopOptions.LanguageFrom(Environment.GetEnvironmentVariable("LANG")),
            Device = new DesktopDevice(),
        });
        var (w, h) = DesktopWindow.Open(options.Width, options.Height, hidden: false, screenshotFolder: dataDir);
        app.Screen.Resize(w, h);
        var monitor = Raylib.GetCurrentMonitor();
        var mm = Raylib.GetMonitorPhysicalWidth(monitor);
        if (mm > 0) app.Screen.dpi = Raylib.GetMonitorWidth(monitor) / (mm / 25.4f);
        var renderer = RaylibRenderer.Attach(app);
        var host = new DesktopHost(app, renderer);
        // Something to look at at once: the rest of the start-up takes a few seconds under software GL.
        // A warm-up that failed only means the picture reads its art from scratch, and reports what is wrong there.
        try { splashArt?.Wait(); }
        catch (AggregateException) { }
        StartupSplash.Show(app, renderer.Present);
        // A long session sends thousands of events: the built-in backend and the hosted analytics keep them on disk only.
        var sdk = GameStartup.Boot(app).Sdk;
        sdk.AnalyticsBackend.KeepsReceived = false;
        sdk.HostedAnalytics.KeepsEvents = false;
        if (options.Dev) DevChecks.Register(app);
        // Building the first scene takes seconds under software GL, and the first frame ends only after it: what the
        // start-up changed goes to the writer before it, and what the build changed before the first frame.
        app.Prefs.Commit();
        app.Scenes.LoadSceneNow(GameBoot.StartScene);
        app.Prefs.Commit();
        return host;
    }

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        while (!Raylib.WindowShouldClose() && !App.QuitRequested)
        {
            Poll();
            if (_minimised)
            {
                Renderer.Present();
                continue;
            }
            GameLoop.Frame(App, Raylib.GetFrameTime());
            Renderer.Present();
        }
        Quit();
    }

    /// <summary>Hands what the window heard since the last frame to the application.</summary>
    void Poll()
    {
        var app = App;
        if (Raylib.IsWindowResized()) app.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            GameLoop.SetPaused(app, minimised);
        }
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            GameLoop.SetFocus(app, focused);
        }

        var input = app.Input;
        var mouse = Raylib.GetMousePosition();
        var point = new Vector2(mouse.X, app.Screen.height - mouse.Y);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !held)
        {
            // Pressed and released between two frames: still a tap.
            input.InjectPointer(point, true);
            input.InjectPointer(point, false);
        }
        else input.InjectPointer(point, held);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.InjectWheel(wheel);

        // The window library releases every key and button when focus goes, so nothing stays held. It reports
        // held state once a frame; a key pressed and released within one frame is still in its queue of presses.
        Array.Clear(_keys);
        foreach (var (from, to) in KeyMap.All)
            if (Raylib.IsKeyDown(from)) _keys[(int)to] = true;
        // A key held in both frames but pressed again in between (released and struck anew, as a quick typist
        // does on a slow frame) is let go first, so that the new press counts.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (KeyMap.Find((KeyboardKey)k) is not { } tapped) continue;
            if (!_keys[(int)tapped])
            {
                input.InjectKey(tapped, true);
                input.InjectKey(tapped, false);
            }
            else if (input.GetKey(tapped)) input.InjectKey(tapped, false);
        }
        for (var i = 1; i < _keys.Length; i++) input.InjectKey((Key)i, _keys[i]);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x20 || c > 0x10FFFF) continue;
            if (c <= 0xFFFF) input.InjectChar((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) input.InjectChar(ch);
        }
    }

    void Quit()
    {
        GameLoop.SetPaused(App, true);
        GameLoop.Quit(App);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Renderer.Dispose();
        DesktopWindow.Close();
        App.Dispose();
    }
}
