using System.Runtime.InteropServices;

namespace HurdleBay.Desktop;

/// <summary>Process set-up that the platform's C library and X server need before a window opens.</summary>
internal static partial class NativeSetup
{
    const int MTrimThreshold = -1;
    const int MMmapThreshold = -3;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    /// <summary>
    /// Keeps glibc from handing the software rasteriser's large buffers back to the system every frame, which
    /// otherwise nearly triples the frame time under software GL.
    /// </summary>
    public static void TuneAllocator()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MMmapThreshold, 32 * 1024 * 1024);
            MallOpt(MTrimThreshold, 256 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to tune.
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>
    /// Null when an X display answers; otherwise why not. Opening a window without one crashes inside the window
    /// library, so this runs first.
    /// </summary>
    public static string? CheckDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "No display: DISPLAY and WAYLAND_DISPLAY are not set."
                : "No X display: DISPLAY is not set (the game needs X11 or XWayland).";
        try
        {
            var d = XOpenDisplay(display);
            if (d == 0) return $"No display: the X server at {display} refused the connection.";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "No display: the X11 client library (libX11) is not installed.";
        }
    }
}
