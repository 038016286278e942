namespace HurdleBay.Engine;

/// <summary>
/// Opens a file of the data folder only when it is the file itself: a symbolic link placed at its name (pointing
/// anywhere, even nowhere) is refused, so that the game never writes through one into another file.
/// </summary>
public static class LinkFreeFile
{
    /// <summary>Whether <paramref name="path"/> is a symbolic link, dangling or not.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Opens the file as <see cref="FileStream"/> would; throws <see cref="IOException"/> when a link stands at its name.</summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        Refuse(path);
        var stream = new FileStream(path, mode, access, share);
        // A link swapped in between the check and the open is caught here, before anything is written.
        if (IsLink(path))
        {
            stream.Dispose();
            Refuse(path);
        }
        return stream;
    }

    static void Refuse(string path)
    {
        if (IsLink(path)) throw new IOException($"{path} is a symbolic link; the game writes only to a file of its own there.");
    }
}
