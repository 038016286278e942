using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The publisher's privacy pages, on the host that the settings name, and the one way the prompts open a link:
/// only web and mail addresses, handed to the platform's browser as an address, never to a shell.
/// </summary>
public static class PrivacyPages
{
    public const string PrivacyPolicy = "/privacy";
    public const string Consent = "/consent";
    public const string Terms = "/terms";
    public const string Request = "/request";

    /// <summary>The page's address on the privacy host, or null when no usable host is set.</summary>
    public static string? Address(string path)
    {
        var host = Settings.Instance.PrivacyHost?.Trim() ?? "";
        if (host.Length == 0 || host.IndexOfAny(['/', '?', '#', '@', '\\', ' ']) >= 0 || host.Any(char.IsControl)) return null;
        return Uri.TryCreate("https://" + host + path, UriKind.Absolute, out var u) && u.Host.Length > 0 ? u.AbsoluteUri : null;
    }

    /// <summary>Opens a page of the privacy site; with no privacy host set it logs that and opens nothing.</summary>
    public static bool Open(string path)
    {
        var address = Address(path);
        if (address is null)
        {
            Log.Instance.Warn("No privacy host is set, so the page " + path + " is not opened", nameof(Open));
            return false;
        }
        return OpenLink(address);
    }

    /// <summary>
    /// Whether a link may be opened: an absolute http or https address, or a mailto address with at most a subject
    /// and a body, without control characters.
    /// </summary>
    public static bool IsOpenable(string? url) => OpenableLinks.IsOpenable(url);

    const string NotOpened = "Not opening a link that is not an http, https or plain mailto address: ";

    /// <summary>Opens a link from the backend's texts in the platform's browser when it is a web or mail address.</summary>
    public static bool OpenLink(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Instance.Warn(NotOpened + url, nameof(OpenLink));
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }

    /// <summary>As <see cref="OpenLink"/>, in the platform's in-app browser.</summary>
    public static bool OpenInAppBrowser(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Instance.Warn(NotOpened + url, nameof(OpenInAppBrowser));
            return false;
        }
        DeviceUtils.LaunchInAppBrowser(url!);
        return true;
    }
}
