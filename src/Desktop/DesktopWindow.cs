using Raylib_cs;

namespace HurdleBay.Desktop;

/// <summary>The one window of the process: opened once, portrait, never taller than its monitor.</summary>
public static class DesktopWindow
{
    public const string Title = "Hurdle Bay";
    /// <summary>Room left above and below the window for the desktop's own bars.</summary>
    const int MonitorMargin = 64;

    public static bool IsOpen { get; private set; }

    /// <summary>
    /// Opens the window; throws when the display gives none. Check the display first: without one this crashes.
    /// The window itself has one sample a pixel: the renderer smooths edges off screen. The window library saves a
    /// screenshot when F12 is pressed, in <paramref name="screenshotFolder"/> when one is given.
    /// </summary>
    public static (int Width, int Height) Open(int width, int height, bool hidden, string? screenshotFolder = null)
    {
        if (IsOpen) throw new InvalidOperationException("The window is already open.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        InitWindow(width, height, screenshotFolder);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The display did not give the game a window with OpenGL 3.3.");
        IsOpen = true;
        var monitor = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(monitor);
        if (!hidden && mh > MonitorMargin * 2 && height > mh - MonitorMargin)
        {
            var h = mh - MonitorMargin;
            var w = Math.Max(100, (int)MathF.Round(width * (float)h / height));
            Raylib.SetWindowSize(w, h);
            var mw = Raylib.GetMonitorWidth(monitor);
            Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), MonitorMargin / 2);
        }
        Raylib.SetWindowMinSize(160, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A hidden window draws pictures for tools: as fast as it can.
        Raylib.SetTargetFPS(hidden ? 0 : 60);
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // The library takes the working folder of the moment it opens the window as the folder for its screenshots.
    // The process stays there only for that call: it never runs from the data folder, where anything may be placed.
    static void InitWindow(int width, int height, string? screenshotFolder)
    {
        var working = Directory.GetCurrentDirectory();
        if (screenshotFolder is not null) Directory.SetCurrentDirectory(screenshotFolder);
        try { Raylib.InitWindow(width, height, Title); }
        finally { if (screenshotFolder is not null) Directory.SetCurrentDirectory(working); }
    }

    /// <summary>Sets the drawing size (tools that draw pictures of a given size).</summary>
    public static void Resize(int width, int height)
    {
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        // Let the window system settle the new size before drawing.
        for (var i = 0; i < 3; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
    }

    public static void Close()
    {
        if (!IsOpen) return;
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
