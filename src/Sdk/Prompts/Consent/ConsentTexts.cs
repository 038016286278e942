using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// The consent screens' texts: the backend's texts saved under "Kuvo.GDPR", with each label's own (template) text
/// kept wherever the backend sent none.
/// </summary>
public static class ConsentTexts
{
    public const string GameNameToken = "[REPLACE_GAME_NAME]";

    /// <summary>
    /// The saved texts; null when none are saved, or when they cannot be read (logged as an exception), so that the
    /// screens keep their template texts.
    /// </summary>
    public static Localization? Read()
    {
        var prefs = App.Current.Prefs;
        if (!prefs.HasKey(Constants.GDPRPrefKey)) return null;
        var json = prefs.GetString(Constants.GDPRPrefKey, "");
        if (string.IsNullOrEmpty(json)) return null;
        try { return GDPR.LocalizationFromJson(json); }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Instance.Exception(e);
            return null;
        }
    }

    /// <summary>Shows the backend's text (escaped line breaks made real), or leaves the template text when it sent none.</summary>
    public static void Set(TextLabel? label, string? value)
    {
        if (label is null) return;
        label.text = StringUtils.GetValueOrOriginal(value, label.text);
    }

    /// <summary>The product name in place of every <see cref="GameNameToken"/>.</summary>
    public static string WithGameName(string text) => text.Replace(GameNameToken, ProductName, StringComparison.Ordinal);

    /// <summary>The game's name as the player knows it: the settings' game name, else the application's identifier.</summary>
    public static string ProductName => Settings.Instance.GameName is { Length: > 0 } name ? name : Application.identifier;
}
