namespace HurdleBay.Engine;

/// <summary>The bones that a layer may move, by path below the animator's object; a path takes its subtree along.</summary>
public sealed class AvatarMask
{
    readonly HashSet<string> _paths = new(StringComparer.Ordinal);

    public AvatarMask(params string[] paths)
    {
        foreach (var p in paths) Add(p);
    }

    public IReadOnlyCollection<string> paths => _paths;

    public AvatarMask Add(string path)
    {
        _paths.Add(path.Trim('/'));
        return this;
    }

    /// <summary>True when the bone or one of its ancestors is in the mask.</summary>
    public bool Includes(string bonePath)
    {
        var p = bonePath;
        while (true)
        {
            if (_paths.Contains(p)) return true;
            var cut = p.LastIndexOf('/');
            if (cut < 0) return false;
            p = p[..cut];
        }
    }
}
