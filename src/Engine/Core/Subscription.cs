namespace HurdleBay.Engine;

/// <summary>One joining of something that may outlive its subscriber; disposing it leaves, once.</summary>
public sealed class Subscription : IDisposable
{
    Action? _leave;
    Subscriptions? _set;

    public Subscription(Action leave) => _leave = leave;

    /// <summary>Still joined.</summary>
    public bool IsActive => _leave is not null;

    internal void Adopt(Subscriptions set)
    {
        _set?.Forget(this);
        _set = set;
    }

    public void Dispose()
    {
        var leave = _leave;
        if (leave is null) return;
        _leave = null;
        _set?.Forget(this);
        _set = null;
        leave();
    }
}
