using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

/// <summary>A headless app with one scene built by the test, at a chosen window size.</summary>
static class UiTestHost
{
    public static HeadlessHost Boot(Action<Scene>? build = null, int width = 540, int height = 960)
    {
        var host = HeadlessHost.Boot(app =>
        {
            app.Screen.Resize(width, height);
            app.Scenes.Register("Test", s => build?.Invoke(s));
        }, "Test");
        host.Step();
        return host;
    }

    /// <summary>Where test pictures go; the folder is printed so that a person can look at them.</summary>
    public static string PictureDir
    {
        get
        {
            var dir = Path.Combine(AppContext.BaseDirectory, "ui-pictures");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>Draws the UI's last frame to a PNG (textures are rasterised for it) and returns the picture.</summary>
    public static Texture2D Picture(HeadlessHost host, string file)
    {
        UiSystem.Instance.RasterizeHeadless = true;
        host.Step();
        var tex = UiPicture.CaptureScreen(Color.Hex("#33415C"));
        SkiaPixels.SavePng(tex, Path.Combine(PictureDir, file));
        return tex;
    }
}
