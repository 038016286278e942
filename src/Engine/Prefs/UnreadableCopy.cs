using System.Globalization;

namespace HurdleBay.Engine;

/// <summary>
/// Keeps a saved text that could not be read beside the store, under one key, for someone to look into: one copy,
/// cut to <see cref="MaxChars"/>, so that a large damaged text does not grow the store and every save with it.
/// </summary>
public static class UnreadableCopy
{
    /// <summary>The most characters kept of an unreadable text.</summary>
    public const int MaxChars = 64 * 1024;

    /// <summary>
    /// Stores <paramref name="text"/> under <paramref name="key"/>, replacing an earlier copy and the numbered copies
    /// that older versions kept, and says in a few words what was kept, for the caller's warning.
    /// </summary>
    public static string Keep(PreferenceStore prefs, string key, string text)
    {
        for (var n = 2; prefs.HasKey(Numbered(key, n)); n++) prefs.DeleteKey(Numbered(key, n));
        var cut = text.Length <= MaxChars ? text : text[..CutAt(text)];
        prefs.SetString(key, cut);
        return cut.Length == text.Length
            ? $"kept under \"{key}\""
            : string.Format(CultureInfo.InvariantCulture, "kept under \"{0}\", cut to its first {1} of {2} characters", key, cut.Length, text.Length);
    }

    static string Numbered(string key, int n) => key + "." + n.ToString(CultureInfo.InvariantCulture);

    // A cut between the two halves of a character would leave half of one.
    static int CutAt(string text) => char.IsHighSurrogate(text[MaxChars - 1]) ? MaxChars - 1 : MaxChars;
}
