namespace HurdleBay.Sdk;

/// <summary>A small banner that leads to the platform's tracking settings, with a close button.</summary>
public sealed class IDFAOptinBanner : KuvoComponent
{
    public void OnClickSettings() => DeviceUtils.GoToTrackingSettings();

    public void OnCloseButton() => IDFAOptinUI.Instance?.DisableAll();

    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
}
