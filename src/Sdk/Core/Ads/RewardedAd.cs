/*
 * Keeps the fetch and completion state of rewarded units. A subclass calls LoadedCallback and
 * FailedCallback from its service's events, and Complete when a showing ends. A completion or a
 * failure leads to AutoRequest, which starts the backoff only if auto-fetching is on.
 */
namespace HurdleBay.Sdk;

/// <summary>A rewarded unit: its completion tells whether the reward was earned.</summary>
public abstract class RewardedAd : AdBase
{
    public Action<bool>? OnComplete;
    protected bool IsFetching;

    protected RewardedAd(string adUnit, bool autoFetch) : base(adUnit, autoFetch) { }

    public override void Request()
    {
        _isLoaded = false;
        IsFetching = true;
    }

    public virtual void AutoRequest()
    {
        if (_autoFetch) StartBackoff();
    }

    public virtual void Show() => _isLoaded = false;
    public virtual bool IsShowing() => false;
    public virtual bool IsLoaded() => _isLoaded;
    public virtual void RegisterEvents() { }

    public virtual void UnregisterEvents()
    {
        ServiceEvents.End();
        OnComplete = null;
        OnAdLoaded = null;
        OnAdFailed = null;
    }

    /// <summary>Whichever of the reward and the close comes first decides what the completion receives.</summary>
    public void Complete(bool complete)
    {
        _isLoaded = false;
        var done = OnComplete;
        // Taken out before the call, so a second Complete for the same showing invokes nothing and
        // a handler added during the call is kept.
        OnComplete = null;
        done?.Invoke(complete);
        AutoRequest();
    }

    public virtual void Destroy()
    {
        ResetBackoff();
        UnregisterEvents();
    }

    protected void LoadedCallback()
    {
        _isLoaded = true;
        ResetBackoff();
        IsFetching = false;
        OnAdLoaded?.Invoke();
    }

    protected void FailedCallback()
    {
        // Cleared before AutoRequest, since a subclass may refuse a Request while it is set.
        IsFetching = false;
        _retryCount++;
        AutoRequest();
        OnAdFailed?.Invoke();
    }
}
