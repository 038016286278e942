using HurdleBay.Engine.UI;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>A fixed label of a scene's language control: its name, the key it shows and the field that holds it.</summary>
public sealed record FixedLabel<TControl>(string Name, string Key, Func<TControl, TextLabel?> Get);

/// <summary>How a fixed label shows its key's text.</summary>
public static class StaticLabels
{
    /// <summary>The loading label shows its text followed by this.</summary>
    public const string LoadingSuffix = "...";

    /// <summary>The text a label shows for its key.</summary>
    public static string TextFor(string key, LocalizationManager texts) =>
        key == TextKeys.Loading ? texts.GetText(key) + LoadingSuffix : texts.GetText(key);
}
