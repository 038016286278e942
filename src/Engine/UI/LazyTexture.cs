namespace HurdleBay.Engine.UI;

/// <summary>
/// A texture whose pixels are drawn only when someone needs them: at once when a renderer runs, and when a
/// picture of the UI is taken otherwise, so that headless runs lay out and hit test without rasterising.
/// </summary>
public sealed class LazyTexture : Texture2D
{
    Action<LazyTexture>? _pending;

    public LazyTexture(string name) : base(1, 1) => this.name = name;

    public bool IsPending => _pending is not null;

    /// <summary>Asks for new pixels; they are drawn now when <paramref name="now"/>, else on <see cref="Resolve"/>.</summary>
    public void Request(Action<LazyTexture> draw, bool now)
    {
        _pending = draw;
        if (now) Resolve();
    }

    public void Resolve()
    {
        var p = _pending;
        _pending = null;
        p?.Invoke(this);
    }
}
