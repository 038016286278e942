using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// The opt-in record of the configuration answer, copied once when the holder is first used, and the popup-shown and
/// popup-closed notifications.
/// </summary>
public sealed class IDFAOptin : AutoSingleton<IDFAOptin>
{
    IDFAOptin() => Data = KuvoGameConfig.Existing?.CachedOptinConfig?.Clone();

    /// <summary>The opt-in record as it was when the holder was made; never refreshed.</summary>
    public Optin? Data { get; }

    public event Action? OnIDFAOptinPopupShown;
    public event Action? OnIDFAOptinPopupClosed;

    public void InvokePopupShown() => OnIDFAOptinPopupShown?.Invoke();
    public void InvokePopupClosed() => OnIDFAOptinPopupClosed?.Invoke();

    public static bool IsShowing() => IDFAOptinUI.Instance is { IsShowingPopup: true };

    public static string GetPrefKey(string testId) => "test" + testId;
}
