namespace HurdleBay.Game.Screens.Localisation;

/// <summary>Where a font face comes from.</summary>
public enum FontSource
{
    /// <summary>A font file shipped with the game, by file name.</summary>
    Bundled,
    /// <summary>The system's font that draws <see cref="FontAsset.MatchText"/>; for scripts the bundled face lacks.</summary>
    SystemMatch,
}

/// <summary>
/// A font face for one group of languages, as data. The UI library turns it into a typeface; two texts share a
/// face exactly when they hold the same asset.
/// </summary>
public sealed class FontAsset(string name, FontSource source, string face, string matchText)
{
    public string name { get; } = name;
    public FontSource Source { get; } = source;
    /// <summary>The file name of a bundled face, or the family to prefer for a system match.</summary>
    public string Face { get; } = face;
    /// <summary>Characters the face must draw; a system match searches for a face that has them.</summary>
    public string MatchText { get; } = matchText;

    public override string ToString() => name;
}
