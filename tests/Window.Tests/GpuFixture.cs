using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using HurdleBay.Desktop;
using HurdleBay.Desktop.Rendering;
using HurdleBay.Engine;

namespace HurdleBay.Window.Tests;

/// <summary>
/// A hidden window of this process on a virtual display, with one thread that owns its OpenGL context: every
/// piece of GL work of the tests runs there, one at a time.
/// </summary>
public sealed partial class GpuFixture : IDisposable
{
    public const int Width = 320, Height = 240;
    readonly BlockingCollection<Action> _work = new();
    readonly Thread? _thread;

    public VirtualDisplay? Display { get; }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    public GpuFixture()
    {
        if (!VirtualDisplay.Available) return;
        Display = new VirtualDisplay();
        _thread = new Thread(() => { foreach (var job in _work.GetConsumingEnumerable()) job(); }) { IsBackground = true, Name = "GL" };
        _thread.Start();
        var name = Display.Name;
        Run(() =>
        {
            // The window library reads the C environment, not .NET's copy of it.
            setenv("DISPLAY", name, 1);
            DesktopWindow.Open(Width, Height, hidden: true);
            return 0;
        });
    }

    public T Run<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try { done.SetResult(job()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (_thread is not null)
        {
            Run(() => { DesktopWindow.Close(); return 0; });
            _work.CompleteAdding();
            _thread.Join(10000);
        }
        Display?.Dispose();
    }
}

/// <summary>One application drawn by the real renderer into the fixture's window, stepped by hand.</summary>
public sealed class DrawnApp : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hurdlebay-gpu-" + Guid.NewGuid().ToString("N"));
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));

    public App App { get; }
    public RaylibRenderer Renderer { get; }

    public DrawnApp(Action<Scene> build)
    {
        Directory.CreateDirectory(_dir);
        App = new App(new AppOptions { DataDir = _dir, Seed = 7, Headless = true, LogToConsole = false, Clock = _clock, SynchronousPrefs = true });
        App.Screen.Resize(GpuFixture.Width, GpuFixture.Height);
        Renderer = RaylibRenderer.Attach(App);
        App.Scenes.Register("Test", build);
        App.Scenes.LoadSceneNow("Test");
    }

    /// <summary>Runs frames and returns the picture of the last one.</summary>
    public Picture Frames(int n = 2)
    {
        (int Width, int Height, byte[] Rgba) shot = default;
        for (var i = 0; i < n; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            GameLoop.Frame(App, 1f / 60f);
            if (i == n - 1) shot = Renderer.Capture();
            Renderer.Present();
        }
        var rgb = new byte[shot.Width * shot.Height * 3];
        for (int i = 0, j = 0; i < shot.Rgba!.Length; i += 4, j += 3)
        {
            rgb[j] = shot.Rgba[i]; rgb[j + 1] = shot.Rgba[i + 1]; rgb[j + 2] = shot.Rgba[i + 2];
        }
        return new Picture(shot.Width, shot.Height, rgb);
    }

    /// <summary>Runs frames without reading them back.</summary>
    public void Steps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frame();
            Renderer.Present();
        }
    }

    /// <summary>Runs one frame, drawn but not yet shown.</summary>
    public void Frame()
    {
        _clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        GameLoop.Frame(App, 1f / 60f);
    }

    public void Dispose()
    {
        App.MakeCurrent();
        GameLoop.Quit(App);
        Renderer.Dispose();
        App.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A camera at the origin looking along +Z that clears to black.</summary>
    public static Camera LookingAlongZ(float fov = 60f)
    {
        var g = new GameObject("Camera") { tag = "MainCamera" };
        return g.AddComponent(new Camera { clearFlags = CameraClear.SolidColor, backgroundColor = Color.black, fieldOfView = fov });
    }

    public static GameObject Flat(string name, Mesh mesh, Vector3 at, Color c, int layer = 0)
    {
        var g = new GameObject(name) { layer = layer };
        g.transform.position = at;
        g.AddComponent(new MeshRenderer { mesh = mesh, sharedMaterial = new Material(ShaderKind.Unlit, c) });
        return g;
    }
}
