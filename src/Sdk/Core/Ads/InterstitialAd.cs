/*
 * Holds the load state and completion flow shared by interstitial units. A subclass forwards its
 * service's events to the protected callbacks, which update _isLoaded or the retry count and then
 * raise the public delegates. Complete ends a showing and starts the next fetch if auto-fetching
 * is on.
 */
namespace HurdleBay.Sdk;

/// <summary>An interstitial unit: loaded, shown, closed, and loaded again.</summary>
public abstract class InterstitialAd : AdBase
{
    public Action? OnAdClicked;
    public Action? OnComplete;
    public Action? OnShowing;

    protected InterstitialAd(string adUnit, bool autoFetch) : base(adUnit, autoFetch) { }

    public override void Request() => _isLoaded = false;

    public virtual void AutoRequest()
    {
        if (_autoFetch) StartBackoff();
    }

    public virtual void Show() => OnShowing?.Invoke();
    public virtual bool IsLoaded() => _isLoaded;
    public virtual bool IsShowing() => false;
    public virtual void RegisterEvents() { }

    public virtual void UnregisterEvents()
    {
        ServiceEvents.End();
        OnAdLoaded = null;
        OnAdFailed = null;
        OnAdClicked = null;
        OnComplete = null;
        OnShowing = null;
    }

    public void Complete()
    {
        _isLoaded = false;
        var done = OnComplete;
        // Cleared before the call, so a completion runs once and a handler added during the call
        // is kept for the next showing.
        OnComplete = null;
        done?.Invoke();
        ResetBackoff();
        AutoRequest();
    }

    public virtual void Destroy()
    {
        ResetBackoff();
        UnregisterEvents();
    }

    protected void LoadedCallback()
    {
        ResetBackoff();
        _isLoaded = true;
        OnAdLoaded?.Invoke();
    }

    protected void FailedCallback()
    {
        _retryCount++;
        AutoRequest();
        OnAdFailed?.Invoke();
    }

    protected void ClickedCallback() => OnAdClicked?.Invoke();
}
