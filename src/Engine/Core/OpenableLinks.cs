namespace HurdleBay.Engine;

/// <summary>
/// Which links from texts the game does not control (the backend's consent and opt-in texts) may be handed to the
/// system: absolute web addresses, and mail addresses whose only fields are a subject and a body, so that a link
/// cannot ask the mail program to attach a local file or to copy someone in.
/// </summary>
public static class OpenableLinks
{
    static readonly string[] MailFields = ["subject", "body"];

    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) return true;
        return u.Scheme == Uri.UriSchemeMailto && HasOnlyMailFields(url);
    }

    static bool HasOnlyMailFields(string url)
    {
        var query = url.IndexOf('?');
        if (query < 0) return true;
        var end = url.IndexOf('#', query);
        var fields = (end < 0 ? url[(query + 1)..] : url[(query + 1)..end]).Split('&', StringSplitOptions.RemoveEmptyEntries);
        foreach (var field in fields)
        {
            var eq = field.IndexOf('=');
            var name = Uri.UnescapeDataString(eq < 0 ? field : field[..eq]).Trim();
            if (!MailFields.Contains(name, StringComparer.OrdinalIgnoreCase)) return false;
        }
        return true;
    }
}
