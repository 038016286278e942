namespace HurdleBay.Game.Screens.Localisation;

/// <summary>Maps the system's language (a locale such as "de_DE.UTF-8", "zh-Hant" or a name such as "Japanese") to a game language.</summary>
public static class SystemLanguage
{
    static readonly Dictionary<string, Languages> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["tr"] = Languages.TR,
        ["ru"] = Languages.RU,
        ["zh"] = Languages.ZH,
        ["ko"] = Languages.KO,
        ["ja"] = Languages.JA,
        ["pt"] = Languages.PT,
        ["de"] = Languages.DE,
        ["fr"] = Languages.FR,
        ["es"] = Languages.ES,
        ["it"] = Languages.IT,
    };

    static readonly Dictionary<string, Languages> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Turkish"] = Languages.TR,
        ["Russian"] = Languages.RU,
        ["Chinese"] = Languages.ZH,
        ["ChineseSimplified"] = Languages.ZH,
        ["ChineseTraditional"] = Languages.ZH,
        ["Korean"] = Languages.KO,
        ["Japanese"] = Languages.JA,
        ["Portuguese"] = Languages.PT,
        ["German"] = Languages.DE,
        ["French"] = Languages.FR,
        ["Spanish"] = Languages.ES,
        ["Italian"] = Languages.IT,
    };

    /// <summary>The game language for a system language; English for anything else, blank or unknown.</summary>
    public static Languages ToGameLanguage(string? system)
    {
        if (string.IsNullOrWhiteSpace(system)) return Languages.EN;
        var s = system.Trim();
        if (ByName.TryGetValue(s.Replace(" ", ""), out var named)) return named;
        // A locale: language code first, then region, encoding or modifier ("pt_BR.UTF-8@euro", "zh-Hant-TW").
        var end = s.IndexOfAny(['_', '-', '.', '@', ':']);
        var code = end < 0 ? s : s[..end];
        return ByCode.TryGetValue(code, out var lang) ? lang : Languages.EN;
    }
}
