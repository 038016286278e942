namespace HurdleBay.Engine;

/// <summary>The size of the drawing surface in pixels, and how densely it is packed.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 540;
    public int height { get; set; } = 960;
    public float dpi { get; set; } = 160f;
    public int sleepTimeout { get; set; }
    public event Action? Resized;

    public void Resize(int w, int h)
    {
        if (w == width && h == height) return;
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        Resized?.Invoke();
    }

    public static ScreenInfo Current => App.Current.Screen;
}
