namespace HurdleBay.Engine;

/// <summary>
/// Subscriptions that end together: each has joined something that may outlive its subscriber, and leaves it when
/// the set ends, the last joined first. A component's own set ends when the component is destroyed.
/// </summary>
public sealed class Subscriptions
{
    readonly List<Subscription> _live = [];

    /// <summary>Joins now (<paramref name="join"/>) and leaves (<paramref name="leave"/>) when the set ends.</summary>
    public Subscription Add(Action join, Action leave)
    {
        join();
        return Add(new Subscription(leave));
    }

    /// <summary>Takes a subscription that has joined already; it leaves when the set ends.</summary>
    public Subscription Add(Subscription joined)
    {
        if (!joined.IsActive) return joined;
        joined.Adopt(this);
        _live.Add(joined);
        return joined;
    }

    public int Count => _live.Count;

    /// <summary>Leaves every subscription of the set, the last joined first.</summary>
    public void End()
    {
        while (_live.Count > 0) _live[^1].Dispose();
    }

    internal void Forget(Subscription s) => _live.Remove(s);
}
