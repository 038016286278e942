using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>
/// Packaged text resources loaded by path ("LangTexts" is the file Texts/LangTexts.xml under the content root).
/// A host or test can point <see cref="Loader"/> elsewhere; a missing or unreadable resource yields null.
/// </summary>
public static class TextResources
{
    static readonly AppSlot<Func<string, string?>> LoaderSlot = new(() => FromContentRoot);

    /// <summary>The loader of the running application.</summary>
    public static Func<string, string?> Loader
    {
        get => LoaderSlot.Value;
        set => LoaderSlot.Value = value;
    }

    public static string? Load(string path) => Loader(path);

    static string? FromContentRoot(string path)
    {
        var file = Path.Combine(Application.contentPath, "Texts", path + ".xml");
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            App.Current.Log.Error($"Could not read the text resource '{path}': {e.Message}");
            return null;
        }
    }
}
