namespace HurdleBay.Desktop;

/// <summary>The desktop system's name and version for reports, from the release file of the system, else the kernel's.</summary>
public static class DesktopSystem
{
    const string ReleaseFile = "/etc/os-release";

    /// <summary>For example "Debian GNU/Linux 12".</summary>
    public static string Version() => FromReleaseFile(ReleaseFile) ?? Environment.OSVersion.Platform switch
    {
        PlatformID.Unix => "Linux " + Environment.OSVersion.Version.ToString(3),
        _ => Environment.OSVersion.VersionString,
    };

    /// <summary>The NAME and VERSION_ID lines of a release file, as one text; none when the file lacks a name.</summary>
    public static string? FromReleaseFile(string path)
    {
        string? name = null, version = null;
        try
        {
            if (!File.Exists(path)) return null;
            foreach (var line in File.ReadLines(path))
            {
                if (line.StartsWith("NAME=", StringComparison.Ordinal)) name = Unquote(line["NAME=".Length..]);
                else if (line.StartsWith("VERSION_ID=", StringComparison.Ordinal)) version = Unquote(line["VERSION_ID=".Length..]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (string.IsNullOrWhiteSpace(name)) return null;
        return string.IsNullOrWhiteSpace(version) ? name : name + " " + version;
    }

    static string Unquote(string value) => value.Trim().Trim('"', '\'').Trim();
}
