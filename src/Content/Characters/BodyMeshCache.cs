using HurdleBay.Engine;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// The body meshes of characters in costumes, shared by every character that wears the same one. Opponents come in
/// hundreds of character and costume pairs, so a mesh stays only while a character still wears it, or while it is
/// among the last few asked for: a long session keeps what is on screen, not every pair it ever showed.
/// </summary>
public sealed class BodyMeshCache
{
    /// <summary>How many meshes are kept after the last character wearing them has gone.</summary>
    public const int RecentKept = 12;

    readonly Dictionary<(int, SkinLook?), WeakReference<Mesh>> _meshes = new();
    readonly List<Mesh> _recent = new(RecentKept);
    int _misses;

    public Mesh Get(int characterId, SkinLook? costume, Func<Mesh> build)
    {
        var key = (characterId, costume);
        if (_meshes.TryGetValue(key, out var weak) && weak.TryGetTarget(out var m) && !m.IsDisposed)
        {
            Keep(m);
            return m;
        }
        m = build();
        _meshes[key] = new WeakReference<Mesh>(m);
        Keep(m);
        if (++_misses % RecentKept == 0) Prune();
        return m;
    }

    void Keep(Mesh m)
    {
        var at = _recent.IndexOf(m);
        if (at >= 0) _recent.RemoveAt(at);
        else if (_recent.Count == RecentKept) _recent.RemoveAt(0);
        _recent.Add(m);
    }

    void Prune()
    {
        List<(int, SkinLook?)>? gone = null;
        foreach (var (key, weak) in _meshes)
            if (!weak.TryGetTarget(out var m) || m.IsDisposed) (gone ??= new()).Add(key);
        if (gone is not null) foreach (var key in gone) _meshes.Remove(key);
    }
}
