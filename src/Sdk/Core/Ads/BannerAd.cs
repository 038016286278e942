/*
 * Tracks whether a banner is wanted on screen and turns its changes into class-wide notifications.
 * The base Show only sets the flag; the showing notice is raised when a load callback finds that
 * flag set. Hide, Destroy and a failed load raise the hiding notice.
 */
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>A banner unit. The banner background follows its class-wide showing and hiding notifications.</summary>
public abstract class BannerAd : AdBase
{
    sealed class Listeners
    {
        public Action? Showing;
        public Action? Hiding;
    }

    static readonly AppSlot<Listeners> Shared = new(() => new Listeners());

    public Action<float>? OnAdShown;
    public Action? OnAdClicked;
    protected bool _isShowing;

    protected BannerAd(string adUnit, bool autoFetch) : base(adUnit, autoFetch) { }

    public static event Action? OnBannerShowing
    {
        add => Shared.Value.Showing += value;
        remove => Shared.Value.Showing -= value;
    }

    public static event Action? OnBannerHiding
    {
        add => Shared.Value.Hiding += value;
        remove => Shared.Value.Hiding -= value;
    }

    protected static void RaiseShowing() => Shared.Value.Showing?.Invoke();
    protected static void RaiseHiding() => Shared.Value.Hiding?.Invoke();

    public bool IsShowingBanner => _isShowing;

    public virtual void Show() => _isShowing = true;

    public virtual void Hide()
    {
        _isShowing = false;
        RaiseHiding();
    }

    /// <summary>
    /// Drops this unit's own handlers before raising the hiding notice, which still reaches the
    /// class-wide listeners.
    /// </summary>
    public virtual void Destroy()
    {
        _isShowing = false;
        UnregisterEvents();
        RaiseHiding();
    }

    public virtual void RegisterEvents() { }

    public virtual void UnregisterEvents()
    {
        ServiceEvents.End();
        OnAdFailed = null;
        OnAdShown = null;
        OnAdClicked = null;
    }

    protected void OnAdLoadedCallback(float height)
    {
        // Cleared before the call so each handler runs for one load only, and one assigned during
        // the call is kept for the next.
        var shown = OnAdShown;
        OnAdShown = null;
        shown?.Invoke(height);
        if (_isShowing) RaiseShowing();
    }

    /// <summary>
    /// Leaves the showing flag as it was, so a later successful load raises the showing notice
    /// again.
    /// </summary>
    protected void FailedCallback()
    {
        OnAdFailed?.Invoke();
        RaiseHiding();
    }

    protected void ClickedCallback() => OnAdClicked?.Invoke();
}
