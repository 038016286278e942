namespace HurdleBay.Engine;

/// <summary>
/// Finds a helper program by name the safe way: the first executable file of that name in an absolute folder of
/// the search path. The working folder and relative entries are never searched, so a program planted in a folder
/// the game works in is not started in place of the system's.
/// </summary>
public static class ProgramSearch
{
    const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>The program's absolute path, or null when no absolute folder of <paramref name="searchPath"/> holds it.</summary>
    public static string? Find(string name, string? searchPath = null)
    {
        searchPath ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                if (!Path.IsPathFullyQualified(dir)) continue;
                var candidate = Path.Combine(dir, name);
                if (!File.Exists(candidate)) continue;
                if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(candidate) & AnyExecute) == 0) continue;
                return candidate;
            }
            catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
            {
                // A search path entry that is not a readable folder names no program.
            }
        }
        return null;
    }
}
