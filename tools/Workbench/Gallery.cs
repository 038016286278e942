/*
 * Renders the registered gallery entries to PNG files and prints each one's path and average frame
 * times. Run checks its arguments and the display, gets the names from EntryNames, then opens one
 * hidden window that all entries share. For each name Draw builds its own application and data
 * folder, resizes the window, steps the scene frame by frame, captures the last frame and tears
 * everything down again. An exception in one entry ends the run, but the window is still closed.
 */
using System.Diagnostics;
using System.Globalization;
using HurdleBay.Content;
using HurdleBay.Desktop;
using HurdleBay.Desktop.Rendering;
using HurdleBay.Engine;
using SkiaSharp;

namespace HurdleBay.Workbench;

/// <summary>
/// Draws every gallery entry through the real renderer in a hidden window on the current display and writes
/// one PNG per entry. Each entry gets a fresh application with a stepped clock and a fixed seed, so the same
/// build draws the same pictures.
/// </summary>
public static class Gallery
{
    const int Seed = 7;
    const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Returns 0 when all pictures were written, 1 when no entry is registered or matches, 2 for
    /// wrong arguments and 4 when there is no usable display.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("gallery needs DIR and an optional FILTER.");
            return 2;
        }
        var dir = Path.GetFullPath(args[0]);
        var filter = args.Length > 1 ? args[1] : null;
        if (NativeSetup.CheckDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine("gallery: " + noDisplay);
            return 4;
        }
        NativeSetup.TuneAllocator();
        Directory.CreateDirectory(dir);

        // The names are settled before the window opens, so a filter that matches nothing ends the
        // run without one.
        var names = EntryNames(filter);
        if (names.Count == 0)
        {
            Console.Error.WriteLine(filter is null ? "gallery: no entries are registered." : $"gallery: no entry matches '{filter}'.");
            return 1;
        }

        DesktopWindow.Open(540, 960, hidden: true);
        try
        {
            var written = 0;
            foreach (var name in names)
            {
                var (path, ms, cpuMs) = Draw(name, dir);
                Console.WriteLine($"{name}: {path}");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}_frame_ms: {ms:F1}"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}_frame_cpu_ms: {cpuMs:F1}"));
                written++;
            }
            Console.WriteLine($"pictures: {written}");
            return 0;
        }
        finally
        {
            DesktopWindow.Close();
        }
    }

    /// <summary>The entries' names, read from a throwaway application that registers the game.</summary>
    static List<string> EntryNames(string? filter)
    {
        var temp = TempDir();
        try
        {
            using var app = new App(new AppOptions { DataDir = temp, Seed = Seed, Headless = true, LogToConsole = false, SynchronousPrefs = true });
            GameBoot.Register(app);
            // ToList runs the query here, while the application that registered the entries still
            // exists.
            return GalleryEntries.All.Select(e => e.Name)
                .Where(n => filter is null || n.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
        }
        finally { TryDelete(temp); }
    }

    /// <summary>Draws one entry; also its wall-clock and processor time a frame (all threads of the process).</summary>
    static (string Path, double FrameMs, double CpuMs) Draw(string name, string dir)
    {
        var temp = TempDir();
        // The start time is fixed, so a scene that shows the date or time draws the same on any
        // day.
        var clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));
        var app = new App(new AppOptions
        {
            DataDir = temp,
            Seed = Seed,
            Headless = true,
            LogToConsole = true,
            Clock = clock,
            SynchronousPrefs = true,
            Device = new DesktopDevice(),
        });
        RaylibRenderer? renderer = null;
        try
        {
            GameBoot.Register(app);
            var entry = GalleryEntries.Find(name) ?? throw new InvalidOperationException($"No gallery entry '{name}'.");
            DesktopWindow.Resize(entry.Width, entry.Height);
            app.Screen.Resize(entry.Width, entry.Height);
            renderer = RaylibRenderer.Attach(app);
            var scene = "Gallery/" + name;
            app.Scenes.Register(scene, entry.Setup);
            app.Scenes.LoadSceneNow(scene);
            // At least one frame is drawn even if an entry asks for none, since the picture is
            // captured on the last one.
            var frames = Math.Max(1, entry.Frames);
            // Frames after the first few are timed, drawing and showing included, the picture's read-back not.
            const int warmUp = 5;
            var watch = new Stopwatch();
            var self = Process.GetCurrentProcess();
            var cpu = TimeSpan.Zero;
            var timed = 0;
            (int Width, int Height, byte[] Rgba) shot = default;
            // A scene that stops its clock is drawn a few frames more, so that the stopped moment is what shows.
            const int settleFrames = 3;
            var last = frames - 1;
            for (var i = 0; i <= last; i++)
            {
                clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
                // The first five frames and the last are left out of the timing. With 60 frames, 5
                // to 58 are timed, 54 in all; with 6 or fewer, none are.
                var time = i >= warmUp && i < last;
                // Subtracting the total at the start and adding it at the end sums the differences
                // over the timed frames. Refresh is needed because Process keeps the values it
                // read before.
                if (time) { watch.Start(); self.Refresh(); cpu -= self.TotalProcessorTime; }
                GameLoop.Frame(app, FrameSeconds);
                // A scene of 100 frames that stops its clock in frame 20 now ends with frame 23.
                // The end is only ever moved earlier, and stays after a frame being timed, so the
                // capture is not timed.
                if (entry.StopsClock && app.Time.timeScale == 0f && last == frames - 1) last = Math.Min(last, i + settleFrames);
                // Read back before Present, while the frame just drawn is still the one in the
                // buffer.
                if (i == last) shot = renderer.Capture();
                renderer.Present();
                if (time) { watch.Stop(); self.Refresh(); cpu += self.TotalProcessorTime; timed++; }
            }
            var path = Path.Combine(dir, SafeName(name) + ".png");
            WritePng(path, shot.Width, shot.Height, shot.Rgba!);
            // With no timed frame the averages are NaN rather than a division by zero.
            return (path, timed == 0 ? double.NaN : watch.Elapsed.TotalMilliseconds / timed, timed == 0 ? double.NaN : cpu.TotalMilliseconds / timed);
        }
        finally
        {
            // The order matters: the game quits while its renderer still exists, the renderer goes
            // before the application it is attached to, and the data folder goes last. The
            // renderer is null if setting up failed before it was attached.
            GameLoop.Quit(app);
            renderer?.Dispose();
            app.Dispose();
            TryDelete(temp);
        }
    }

    /// <summary>
    /// The array must hold exactly width * height * 4 bytes, red first, with no padding between
    /// rows: 540x960 takes 2,073,600. The alpha is taken as not multiplied into the colours.
    /// </summary>
    public static void WritePng(string path, int width, int height, byte[] rgba)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Anything but ASCII letters, digits, '-' and '_' becomes '_', so a name with a slash stays
    /// one file: "Shop/Page 2" gives "Shop_Page_2".
    /// </summary>
    static string SafeName(string name) => string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_'));

    static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "hurdlebay-gallery-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    static void TryDelete(string dir)
    {
        // A folder that cannot be removed because of an I/O error is left behind rather than
        // failing the run.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
